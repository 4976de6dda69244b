using Tumbo.Platform.Framework;

namespace TumboGame;

/// <summary>The stored, not yet collected gold changed.</summary>
public sealed class GoldCreateEventArgs : PooledEventArgs<GoldCreateEventArgs>
{
    public int Gold { get; private set; }

    public static GoldCreateEventArgs Create(int num)
    {
        var e = Acquire();
        e.Gold = num;
        return e;
    }
}
