namespace Tumbo.Platform.Framework;

/// <summary>A record that can be given back to its pool; <see cref="Clear"/> runs when it is released.</summary>
public interface IReference
{
    void Clear();
}

/// <summary>Pools of reusable records, one per type. Main thread only.</summary>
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
        PoolOf<T>.Acquired++;
        return PoolOf<T>.Free.TryPop(out var item) ? item : new T();
    }

    public static void Release<T>(T item) where T : class, IReference, new()
    {
        item.Clear();
        PoolOf<T>.Released++;
        PoolOf<T>.Free.Push(item);
    }

    /// <summary>Counts for tests and diagnostics: how many were taken, given back, and are waiting.</summary>
    public static (int Acquired, int Released, int Free) Stats<T>() where T : class, IReference, new() =>
        (PoolOf<T>.Acquired, PoolOf<T>.Released, PoolOf<T>.Free.Count);
}
