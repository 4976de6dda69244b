namespace Tumbo.Platform.Framework.Entities;

/// <summary>An entity has been shown.</summary>
public sealed class ShowEntitySuccessEventArgs : PooledEventArgs<ShowEntitySuccessEventArgs>
{
    public EntityLogic Entity { get; private set; } = null!;

    /// <summary>Seconds of unscaled game time from the request to the show.</summary>
    public float Duration { get; private set; }

    public object? UserData { get; private set; }

    public static ShowEntitySuccessEventArgs Create(EntityLogic entity, float duration, object? userData)
    {
        var e = Acquire();
        e.Entity = entity;
        e.Duration = duration;
        e.UserData = userData;
        return e;
    }

    // Pooled records must not keep game objects alive.
    public override void Clear()
    {
        Entity = null!;
        UserData = null;
    }
}
