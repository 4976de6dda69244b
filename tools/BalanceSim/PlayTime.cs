namespace Tumbo.Tools.BalanceSim;

/// <summary>
/// Rough wall-clock cost of playing, for the idle gold that trickles in during a run: a tap with its
/// crush, fall and slide, a level's banner, bonus run and prop choice.
/// </summary>
public static class PlayTime
{
    public const double SecondsPerTap = 1.8;
    public const double SecondsPerLevel = 14.0;
    public const double SecondsPerRunEnd = 10.0;

    public static double Of(int taps, int levels) => taps * SecondsPerTap + levels * SecondsPerLevel + SecondsPerRunEnd;
}
