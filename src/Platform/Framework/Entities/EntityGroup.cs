namespace Tumbo.Platform.Framework.Entities;

/// <summary>A named set of entities with its own root object and its own pool of hidden instances.</summary>
public sealed class EntityGroup
{
    internal readonly List<EntityLogic> Entities = [];

    internal EntityGroup(string name, int instanceCapacity, SceneObject root)
    {
        Name = name;
        Root = root;
        Pool = new InstancePool<EntityLogic>(instanceCapacity);
    }

    public string Name { get; }

    /// <summary>The object shown entities are placed under while they are not attached to another entity.</summary>
    public SceneObject Root { get; }

    /// <summary>How many hidden instances of one asset are kept for reuse.</summary>
    public int InstanceCapacity => Pool.CapacityPerAsset;

    internal InstancePool<EntityLogic> Pool { get; }

    public int EntityCount => Entities.Count;

    /// <summary>Room for this many entities shown and hidden, in the group's list, its pool and under its root.</summary>
    internal void Reserve(int count)
    {
        Entities.EnsureCapacity(count);
        Pool.Reserve(count);
        Root.ReserveChildren(count);
    }

    /// <summary>Hidden instances waiting for reuse, of every asset.</summary>
    public int PooledInstanceCount => Pool.Count;

    public bool HasEntity(int entityId) => GetEntity(entityId) is not null;

    public bool HasEntity(string assetPath) => GetEntity(assetPath) is not null;

    public EntityLogic? GetEntity(int entityId)
    {
        foreach (var entity in Entities)
        {
            if (entity.Id == entityId)
                return entity;
        }
        return null;
    }

    public EntityLogic? GetEntity(string assetPath)
    {
        foreach (var entity in Entities)
        {
            if (entity.AssetPath == assetPath)
                return entity;
        }
        return null;
    }

    public void GetEntities(string assetPath, List<EntityLogic> results)
    {
        foreach (var entity in Entities)
        {
            if (entity.AssetPath == assetPath)
                results.Add(entity);
        }
    }

    public void GetAllEntities(List<EntityLogic> results) => results.AddRange(Entities);

    public override string ToString() => $"EntityGroup({Name})";
}
