using System.Numerics;
using Tumbo.Platform.Framework;

namespace TumboGame;

/// <summary>A prop of this kind flies into the props bar from a world position.</summary>
public sealed class ShowAddItemEventArgs : PooledEventArgs<ShowAddItemEventArgs>
{
    public int Type { get; private set; }

    public Vector3 Position { get; private set; }

    public static ShowAddItemEventArgs Create(int type, Vector3 pos)
    {
        var e = Acquire();
        e.Type = type;
        e.Position = pos;
        return e;
    }
}
