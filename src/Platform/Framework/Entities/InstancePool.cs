namespace Tumbo.Platform.Framework.Entities;

/// <summary>
/// Hidden or closed instances kept for reuse, by asset path. Instances over the capacity of an asset,
/// and instances whose object was destroyed meanwhile, are not kept. Shared by the entity and UI form managers.
/// </summary>
internal sealed class InstancePool<T> where T : Component
{
    private readonly Dictionary<string, Stack<T>> _free = new(StringComparer.Ordinal);
    private int _reserved;

    public InstancePool(int capacityPerAsset)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(capacityPerAsset);
        CapacityPerAsset = capacityPerAsset;
    }

    public int CapacityPerAsset { get; }

    public int Count { get; private set; }

    /// <summary>Room for <paramref name="count"/> instances of each asset (at most the capacity), so keeping them grows nothing.</summary>
    public void Reserve(int count)
    {
        _reserved = Math.Max(_reserved, Math.Min(count, CapacityPerAsset));
        foreach (var stack in _free.Values)
            stack.EnsureCapacity(_reserved);
    }

    /// <summary>An instance of the asset was built: its place in the pool is made now, so its first return grows nothing.</summary>
    public void Expect(string assetPath) => StackOf(assetPath);

    public int CountOf(string assetPath) => _free.TryGetValue(assetPath, out var stack) ? stack.Count : 0;

    public bool TryTake(string assetPath, out T instance)
    {
        if (_free.TryGetValue(assetPath, out var stack))
        {
            while (stack.TryPop(out instance!))
            {
                Count--;
                if (!instance.IsDestroyed && !instance.SceneObject.IsDestroyed)
                    return true;
            }
        }
        instance = null!;
        return false;
    }

    /// <summary>Keeps the instance, or destroys its object when the asset's share of the pool is full.</summary>
    public void Return(string assetPath, T instance)
    {
        if (instance.IsDestroyed || instance.SceneObject.IsDestroyed)
            return;
        var stack = StackOf(assetPath);
        if (stack.Count >= CapacityPerAsset)
        {
            instance.SceneObject.Destroy();
            return;
        }
        stack.Push(instance);
        Count++;
    }

    private Stack<T> StackOf(string assetPath)
    {
        if (!_free.TryGetValue(assetPath, out var stack))
            _free[assetPath] = stack = new Stack<T>(_reserved);
        return stack;
    }

    public void DestroyAll()
    {
        foreach (var stack in _free.Values)
        {
            while (stack.TryPop(out var instance))
                instance.SceneObject.Destroy();
        }
        Count = 0;
    }
}
