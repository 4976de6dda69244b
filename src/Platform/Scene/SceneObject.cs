using System.Numerics;

namespace Tumbo.Platform;

/// <summary>
/// A node of the scene tree: name, tag, active flag, parent and children, a local transform,
/// and components. Created through <see cref="World.Create"/>.
/// </summary>
public sealed class SceneObject
{
    public const string DefaultTag = "Untagged";

    private readonly List<SceneObject> _children = [];
    private readonly List<Component> _components = [];
    private SceneObject? _parent;
    private bool _activeSelf = true;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    // Kept until this object's transform, or an ancestor's, changes: a frame draws most objects without moving them.
    // A valid world matrix means every ancestor's is valid too (it was made from them).
    private Matrix4x4 _localMatrix;
    private Matrix4x4 _worldMatrix;
    private bool _localMatrixValid;
    private bool _worldMatrixValid;

    /// <summary>
    /// The widget parts among the components, for the UI's walks that read them every frame; made with the first widget
    /// part added (or on the first walk of an object with none) and marked stale whenever a component is added,
    /// destroyed or removed.
    /// </summary>
    internal UI.UINodeCache? UIParts;

    internal SceneObject(World world, string name, Scene scene)
    {
        World = world;
        Name = name;
        Scene = scene;
    }

    public World World { get; }
    public Engine Engine => World.Engine;
    public Scene Scene { get; internal set; }
    public string Name { get; set; }
    public string Tag { get; set; } = DefaultTag;
    public int Layer { get; set; }
    public bool IsDestroyed { get; internal set; }

    public SceneObject? Parent => _parent;
    public IReadOnlyList<SceneObject> Children => _children;

    /// <summary>Room for this many children, for a parent that will gather that many (a pool's hidden objects).</summary>
    public void ReserveChildren(int count) => _children.EnsureCapacity(count);
    public IReadOnlyList<Component> Components => _components;

    // The lists themselves, for the engine's walks of every object each frame: no call through the read-only interface per item.
    internal List<Component> ComponentList => _components;
    internal List<SceneObject> ChildList => _children;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => _activeSelf && !IsDestroyed && (_parent?.ActiveInHierarchy ?? true);

    public void SetActive(bool active)
    {
        if (_activeSelf == active)
            return;
        var wasActive = ActiveInHierarchy;
        _activeSelf = active;
        if (wasActive != ActiveInHierarchy)
            World.OnActiveInHierarchyChanged(this);
    }

    // ---- transform -------------------------------------------------------------------------

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkTransformChanged(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = value; MarkTransformChanged(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkTransformChanged(); }
    }

    /// <summary>Rotation about the z axis in degrees (counter-clockwise), the only rotation a 2D game needs.</summary>
    public float LocalRotationZ
    {
        get
        {
            var q = _localRotation;
            var angle = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z));
            return angle * 180f / MathF.PI;
        }
        set => LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, value * MathF.PI / 180f);
    }

    public Matrix4x4 LocalMatrix
    {
        get
        {
            if (!_localMatrixValid)
            {
                _localMatrix = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
                _localMatrixValid = true;
            }
            return _localMatrix;
        }
    }

    public Matrix4x4 WorldMatrix
    {
        get
        {
            if (!_worldMatrixValid)
            {
                _worldMatrix = _parent is null ? LocalMatrix : LocalMatrix * _parent.WorldMatrix;
                _worldMatrixValid = true;
            }
            return _worldMatrix;
        }
    }

    public Vector3 Position
    {
        get => _parent is null ? _localPosition : Vector3.Transform(_localPosition, _parent.WorldMatrix);
        set
        {
            if (_parent is null || !Matrix4x4.Invert(_parent.WorldMatrix, out var inverse))
                LocalPosition = value;
            else
                LocalPosition = Vector3.Transform(value, inverse);
        }
    }

    /// <summary>Scale in world space, assuming no skew (rotations about z only).</summary>
    public Vector3 LossyScale => _parent is null ? _localScale : _localScale * _parent.LossyScale;

    public float RotationZ => LocalRotationZ + (_parent?.RotationZ ?? 0f);

    private void MarkTransformChanged()
    {
        _localMatrixValid = false;
        MarkWorldChanged();
    }

    private void MarkWorldChanged()
    {
        // Already stale: so is every descendant's.
        if (!_worldMatrixValid)
            return;
        _worldMatrixValid = false;
        foreach (var child in _children)
            child.MarkWorldChanged();
    }

    // ---- hierarchy -------------------------------------------------------------------------

    /// <summary>Moves this object under <paramref name="parent"/> (null: a root of its scene).</summary>
    public void SetParent(SceneObject? parent, bool worldPositionStays = false)
    {
        if (parent == _parent)
            return;
        for (var p = parent; p is not null; p = p._parent)
        {
            if (p == this)
                throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant '{parent!.Name}'.");
        }

        var wasActive = ActiveInHierarchy;
        var position = Position;
        if (_parent is null)
            Scene.RemoveRoot(this);
        else
            _parent._children.Remove(this);

        _parent = parent;
        if (parent is null)
            Scene.AddRoot(this);
        else
        {
            parent._children.Add(this);
            SetSceneRecursive(parent.Scene);
        }

        if (worldPositionStays)
            Position = position;
        else
            MarkTransformChanged();
        if (wasActive != ActiveInHierarchy)
            World.OnActiveInHierarchyChanged(this);
    }

    private void SetSceneRecursive(Scene scene)
    {
        Scene = scene;
        foreach (var child in _children)
            child.SetSceneRecursive(scene);
    }

    public int SiblingIndex => _parent?._children.IndexOf(this) ?? Scene.RootIndexOf(this);

    public void SetAsLastSibling()
    {
        if (_parent is null)
            return;
        _parent._children.Remove(this);
        _parent._children.Add(this);
    }

    /// <summary>A direct child by name, or null.</summary>
    public SceneObject? FindChild(string name)
    {
        foreach (var child in _children)
        {
            if (child.Name == name)
                return child;
        }
        return null;
    }

    /// <summary>A descendant by a path of child names such as "CubeBg/TapCube", or null.</summary>
    public SceneObject? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            current = current.FindChild(part);
            if (current is null)
                return null;
        }
        return current;
    }

    /// <summary>The first descendant (depth first, this object included) with that name.</summary>
    public SceneObject? FindDeep(string name)
    {
        if (Name == name)
            return this;
        foreach (var child in _children)
        {
            var found = child.FindDeep(name);
            if (found is not null)
                return found;
        }
        return null;
    }

    public string Path => _parent is null ? Name : _parent.Path + "/" + Name;

    // ---- components ------------------------------------------------------------------------

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (component.SceneObject is not null)
            throw new InvalidOperationException($"{component.GetType().Name} is already attached.");
        component.SceneObject = this;
        _components.Add(component);
        // Made with the object's first widget part, as a screen is built, not when a frame first walks it.
        if (UIParts is null && UI.UINodeCache.IsPart(component))
            UIParts = new UI.UINodeCache();
        UIParts?.Invalidate();
        World.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
                return match;
        }
        return null;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || ActiveInHierarchy)
        {
            var own = GetComponent<T>();
            if (own is not null)
                return own;
        }
        foreach (var child in _children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
                return found;
        }
        return null;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o is not null; o = o._parent)
        {
            var found = o.GetComponent<T>();
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>Every component of that type in this object and its descendants, in depth-first order.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return;
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
                results.Add(match);
        }
        foreach (var child in _children)
            child.GetComponentsInChildren(results, includeInactive);
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(results, includeInactive);
        return results;
    }

    internal void RemoveDestroyedComponent(Component component)
    {
        _components.Remove(component);
        UIParts?.Invalidate();
    }

    internal void DetachForDestroy()
    {
        if (_parent is null)
            Scene.RemoveRoot(this);
        else
            _parent._children.Remove(this);
        _parent = null;
    }

    /// <summary>Destroys this object, its children and all their components at once.</summary>
    public void Destroy() => World.Destroy(this);

    public override string ToString() => $"SceneObject({Path})";
}
