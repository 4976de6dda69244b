using Tumbo.Platform.Framework;

namespace TumboGame;

/// <summary>The score reached the level's target for the first time this level.</summary>
public sealed class ShowAddCelebrateEventArgs : PooledEventArgs<ShowAddCelebrateEventArgs>
{
    public static ShowAddCelebrateEventArgs Create() => Acquire();
}
