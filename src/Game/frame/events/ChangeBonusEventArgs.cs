using Tumbo.Platform.Framework;

namespace TumboGame;

/// <summary>The end-of-level bonus shrank during the bonus run (may go below zero).</summary>
public sealed class ChangeBonusEventArgs : PooledEventArgs<ChangeBonusEventArgs>
{
    public int Num { get; private set; }

    public static ChangeBonusEventArgs Create(int num)
    {
        var e = Acquire();
        e.Num = num;
        return e;
    }
}
