namespace Tumbo.Platform.Framework.Entities;

public sealed partial class EntityManager
{
    private readonly Dictionary<int, ShowEntityRequest> _loading = [];
    private readonly List<ShowEntityRequest> _pooledShows = [];
    private readonly HashSet<Type> _logicTypes = [];

    /// <summary>
    /// Shows an entity of the asset at <paramref name="assetPath"/> in the group, with a
    /// <paramref name="logicType"/> logic on its root, on a later frame. An id already shown or loading
    /// is refused with an exception; a failed load gives a <see cref="ShowEntityFailureEventArgs"/>.
    /// </summary>
    public void ShowEntity(int entityId, Type logicType, string assetPath, string groupName, int priority, object? userData)
    {
        ThrowIfShutdown();
        ArgumentNullException.ThrowIfNull(logicType);
        CheckLogicType(logicType);
        ArgumentException.ThrowIfNullOrEmpty(assetPath);
        var group = GetEntityGroup(groupName)
            ?? throw new ArgumentException($"There is no entity group '{groupName}' (showing entity {entityId}, '{assetPath}').", nameof(groupName));
        if (_entities.ContainsKey(entityId))
            throw new InvalidOperationException($"Entity {entityId} is already shown.");
        if (_loading.ContainsKey(entityId))
            throw new InvalidOperationException($"Entity {entityId} is already loading.");

        var request = ReferencePool.Acquire<ShowEntityRequest>();
        request.EntityId = entityId;
        request.LogicType = logicType;
        request.AssetPath = assetPath;
        request.Group = group;
        request.Priority = priority;
        request.UserData = userData;
        request.RequestedAt = _clock.UnscaledTime;
        request.RequestFrame = _clock.FrameCount;
        _loading.Add(entityId, request);

        if (group.Pool.TryTake(assetPath, out var pooled))
        {
            request.PooledInstance = pooled;
            _pooledShows.Add(request);
        }
        else
        {
            _resources.LoadAsset(assetPath, priority, _loadCallbacks, request);
        }
    }

    // Pooled shows wait for a frame after the request, so a show never completes inside the call.
    private void CompleteDuePooledShows()
    {
        var frame = _clock.FrameCount;
        for (var i = 0; i < _pooledShows.Count;)
        {
            var request = _pooledShows[i];
            if (request.RequestFrame >= frame)
            {
                i++;
                continue;
            }
            _pooledShows.RemoveAt(i);
            var instance = request.PooledInstance!;
            if (instance.IsDestroyed || instance.SceneObject.IsDestroyed)
            {
                // Destroyed from outside while pooled: load a fresh one instead.
                request.PooledInstance = null;
                _resources.LoadAsset(request.AssetPath, request.Priority, _loadCallbacks, request);
                continue;
            }
            _loading.Remove(request.EntityId);
            var logic = EnsureLogic(instance.SceneObject, request.LogicType);
            Show(logic, request);
            ReferencePool.Release(request);
        }
    }

    // Each logic type is looked into once: the runtime keeps what reflection finds only until a collection, so asking
    // at every show would make garbage again after one (and a frame of a busy fight shows dozens).
    private void CheckLogicType(Type logicType)
    {
        if (_logicTypes.Contains(logicType))
            return;
        if (!typeof(EntityLogic).IsAssignableFrom(logicType) || logicType.IsAbstract || logicType.GetConstructor(Type.EmptyTypes) is null)
            throw new ArgumentException($"{logicType.FullName} is not a concrete EntityLogic with a parameterless constructor.", nameof(logicType));
        _logicTypes.Add(logicType);
    }

    private void OnLoadSuccess(string assetPath, object asset, float duration, object? userData)
    {
        if (userData is not ShowEntityRequest request)
        {
            Log.Error($"Entity asset '{assetPath}' arrived without its show request.");
            return;
        }
        if (request.Cancelled)
        {
            ReferencePool.Release(request);
            return;
        }
        _loading.Remove(request.EntityId);

        if (asset is not Prefab prefab)
        {
            Fail(request, $"'{assetPath}' is a {asset.GetType().Name}, not an object template.");
            return;
        }
        SceneObject instance;
        try
        {
            instance = prefab.Instantiate(_world, request.Group.Root);
        }
        catch (Exception ex)
        {
            Log.Error($"Building the object template '{assetPath}' for entity {request.EntityId} failed: {ex}");
            Fail(request, $"building the object template failed: {ex.Message}");
            return;
        }
        if (instance.Parent != request.Group.Root)
            instance.SetParent(request.Group.Root);
        request.Group.Pool.Expect(assetPath);

        Show(EnsureLogic(instance, request.LogicType), request);
        ReferencePool.Release(request);
    }

    private void OnLoadFailure(string assetPath, string errorMessage, object? userData)
    {
        if (userData is not ShowEntityRequest request)
        {
            Log.Error($"Entity asset '{assetPath}' failed ({errorMessage}) without its show request.");
            return;
        }
        if (request.Cancelled)
        {
            ReferencePool.Release(request);
            return;
        }
        _loading.Remove(request.EntityId);
        Fail(request, errorMessage);
    }

    private void Fail(ShowEntityRequest request, string reason)
    {
        Log.Warning($"Entity {request.EntityId} ('{request.AssetPath}', group '{request.Group.Name}') could not be shown: {reason}");
        _events.Fire(this, ShowEntityFailureEventArgs.Create(request.EntityId, request.AssetPath, request.Group.Name, reason, request.UserData));
        ReferencePool.Release(request);
    }

    /// <summary>The logic of the requested type on the root: found, or added in place of another entity logic.</summary>
    private EntityLogic EnsureLogic(SceneObject instance, Type logicType)
    {
        EntityLogic? other = null;
        // By index: a foreach over the read-only list would box its enumerator on every pooled show.
        var components = instance.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i].IsDestroyed || components[i] is not EntityLogic logic)
                continue;
            if (logic.GetType() == logicType)
                return logic;
            other ??= logic;
        }
        if (other is not null)
            _world.Destroy(other);
        return instance.AddComponent((EntityLogic)Activator.CreateInstance(logicType)!);
    }

    private void Show(EntityLogic entity, ShowEntityRequest request)
    {
        var group = request.Group;
        entity.Id = request.EntityId;
        entity.AssetPath = request.AssetPath;
        entity.Group = group;
        entity.Manager = this;
        entity.Parent = null;
        entity.ChildList.Clear();
        _entities.Add(entity.Id, entity);
        group.Entities.Add(entity);
        _shownOrder.Add(entity);
        entity.IsShown = true;
        entity.SceneObject.SetActive(true);

        var userData = request.UserData;
        if (!entity.Initialized)
        {
            entity.Initialized = true;
            entity.OnInit(userData);
        }
        entity.OnShow(userData);
        var duration = (float)(_clock.UnscaledTime - request.RequestedAt);
        _events.Fire(this, ShowEntitySuccessEventArgs.Create(entity, duration, userData));
    }
}
