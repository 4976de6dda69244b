/*
 * Simulates one player's career and records it run by run. For each run, Play takes the session
 * income, lets the shop spend it, has a RunPlayer play with the resulting levels, then adds the
 * run's gold, map rewards and pool and spends again. Gold, claimed points and stage stay in
 * fields, so a new career needs a new instance.
 */
using Tumbo.Platform;
using TumboGame;

namespace Tumbo.Tools.BalanceSim;

/// <summary>
/// A player from the first start on: play a run, take its gold, claim the map points the best level
/// opens, collect the idle pool, buy every upgrade the gold allows, play again. The first run is the
/// tutorial's, on its two fixed boards.
/// </summary>
public sealed class CareerPlayer
{
    private readonly IReadOnlyList<int> targets;
    private readonly UpgradeTable upgrades;
    private readonly EconomyModel economy;
    private readonly TapStyle style;
    private readonly int seed;
    private readonly UpgradeShop shop;
    private int gold;
    private int pool;
    private int topLevel;
    private int topScore;
    /// <summary>
    /// Map points claimed so far, and so also the index of the next one.
    /// </summary>
    private int levelGet;
    private int stage = 1;
    private double seconds;

    public CareerPlayer(IReadOnlyList<int> targets, UpgradeTable upgrades, EconomyModel economy, TapStyle style, int seed)
    {
        this.targets = targets;
        this.upgrades = upgrades;
        this.economy = economy;
        this.style = style;
        this.seed = seed;
        shop = new UpgradeShop(upgrades, new SystemRandom(seed));
    }

    private int Capacity => upgrades.Value(UpgradeKind.OfflineReward, shop.Levels);

    private int Doubled(int amount) => economy.WatchesAds ? 2 * amount : amount;

    public CareerHistory Play(int runs)
    {
        var history = new CareerHistory();
        for (int run = 0; run < runs; run++)
        {
            int income = StartSession(run);
            gold = shop.BuyAll(gold);
            // Checked after buying and before playing: if the last upgrade is bought after run
            // index 6, index 7 records 8.
            if (shop.AllMax && history.MaxedAtRun == 0)
                history.MaxedAtRun = run + 1;
            history.Upgrades.Add(shop.Bought);

            // The clone keeps this run's levels apart from the shop's, which change with later
            // purchases.
            var setup = new RunSetup(targets, upgrades, (int[])shop.Levels.Clone(), style, Tutorial: run == 0);
            var result = new RunPlayer(setup, seed + run * 31).Play();
            // Dividing first drops the remainder before any doubling.
            int runGold = Doubled(result.Score / FightScore.GoldPerScore);
            pool = Math.Min(Capacity, pool + (int)(result.Seconds / EconomyModel.GoldCreateSeconds));
            if (result.Score > topScore)
            {
                topScore = result.Score;
                topLevel = Math.Max(topLevel, result.LevelReached);
            }
            int afterRun = runGold + ClaimMapPoints() + pool;
            pool = 0;
            gold += afterRun;
            income += afterRun;
            gold = shop.BuyAll(gold);

            history.LevelReached.Add(result.LevelReached);
            history.RunGold.Add(runGold);
            history.Income.Add(income);
            history.BestLevel.Add(topLevel);
            seconds += result.Seconds;
            history.HoursPlayed.Add(seconds / 3600);
        }
        return history;
    }

    /// <summary>At a session's start the pool has filled while away; on a new day the videos are back.</summary>
    private int StartSession(int run)
    {
        // With 4 runs per session and 3 sessions per day, run index 4 opens session 1, and index
        // 12 opens session 3, which also pays for videos.
        if (run == 0 || run % economy.RunsPerSession != 0)
            return 0;
        int income = Capacity - pool;
        pool = 0;
        int session = run / economy.RunsPerSession;
        if (economy.WatchesAds && session % economy.SessionsPerDay == 0)
            income += EconomyModel.AdsPerDay * EconomyModel.AdsGoldPerStage * stage;
        gold += income;
        return income;
    }

    private int ClaimMapPoints()
    {
        int paid = 0;
        // The division counts the points the best level has opened. If that is 3 and none is
        // claimed, this pays 1 + 2 + 3 = 6 reward steps, doubled for a player who watches videos.
        while (levelGet < topLevel / EconomyModel.LevelsPerMapPoint && levelGet < EconomyModel.MapPoints)
        {
            paid += Doubled(EconomyModel.MapRewardStep * (levelGet + 1));
            levelGet++;
            if (levelGet % EconomyModel.PointsPerStage == 0 && stage < EconomyModel.Stages)
                stage++;
        }
        return paid;
    }
}
