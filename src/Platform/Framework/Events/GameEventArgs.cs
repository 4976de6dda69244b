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
    /// <summary>Stable for the process and different for every event class: each class takes the next number.</summary>
    public static readonly int EventId = EventIds.Next();

    public override int Id => EventId;

    public override void Clear() { }

    public override void ReleaseToPool() => ReferencePool.Release((T)this);

    protected static T Acquire() => ReferencePool.Acquire<T>();
}

/// <summary>Hands out event ids. Type hash codes may collide; a counter cannot.</summary>
internal static class EventIds
{
    private static int s_last;

    // Class initialisers may run on any thread.
    public static int Next() => Interlocked.Increment(ref s_last);
}
