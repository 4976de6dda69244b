namespace Tumbo.Tools.BalanceSim;

/// <summary>
/// One simulated run: the level it ended on (lost there, or the table's last level passed), its score,
/// the points each level added (end bonus and start reward included; the last entry is the level lost),
/// and roughly how long it took to play.
/// </summary>
public sealed record RunResult(int LevelReached, int Score, IReadOnlyList<int> LevelScores, bool ReachedTableEnd,
    int Taps, double Seconds)
{
    public int LevelsPassed => ReachedTableEnd ? LevelScores.Count : LevelScores.Count - 1;
}
