using System.Numerics;
using Tumbo.Platform.Framework;

namespace TumboGame;

/// <summary>
/// What a gold fly-in is opened with: where the coins appear and land (UI world positions), the amount the
/// gold counter hears when they have landed, and how the burst spreads. Pooled: the form gives it back once
/// it has read it, so an opener must not keep it.
/// </summary>
public sealed class GoldEffectArgs : IReference
{
    public Vector3 StartPos { get; private set; }

    public Vector3 EndPos { get; private set; }

    /// <summary>Passed on when the coins land; the number of coins does not depend on it.</summary>
    public int Num { get; private set; }

    public GoldEffectType EffectType { get; private set; }

    public static GoldEffectArgs Create(Vector3 start, Vector3 end, int num, GoldEffectType type)
    {
        var args = ReferencePool.Acquire<GoldEffectArgs>();
        args.StartPos = start;
        args.EndPos = end;
        args.Num = num;
        args.EffectType = type;
        return args;
    }

    // Create overwrites every field.
    public void Clear() { }
}
