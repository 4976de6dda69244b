using Tumbo.Platform.Framework;

namespace TumboGame;

/// <summary>The tutorial pressed the prop screen's next button.</summary>
public sealed class NextLevelEventArgs : PooledEventArgs<NextLevelEventArgs>
{
    public static NextLevelEventArgs Create() => Acquire();
}
