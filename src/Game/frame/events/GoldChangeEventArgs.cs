using Tumbo.Platform.Framework;

namespace TumboGame;

/// <summary>The player's gold changed by this amount.</summary>
public sealed class GoldChangeEventArgs : PooledEventArgs<GoldChangeEventArgs>
{
    public int Gold { get; private set; }

    public static GoldChangeEventArgs Create(int num)
    {
        var e = Acquire();
        e.Gold = num;
        return e;
    }
}
