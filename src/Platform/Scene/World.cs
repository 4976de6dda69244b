namespace Tumbo.Platform;

/// <summary>
/// The scene graph: loaded scenes, every live component and its lifecycle, and typed registries
/// of enabled components (colliders, drawables, canvases) that engine systems iterate.
/// </summary>
public sealed class World
{
    private readonly List<Scene> _scenes = [];
    // Components with frame work that are enabled in an active object, in the order they were added: a busy scene
    // keeps hundreds of pooled objects waiting inactive, and a frame should not look at each of them.
    private readonly List<Component> _activeUpdatables = [];
    private int _nextUpdateOrder;
    private int _updatablesLive;
    // Changes whenever the active list does, so a frame's walk of it finds its place again after a change.
    private int _activeUpdatablesVersion;
    private readonly List<Component> _pendingStart = [];
    private readonly List<Component> _startBatch = [];
    private readonly Dictionary<Type, object> _registries = [];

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
        {
            component.UpdateOrder = _nextUpdateOrder++;
            // Room for all of them active at once, made as they are added: showing pooled objects later grows nothing.
            _activeUpdatables.EnsureCapacity(++_updatablesLive);
        }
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
        var components = obj.ComponentList;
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
        var children = obj.ChildList;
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
            if (component.UpdateOrder >= 0)
                AddActiveUpdatable(component);
            component.OnEnable();
            if (!component.Started)
                _pendingStart.Add(component);
        }
    }

    private void Deactivate(Component component)
    {
        if (!component.EnabledNotified)
            return;
        component.EnabledNotified = false;
        if (component.UpdateOrder >= 0)
            RemoveActiveUpdatable(component);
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
        if (component.UpdateOrder >= 0)
            _updatablesLive--;
        component.SceneObject.UIParts?.Invalidate();
        if (component.Awoken)
            component.OnDestroy();
    }

    private void AddActiveUpdatable(Component component)
    {
        // Usually the newest, or one of the last: a pooled object shown again.
        var index = ActiveIndexAfter(component.UpdateOrder - 1);
        _activeUpdatables.Insert(index, component);
        _activeUpdatablesVersion++;
    }

    private void RemoveActiveUpdatable(Component component)
    {
        var index = ActiveIndexAfter(component.UpdateOrder - 1);
        if (index < _activeUpdatables.Count && _activeUpdatables[index] == component)
        {
            _activeUpdatables.RemoveAt(index);
            _activeUpdatablesVersion++;
        }
    }

    // The index of the first active component added after the one with that order.
    private int ActiveIndexAfter(int order)
    {
        int low = 0, high = _activeUpdatables.Count;
        while (low < high)
        {
            var middle = (low + high) >> 1;
            if (_activeUpdatables[middle].UpdateOrder <= order)
                low = middle + 1;
            else
                high = middle;
        }
        return low;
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

        // As if every component ever added were looked at in order and updated if it is started, enabled and active
        // at that moment: one activated during the walk still gets its turn when the walk is not yet past it, one added
        // during the walk waits for the next frame.
        var end = _nextUpdateOrder;
        var last = -1;
        var version = _activeUpdatablesVersion;
        var i = 0;
        while (true)
        {
            if (version != _activeUpdatablesVersion)
            {
                version = _activeUpdatablesVersion;
                i = ActiveIndexAfter(last);
            }
            if (i >= _activeUpdatables.Count)
                break;
            var component = _activeUpdatables[i++];
            if (component.UpdateOrder >= end)
                break;
            last = component.UpdateOrder;
            if (component.Started && component.IsActiveAndEnabled)
                component.Update();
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
