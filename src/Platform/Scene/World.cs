namespace Tumbo.Platform;

/// <summary>
/// The scene graph: loaded scenes, every live component and its lifecycle, and typed registries
/// of enabled components (colliders, drawables, canvases) that engine systems iterate.
/// </summary>
public sealed class World
{
    private readonly List<Scene> _scenes = [];
    private readonly List<Component> _updatables = [];
    private readonly List<Component> _pendingStart = [];
    private readonly List<Component> _startBatch = [];
    private readonly Dictionary<Type, object> _registries = [];
    private bool _updatablesDirty;

    internal World(Engine engine)
    {
        Engine = engine;
        PersistentScene = new Scene("Persistent");
        _scenes.Add(PersistentScene);
        ActiveScene = PersistentScene;
    }

    public Engine Engine { get; }

    /// <summary>The scene that lives for the whole run (the launch objects).</summary>
    public Scene PersistentScene { get; }

    /// <summary>Where new root objects go.</summary>
    public Scene ActiveScene { get; set; }

    public IReadOnlyList<Scene> Scenes => _scenes;

    public Scene CreateScene(string assetPath)
    {
        var scene = new Scene(assetPath);
        _scenes.Add(scene);
        return scene;
    }

    /// <summary>Destroys every object of the scene and forgets it.</summary>
    public void UnloadScene(Scene scene)
    {
        if (scene == PersistentScene)
            throw new InvalidOperationException("The persistent scene cannot be unloaded.");
        for (var i = scene.Roots.Count - 1; i >= 0; i--)
            Destroy(scene.Roots[i]);
        scene.IsLoaded = false;
        _scenes.Remove(scene);
        if (ActiveScene == scene)
            ActiveScene = PersistentScene;
    }

    /// <summary>Destroys every object of every scene, so components run their destroy hooks (shutting down).</summary>
    public void DestroyAll()
    {
        for (var i = _scenes.Count - 1; i >= 0; i--)
        {
            var scene = _scenes[i];
            for (var j = scene.Roots.Count - 1; j >= 0; j--)
                Destroy(scene.Roots[j]);
        }
    }

    public SceneObject Create(string name, SceneObject? parent = null, Scene? scene = null)
    {
        var target = parent?.Scene ?? scene ?? ActiveScene;
        var obj = new SceneObject(this, name, target);
        if (parent is null)
            target.AddRoot(obj);
        else
            obj.SetParent(parent);
        return obj;
    }

    /// <summary>An object by name among the roots of every loaded scene, or by a path from a root ("LV2/Point_3").</summary>
    public SceneObject? Find(string nameOrPath)
    {
        var slash = nameOrPath.IndexOf('/');
        var rootName = slash < 0 ? nameOrPath : nameOrPath[..slash];
        foreach (var scene in _scenes)
        {
            var root = scene.FindRoot(rootName);
            if (root is null)
                continue;
            var found = slash < 0 ? root : root.Find(nameOrPath[(slash + 1)..]);
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>The first component of that type in any loaded scene, active or not.</summary>
    public T? FindComponent<T>() where T : class
    {
        foreach (var scene in _scenes)
        {
            foreach (var root in scene.Roots)
            {
                var found = root.GetComponentInChildren<T>(includeInactive: true);
                if (found is not null)
                    return found;
            }
        }
        return null;
    }

    // ---- registries ------------------------------------------------------------------------

    /// <summary>The live list of enabled components that registered under <typeparamref name="T"/>.</summary>
    public ComponentRegistry<T> Registry<T>() where T : class
    {
        if (!_registries.TryGetValue(typeof(T), out var registry))
        {
            registry = new ComponentRegistry<T>();
            _registries[typeof(T)] = registry;
        }
        return (ComponentRegistry<T>)registry;
    }

    // ---- lifecycle -------------------------------------------------------------------------

    internal void OnComponentAdded(Component component)
    {
        if (component.WantsUpdate)
            _updatables.Add(component);
        if (component.SceneObject.ActiveInHierarchy)
            Activate(component);
    }

    internal void RefreshEnabled(Component component)
    {
        if (component.IsDestroyed || !component.SceneObject.ActiveInHierarchy)
            return;
        if (component.Enabled)
            Activate(component);
        else
            Deactivate(component);
    }

    internal void OnActiveInHierarchyChanged(SceneObject obj)
    {
        var active = obj.ActiveInHierarchy;
        // Index loops: a foreach over the read-only views would box an enumerator per object shown or hidden.
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed)
                continue;
            if (active)
                Activate(component);
            else
                Deactivate(component);
        }
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.ActiveSelf)
                OnActiveInHierarchyChanged(child);
        }
    }

    private void Activate(Component component)
    {
        if (!component.Awoken)
        {
            component.Awoken = true;
            component.Awake();
            if (component.IsDestroyed || !component.SceneObject.ActiveInHierarchy)
                return;
        }
        if (component.Enabled && !component.EnabledNotified)
        {
            component.EnabledNotified = true;
            component.OnEnable();
            if (!component.Started)
                _pendingStart.Add(component);
        }
    }

    private static void Deactivate(Component component)
    {
        if (!component.EnabledNotified)
            return;
        component.EnabledNotified = false;
        component.OnDisable();
    }

    public void Destroy(SceneObject obj)
    {
        if (obj.IsDestroyed)
            return;
        DestroyRecursive(obj);
        obj.DetachForDestroy();
    }

    private void DestroyRecursive(SceneObject obj)
    {
        for (var i = obj.Children.Count - 1; i >= 0; i--)
            DestroyRecursive(obj.Children[i]);
        for (var i = obj.Components.Count - 1; i >= 0; i--)
            DestroyComponent(obj.Components[i]);
        obj.IsDestroyed = true;
    }

    public void Destroy(Component component)
    {
        if (component.IsDestroyed)
            return;
        DestroyComponent(component);
        component.SceneObject.RemoveDestroyedComponent(component);
    }

    private void DestroyComponent(Component component)
    {
        if (component.IsDestroyed)
            return;
        Deactivate(component);
        component.IsDestroyed = true;
        if (component.Awoken)
            component.OnDestroy();
        _updatablesDirty = true;
    }

    /// <summary>Runs pending Starts, then every active component's Update, in the order they were added.</summary>
    internal void UpdateComponents()
    {
        if (_pendingStart.Count > 0)
        {
            _startBatch.AddRange(_pendingStart);
            _pendingStart.Clear();
            foreach (var component in _startBatch)
            {
                if (component.Started || !component.IsActiveAndEnabled)
                    continue;
                component.Started = true;
                component.Start();
            }
            _startBatch.Clear();
        }

        var count = _updatables.Count;
        for (var i = 0; i < count; i++)
        {
            var component = _updatables[i];
            if (component.Started && component.IsActiveAndEnabled)
                component.Update();
        }

        if (_updatablesDirty)
        {
            _updatables.RemoveAll(static c => c.IsDestroyed);
            _updatablesDirty = false;
        }
    }
}

/// <summary>A list of enabled components of one kind, kept in registration order.</summary>
public sealed class ComponentRegistry<T> where T : class
{
    private readonly List<T> _items = [];

    public int Count => _items.Count;
    public T this[int index] => _items[index];

    public void Add(T item)
    {
        if (!_items.Contains(item))
            _items.Add(item);
    }

    public void Remove(T item) => _items.Remove(item);

    public List<T>.Enumerator GetEnumerator() => _items.GetEnumerator();
}
