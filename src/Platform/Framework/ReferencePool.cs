namespace Tumbo.Platform.Framework;

/// <summary>A record that can be given back to its pool; <see cref="Clear"/> runs when it is released.</summary>
public interface IReference
{
    void Clear();
}

/// <summary>
/// Pools of reusable records, one per type. The game uses them from the main thread only; each pool is
/// locked anyway because several engines (parallel tests) share these statics.
/// </summary>
public static class ReferencePool
{
    private static class PoolOf<T> where T : class, IReference, new()
    {
        public static readonly Stack<T> Free = new();
        public static int Acquired;
        public static int Released;
    }

    public static T Acquire<T>() where T : class, IReference, new()
    {
        var pool = PoolOf<T>.Free;
        lock (pool)
        {
            PoolOf<T>.Acquired++;
            if (pool.TryPop(out var item))
                return item;
        }
        return new T();
    }

    public static void Release<T>(T item) where T : class, IReference, new()
    {
        item.Clear();
        var pool = PoolOf<T>.Free;
        lock (pool)
        {
            PoolOf<T>.Released++;
            pool.Push(item);
        }
    }

    /// <summary>
    /// Makes sure at least <paramref name="count"/> records wait in the pool, so a scene that is about to
    /// need that many at once (a fight's bursts and their events) takes them without garbage.
    /// </summary>
    public static void Reserve<T>(int count) where T : class, IReference, new()
    {
        var pool = PoolOf<T>.Free;
        lock (pool)
        {
            pool.EnsureCapacity(count);
            while (pool.Count < count)
                pool.Push(new T());
        }
    }

    /// <summary>Counts for tests and diagnostics: how many were taken, given back, and are waiting.</summary>
    public static (int Acquired, int Released, int Free) Stats<T>() where T : class, IReference, new()
    {
        lock (PoolOf<T>.Free)
            return (PoolOf<T>.Acquired, PoolOf<T>.Released, PoolOf<T>.Free.Count);
    }
}
