using Tumbo.Platform.Framework;

namespace HFramework;

/// <summary>The game went to the background (true) or came back (false).</summary>
public sealed class GamePauseEventArgs : PooledEventArgs<GamePauseEventArgs>
{
    public bool Pause { get; private set; } = true;

    public static GamePauseEventArgs Create(bool open)
    {
        var e = Acquire();
        e.Pause = open;
        return e;
    }
}
