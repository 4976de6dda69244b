using System.Numerics;
using Tumbo.Platform.Framework;

namespace TumboGame;

/// <summary>Floating points from a world position (or, when Local, from the score bar itself).</summary>
public sealed class ShowAddScoreEventArgs : PooledEventArgs<ShowAddScoreEventArgs>
{
    public int Score { get; private set; }

    public Vector3 Position { get; private set; }

    public bool Local { get; private set; }

    public static ShowAddScoreEventArgs Create(int num, Vector3 pos, bool local)
    {
        var e = Acquire();
        e.Score = num;
        e.Position = pos;
        e.Local = local;
        return e;
    }
}
