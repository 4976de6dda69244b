namespace Tumbo.Platform.Framework.Entities;

/// <summary>
/// Shows entities, objects built from asset templates with an <see cref="EntityLogic"/> on their root,
/// in named groups. A show is always completed on a later frame (through the resource loader, or from the
/// group's pool of hidden instances of the same asset); entities can be attached to each other, and hiding
/// a parent hides its children. Join the engine at <see cref="Stage"/>: the manager completes pooled
/// shows there and runs the shown entities' <see cref="EntityLogic.OnUpdate"/>, in the order they were shown.
/// Only entities whose logic type overrides it are walked: a board of cubes has no frame work.
/// </summary>
public sealed partial class EntityManager : IFrameUpdatable
{
    public const FrameStage Stage = FrameStage.Forms;

    private readonly World _world;
    private readonly GameClock _clock;
    private readonly IResourceLoader _resources;
    private readonly EventBus _events;
    private readonly LoadAssetCallbacks _loadCallbacks;
    private readonly SceneObject _root;
    private readonly Dictionary<string, EntityGroup> _groups = new(StringComparer.Ordinal);
    private readonly Dictionary<int, EntityLogic> _entities = [];
    private readonly List<EntityLogic> _shownOrder = [];
    // The shown entities whose logic has frame work, in show order.
    private readonly List<EntityLogic> _updatedOrder = [];
    // While the frame's updates run: the next entity of the list to update, and the end of those shown before.
    private int _updateCursor;
    private int _updateEnd;
    private bool _isShutdown;

    public EntityManager(World world, GameClock clock, IResourceLoader resources, EventBus events)
    {
        _world = world;
        _clock = clock;
        _resources = resources;
        _events = events;
        _loadCallbacks = new LoadAssetCallbacks(OnLoadSuccess, OnLoadFailure);
        _root = world.Create("Entities", scene: world.PersistentScene);
    }

    public int EntityCount => _entities.Count;

    public int EntityGroupCount => _groups.Count;

    // ---- groups ----------------------------------------------------------------------------

    /// <summary>Adds a group; false (and a log line) when one of that name exists already.</summary>
    public bool AddEntityGroup(string name, int instanceCapacity = 128)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (_groups.ContainsKey(name))
        {
            Log.Warning($"Entity group '{name}' exists already.");
            return false;
        }
        var root = _world.Create("Entity Group - " + name, _root);
        _groups.Add(name, new EntityGroup(name, instanceCapacity, root));
        return true;
    }

    public bool HasEntityGroup(string name) => _groups.ContainsKey(name);

    public EntityGroup? GetEntityGroup(string name) => _groups.GetValueOrDefault(name);

    public void GetAllEntityGroups(List<EntityGroup> results) => results.AddRange(_groups.Values);

    // ---- queries ---------------------------------------------------------------------------

    /// <summary>Whether the entity is shown (not whether it is still loading).</summary>
    public bool HasEntity(int entityId) => _entities.ContainsKey(entityId);

    public EntityLogic? GetEntity(int entityId) => _entities.GetValueOrDefault(entityId);

    public bool IsLoadingEntity(int entityId) => _loading.ContainsKey(entityId);

    public EntityLogic[] GetAllLoadedEntities() => [.. _shownOrder];

    public void GetAllLoadedEntities(List<EntityLogic> results) => results.AddRange(_shownOrder);

    public int[] GetAllLoadingEntityIds() => [.. _loading.Keys];

    /// <summary>
    /// Records and room for <paramref name="count"/> entities shown or hidden at once, in every group there is
    /// now, so a scene that is about to show that many (a board of cubes, a burst for each) makes no garbage
    /// growing into it.
    /// </summary>
    public void Reserve(int count)
    {
        foreach (var group in _groups.Values)
            group.Reserve(count);
        ReferencePool.Reserve<ShowEntityRequest>(count);
        ReferencePool.Reserve<ShowEntitySuccessEventArgs>(count);
        ReferencePool.Reserve<HideEntityCompleteEventArgs>(count);
        _entities.EnsureCapacity(count);
        _loading.EnsureCapacity(count);
        _shownOrder.EnsureCapacity(count);
        _updatedOrder.EnsureCapacity(count);
        _pooledShows.EnsureCapacity(count);
        _events.Reserve(count);
    }

    // ---- frame -----------------------------------------------------------------------------

    public void Update(GameClock clock)
    {
        CompleteDuePooledShows();

        // Walked in place, not copied: entities hide themselves (and show others) from their own updates. One
        // hidden moves the cursor and the end back as it leaves the list (RemoveUpdated); one shown lands past
        // the end and first updates next frame.
        _updateCursor = 0;
        _updateEnd = _updatedOrder.Count;
        try
        {
            while (_updateCursor < _updateEnd)
            {
                var entity = _updatedOrder[_updateCursor++];
                if (entity.IsShown && !entity.IsDestroyed)
                    entity.OnUpdate(clock.DeltaTime, clock.UnscaledDeltaTime);
            }
        }
        finally
        {
            _updateCursor = 0;
            _updateEnd = 0;
        }
    }

    private void RemoveUpdated(EntityLogic entity)
    {
        var index = _updatedOrder.IndexOf(entity);
        _updatedOrder.RemoveAt(index);
        if (index >= _updateEnd)
            return;
        _updateEnd--;
        if (index < _updateCursor)
            _updateCursor--;
    }

    /// <summary>Hides every entity (with isShutdown true), drops pending shows and destroys the pooled instances.</summary>
    public void Shutdown()
    {
        if (_isShutdown)
            return;
        _isShutdown = true;
        HideAllLoadedEntities();
        HideAllLoadingEntities();
        foreach (var group in _groups.Values)
            group.Pool.DestroyAll();
    }

    private void ThrowIfShutdown()
    {
        if (_isShutdown)
            throw new InvalidOperationException("The entity manager has been shut down.");
    }
}
