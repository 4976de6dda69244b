using Tumbo.Platform.Framework;

namespace TumboGame;

/// <summary>A dye was applied before a colour was chosen.</summary>
public sealed class PropShakeEventArgs : PooledEventArgs<PropShakeEventArgs>
{
    public static PropShakeEventArgs Create() => Acquire();
}
