namespace Tumbo.Platform.Framework.Entities;

public sealed partial class EntityManager
{
    private readonly List<ShowEntityRequest> _cancelBuffer = [];

    /// <summary>
    /// Hides a shown entity and its children, or cancels the show of one still loading (it then never shows
    /// and gives no notice). An id that is neither shown nor loading is refused with an exception.
    /// </summary>
    public void HideEntity(int entityId, object? userData = null)
    {
        if (_loading.TryGetValue(entityId, out var request))
        {
            CancelShow(request);
            return;
        }
        if (!_entities.TryGetValue(entityId, out var entity))
            throw new InvalidOperationException($"Entity {entityId} is neither shown nor loading.");
        HideEntity(entity, userData);
    }

    public void HideEntity(EntityLogic entity, object? userData = null)
    {
        ArgumentNullException.ThrowIfNull(entity);
        if (!_entities.TryGetValue(entity.Id, out var registered) || registered != entity)
            throw new InvalidOperationException($"Entity {entity.Id} ('{entity.AssetPath}') is not shown by this manager.");
        if (!entity.IsShown)
            throw new InvalidOperationException($"Entity {entity.Id} is already being hidden.");
        Hide(entity, userData);
    }

    public void HideAllLoadedEntities(object? userData = null)
    {
        // Every pass removes at least one entity, and shows complete on later frames only, so this ends.
        while (_shownOrder.Count > 0)
            Hide(_shownOrder[^1], userData);
    }

    public void HideAllLoadingEntities()
    {
        _cancelBuffer.AddRange(_loading.Values);
        foreach (var request in _cancelBuffer)
            CancelShow(request);
        _cancelBuffer.Clear();
    }

    private void CancelShow(ShowEntityRequest request)
    {
        _loading.Remove(request.EntityId);
        if (request.PooledInstance is { } pooled && _pooledShows.Remove(request))
        {
            request.Group.Pool.Return(request.AssetPath, pooled);
            ReferencePool.Release(request);
            return;
        }
        // The loader still answers; the answer is dropped then.
        request.Cancelled = true;
    }

    private void Hide(EntityLogic entity, object? userData)
    {
        entity.IsShown = false;
        while (entity.ChildList.Count > 0)
        {
            var child = entity.ChildList[^1];
            if (child.IsShown)
                Hide(child, userData);
            else
                Detach(child, userData);
        }
        Detach(entity, userData);

        entity.OnHide(_isShutdown, userData);

        _entities.Remove(entity.Id);
        entity.Group.Entities.Remove(entity);
        if (_shownOrder.Remove(entity) && entity.HasFrameWork)
            RemoveUpdated(entity);
        if (!entity.IsDestroyed)
        {
            entity.StopAllSequences();
            if (!entity.SceneObject.IsDestroyed)
                entity.SceneObject.SetActive(false);
            entity.OnRecycle();
        }
        _events.Fire(this, HideEntityCompleteEventArgs.Create(entity.Id, entity.AssetPath, entity.Group, userData));
        entity.Group.Pool.Return(entity.AssetPath, entity);
    }
}
