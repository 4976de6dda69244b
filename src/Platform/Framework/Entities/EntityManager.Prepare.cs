namespace Tumbo.Platform.Framework.Entities;

public sealed partial class EntityManager
{
    private LoadAssetCallbacks? _prepareCallbacks;

    /// <summary>
    /// Builds hidden instances of the asset on a later frame until the group's pool holds <paramref name="count"/>
    /// of them (at most its capacity), each with its <paramref name="logicType"/> logic, so a scene's busiest moment
    /// (a burst for every cube of a full board) builds none in play. A failure is logged; shows then load as usual.
    /// </summary>
    public void PrepareEntities(Type logicType, string assetPath, string groupName, int count)
    {
        ThrowIfShutdown();
        ArgumentNullException.ThrowIfNull(logicType);
        ArgumentException.ThrowIfNullOrEmpty(assetPath);
        var group = GetEntityGroup(groupName)
            ?? throw new ArgumentException($"There is no entity group '{groupName}' (preparing '{assetPath}').", nameof(groupName));
        if (group.Pool.CountOf(assetPath) >= Math.Min(count, group.InstanceCapacity))
            return;
        _prepareCallbacks ??= new LoadAssetCallbacks(OnPrepared, OnPrepareFailed);
        _resources.LoadAsset(assetPath, 0, _prepareCallbacks, new Preparation(logicType, group, count));
    }

    private sealed record Preparation(Type LogicType, EntityGroup Group, int Count);

    private void OnPrepared(string assetPath, object asset, float duration, object? userData)
    {
        if (_isShutdown || userData is not Preparation preparation)
            return;
        if (asset is not Prefab prefab)
        {
            Log.Warning($"Entities of '{assetPath}' were not prepared: it is a {asset.GetType().Name}, not an object template.");
            return;
        }
        var pool = preparation.Group.Pool;
        var wanted = Math.Min(preparation.Count, preparation.Group.InstanceCapacity);
        try
        {
            for (var have = pool.CountOf(assetPath); have < wanted; have++)
            {
                var instance = prefab.Instantiate(_world, preparation.Group.Root);
                var logic = EnsureLogic(instance, preparation.LogicType);
                instance.SetActive(false);
                logic.OnPrepared();
                pool.Return(assetPath, logic);
            }
        }
        catch (Exception ex)
        {
            Log.Error($"Building the object template '{assetPath}' to prepare its entities failed: {ex}");
        }
    }

    private void OnPrepareFailed(string assetPath, string errorMessage, object? userData) =>
        Log.Warning($"Entities of '{assetPath}' were not prepared ({errorMessage}); they load when they are shown.");
}
