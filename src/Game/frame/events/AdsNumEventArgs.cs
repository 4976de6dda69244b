using Tumbo.Platform.Framework;

namespace TumboGame;

/// <summary>A main-screen rewarded video paid out; how many are left today.</summary>
public sealed class AdsNumEventArgs : PooledEventArgs<AdsNumEventArgs>
{
    public int Num { get; private set; }

    public static AdsNumEventArgs Create(int num)
    {
        var e = Acquire();
        e.Num = num;
        return e;
    }
}
