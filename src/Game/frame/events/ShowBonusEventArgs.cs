using Tumbo.Platform.Framework;

namespace TumboGame;

/// <summary>The end-of-level bonus panel is shown (bonus run starts) or hidden (it ends).</summary>
public sealed class ShowBonusEventArgs : PooledEventArgs<ShowBonusEventArgs>
{
    public bool Show { get; private set; } = true;

    public static ShowBonusEventArgs Create(bool show)
    {
        var e = Acquire();
        e.Show = show;
        return e;
    }
}
