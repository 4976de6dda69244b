using Tumbo.Platform.Framework;

namespace TumboGame;

/// <summary>The main screen's panels and start button are shown or hidden.</summary>
public sealed class ShowMainUIEventArgs : PooledEventArgs<ShowMainUIEventArgs>
{
    public bool Show { get; private set; } = true;

    public static ShowMainUIEventArgs Create(bool show)
    {
        var e = Acquire();
        e.Show = show;
        return e;
    }
}
