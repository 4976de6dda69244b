namespace Tumbo.Tools.BalanceSim;

/// <summary>
/// How a simulated player meets the economy: a session is a few runs in a row, and between sessions the
/// player is away long enough for the stored-gold pool to fill. A player who watches ads doubles the run
/// and map rewards and takes the five daily main-screen videos.
/// </summary>
public sealed record EconomyModel(int RunsPerSession, int SessionsPerDay, bool WatchesAds)
{
    public const int GoldCreateSeconds = 10;
    public const int AdsGoldPerStage = 500;
    public const int AdsPerDay = 5;
    public const int MapRewardStep = 500;
    public const int LevelsPerMapPoint = 5;
    public const int MapPoints = 12;
    public const int PointsPerStage = 4;
    public const int Stages = 3;

    public override string ToString() =>
        $"{RunsPerSession} runs a session, {SessionsPerDay} sessions a day, {(WatchesAds ? "watches ads" : "no ads")}";
}
