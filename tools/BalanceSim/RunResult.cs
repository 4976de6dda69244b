namespace Tumbo.Tools.BalanceSim;

/// <summary>
/// One simulated run: the level it ended on (lost there, or the table's last level passed), its score,
/// the points each level added (end bonus and start reward included; the last entry is the level lost),
/// roughly how long it took to play, and how many props the player used.
/// </summary>
public sealed record RunResult(int LevelReached, int Score, IReadOnlyList<int> LevelScores, bool ReachedTableEnd,
    int Taps, double Seconds, int PropsUsed)
{
    public int LevelsPassed => ReachedTableEnd ? LevelScores.Count : LevelScores.Count - 1;
}
