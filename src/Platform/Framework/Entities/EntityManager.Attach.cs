namespace Tumbo.Platform.Framework.Entities;

public sealed partial class EntityManager
{
    /// <summary>
    /// Attaches a shown entity to another: the child's object moves under the parent's object (or under its
    /// descendant at <paramref name="parentPath"/>), keeping its world position, so it moves with the parent
    /// from then on. A child attached elsewhere is detached from there first.
    /// </summary>
    public void AttachEntity(int childEntityId, int parentEntityId, string? parentPath = null, object? userData = null)
    {
        if (childEntityId == parentEntityId)
            throw new InvalidOperationException($"Entity {childEntityId} cannot be attached to itself.");
        var child = GetShownEntity(childEntityId, "attach");
        var parent = GetShownEntity(parentEntityId, "attach to");
        for (var p = parent.Parent; p is not null; p = p.Parent)
        {
            if (p == child)
                throw new InvalidOperationException($"Entity {childEntityId} cannot be attached to its own descendant {parentEntityId}.");
        }
        var target = parent.SceneObject;
        if (!string.IsNullOrEmpty(parentPath))
        {
            target = parent.SceneObject.Find(parentPath)
                ?? throw new ArgumentException($"Entity {parentEntityId} ('{parent.AssetPath}') has no object at '{parentPath}'.", nameof(parentPath));
        }

        Detach(child, userData);
        child.Parent = parent;
        parent.ChildList.Add(child);
        child.SceneObject.SetParent(target, worldPositionStays: true);
        parent.OnAttached(child, target, userData);
        child.OnAttachTo(parent, target, userData);
    }

    /// <summary>Detaches the entity from its parent, back under its group's root; nothing when it has none.</summary>
    public void DetachEntity(int childEntityId, object? userData = null) =>
        Detach(GetShownEntity(childEntityId, "detach"), userData);

    public void DetachChildEntities(int parentEntityId, object? userData = null)
    {
        var parent = GetShownEntity(parentEntityId, "detach the children of");
        while (parent.ChildList.Count > 0)
            Detach(parent.ChildList[^1], userData);
    }

    public EntityLogic? GetParentEntity(int childEntityId) => GetEntity(childEntityId)?.Parent;

    private EntityLogic GetShownEntity(int entityId, string action)
    {
        if (_entities.TryGetValue(entityId, out var entity) && entity.IsShown)
            return entity;
        var state = _loading.ContainsKey(entityId) ? "still loading" : "not shown";
        throw new InvalidOperationException($"Cannot {action} entity {entityId}: it is {state}.");
    }

    private void Detach(EntityLogic child, object? userData)
    {
        var parent = child.Parent;
        if (parent is null)
            return;
        child.Parent = null;
        parent.ChildList.Remove(child);
        if (!child.SceneObject.IsDestroyed)
            child.SceneObject.SetParent(child.Group.Root, worldPositionStays: true);
        parent.OnDetached(child, userData);
        child.OnDetachFrom(parent, userData);
    }
}
