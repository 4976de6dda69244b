using Tumbo.Platform.Framework;

namespace TumboGame;

/// <summary>A prop was used; the props bar is rebuilt.</summary>
public sealed class PropChangeEventArgs : PooledEventArgs<PropChangeEventArgs>
{
    public static PropChangeEventArgs Create() => Acquire();
}
