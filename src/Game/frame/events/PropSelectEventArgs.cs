using Tumbo.Platform.Framework;

namespace TumboGame;

/// <summary>The tutorial picked the first offered prop.</summary>
public sealed class PropSelectEventArgs : PooledEventArgs<PropSelectEventArgs>
{
    public static PropSelectEventArgs Create() => Acquire();
}
