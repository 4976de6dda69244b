using Tumbo.Platform.Framework;

namespace TumboGame;

/// <summary>The fight moved on to the next level, or restarted the level.</summary>
public sealed class LevelAddEventArgs : PooledEventArgs<LevelAddEventArgs>
{
    public static LevelAddEventArgs Create() => Acquire();
}
