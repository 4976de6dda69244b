namespace Tumbo.Platform.Framework;

/// <summary>
/// Base of every event record. A record is taken from its pool by its class's Create, fired,
/// delivered on the next frame and then given back through <see cref="ReleaseToPool"/>.
/// </summary>
public abstract class GameEventArgs : EventArgs, IReference
{
    public abstract int Id { get; }

    public abstract void Clear();

    /// <summary>Gives the record back to the pool of its own class once it has been delivered.</summary>
    public abstract void ReleaseToPool();
}

/// <summary>Convenience base: a pooled record whose id is its class's.</summary>
public abstract class PooledEventArgs<T> : GameEventArgs where T : PooledEventArgs<T>, new()
{
    /// <summary>Stable for the process and different for every event class.</summary>
    public static readonly int EventId = typeof(T).GetHashCode();

    public override int Id => EventId;

    public override void Clear() { }

    public override void ReleaseToPool() => ReferencePool.Release((T)this);

    protected static T Acquire() => ReferencePool.Acquire<T>();
}
