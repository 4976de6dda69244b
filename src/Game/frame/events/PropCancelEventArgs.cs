using Tumbo.Platform.Framework;

namespace TumboGame;

/// <summary>The selected prop was put back.</summary>
public sealed class PropCancelEventArgs : PooledEventArgs<PropCancelEventArgs>
{
    public static PropCancelEventArgs Create() => Acquire();
}
