using System.Numerics;
using Tumbo.Platform.Framework;

namespace TumboGame;

/// <summary>Gold flies from a position (a form point, or a world point when IsWorld) to the gold counter.</summary>
public sealed class ShowGoldImageEventArgs : PooledEventArgs<ShowGoldImageEventArgs>
{
    public int Gold { get; private set; }

    public Vector3 Position { get; private set; }

    public bool IsWorld { get; private set; }

    public GoldEffectType EffectType { get; private set; } = GoldEffectType.Center;

    public static ShowGoldImageEventArgs Create(int num, Vector3 pos, bool isWorld, GoldEffectType effectType)
    {
        var e = Acquire();
        e.Gold = num;
        e.Position = pos;
        e.IsWorld = isWorld;
        e.EffectType = effectType;
        return e;
    }
}
