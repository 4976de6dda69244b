namespace Tumbo.Tools.BalanceSim;

/// <summary>
/// One simulated run: the level it was lost on, its score, the points each level added (end bonus and
/// start reward included; the last entry is the level lost), roughly how long it took to play, and how
/// many props the player used.
/// </summary>
public sealed record RunResult(int LevelReached, int Score, IReadOnlyList<int> LevelScores, int Taps, double Seconds,
    int PropsUsed)
{
    public int LevelsPassed => LevelScores.Count - 1;
}
