using System.Diagnostics;
using System.Globalization;
using Tumbo.Game.Tests.Progress.Main;
using Tumbo.Platform;
using TumboGame;
using Xunit.Abstractions;

namespace Tumbo.Game.Tests.Journeys;

/// <summary>
/// Run after run in one session, as a player who keeps playing: nothing is reported, nothing piles up, and the
/// profile the session leaves reloads as it was. TUMBO_SOAK_SECONDS=25 plays for that long instead of a few runs.
/// </summary>
[Collection(GameRegistryCollection.Name)]
public class SoakTests(ITestOutputHelper output)
{
    private const int ShortRuns = 5;

    // The headless host brings no notification service, and the game says so once at start.
    private static readonly string[] ExpectedWarnings = ["Notifications: this build has no local-notification service"];

    // Play where no test times anything: a frame counts for as much as the clock allows.
    private const float LargeFrame = 0.1f;

    [Fact]
    public void Run_after_run_logs_nothing_holds_its_counts_and_leaves_a_profile_that_reloads()
    {
        var budget = double.TryParse(Environment.GetEnvironmentVariable("TUMBO_SOAK_SECONDS"), CultureInfo.InvariantCulture, out var seconds) ? seconds : 0;
        var wall = Stopwatch.StartNew();
        using var log = Log.Capture();
        using var first = GameFixture.Create(seed: 21).TutorialDone().Start().StepUntilProcedure<ProcedureMain>();
        first.Host.FrameStep = LargeFrame;
        var player = new ScriptedPlayer(first);
        SettleOnMain(player);

        var counts = new List<SoakCounts>();
        var levels = 0;
        for (var run = 1; budget > 0 ? wall.Elapsed.TotalSeconds < budget : run <= ShortRuns; run++)
        {
            levels += PlayRun(player, run);
            SettleOnMain(player);
            if (run % 2 == 0)
                BuyUpgradeIfAffordable(player);
            counts.Add(SoakCounts.Take(first));
            output.WriteLine($"run {run}: top level {UserInfo.TopLevel}, gold {UserInfo.Gold}; {counts[^1]}");
        }
        output.WriteLine($"{levels} levels in {counts.Count} runs, {wall.Elapsed.TotalSeconds:0.0} s");

        AssertQuiet(log);
        AssertNotGrowing(counts);

        var (gold, topScore, topLevel) = (UserInfo.Gold, UserInfo.TopScore, UserInfo.TopLevel);
        using var next = first.Relaunch(seed: 22).Start().StepUntilProcedure<ProcedureMain>();
        player = new ScriptedPlayer(next);
        player.StepUntil(player.IsOpen<MainForm>, 5f, "the main screen after the relaunch");
        Assert.Equal((gold, topScore, topLevel), (UserInfo.Gold, UserInfo.TopScore, UserInfo.TopLevel));
        Assert.Equal(topScore.ToString(CultureInfo.InvariantCulture), player.Text(MainScreenGame.HighScore));
        AssertQuiet(log);
    }

    /// <summary>From the main screen, one run played until a level is lost and its result taken; gives the levels played.</summary>
    private static int PlayRun(ScriptedPlayer player, int run)
    {
        player.StartFight();
        var levels = 0;
        var paused = run % 3 != 0;
        while (true)
        {
            StepUntilPlayableOrOffer(player);
            if (player.IsOpen<ItemSelectForm>())
                player.TakeProp();   // the start prop an upgrade gave
            if (!paused && ScriptedPlayer.Fight.CurLevel == 2)
            {
                paused = true;
                player.StepUntilPlayable();
                player.QuitFromPause();
                SettleOnMain(player);
                player.StartFight(ScriptedPlayer.ContinueSaved);
                continue;
            }
            levels++;
            if (player.PlayLevel() == LevelEnd.Lost)
                break;
            player.TakeProp();
        }

        player.Host.StepSeconds(1.1f);
        player.Tap(ScriptedPlayer.GiveUp);
        player.StepUntilOpen<ResultForm>();
        player.Host.StepSeconds(0.4f);
        player.Tap(ScriptedPlayer.Claim);
        player.StepUntilProcedure<ProcedureMain>();
        return levels;
    }

    private static void StepUntilPlayableOrOffer(ScriptedPlayer player) =>
        player.StepUntil(() => player.Playable() || player.IsOpen<ItemSelectForm>(), 10f, "the board or the start prop offer");

    /// <summary>The main screen open with its coins landed, the map's reward taken and the rating prompt closed.</summary>
    private static void SettleOnMain(ScriptedPlayer player)
    {
        player.StepUntil(player.IsOpen<MainForm>, 10f, "the main screen");
        player.StepUntil(() => player.Text(MainScreenGame.Gold) == UserInfo.Gold.ToString(CultureInfo.InvariantCulture), 10f, "the coins to land");
        player.TakeMapRewardIfOffered();
        player.Host.StepSeconds(0.5f);
        if (player.IsOpen<CommentForm>())
        {
            player.Tap("CommentForm/Panel/CloseBtn");
            player.StepUntilClosed<CommentForm>();
        }
        player.Host.StepSeconds(1f);
    }

    private static void BuyUpgradeIfAffordable(ScriptedPlayer player)
    {
        if (UserInfo.Gold < global::TumboGame.TumboGame.GameData.UpgradeNeedGold())
            return;
        player.Tap(MainScreenGame.Upgrade);
        var upgrades = player.StepUntilOpen<UpgradeForm>();
        player.Host.StepSeconds(0.4f);
        player.Tap(ScriptedPlayer.BuyUpgrade);
        player.StepUntil(() => upgrades.IsAnim, 1f, "the roulette to start");
        player.StepUntil(() => !upgrades.IsAnim, 10f, "the roulette to end");
        player.Tap(ScriptedPlayer.CloseUpgrades);
        player.StepUntilClosed<UpgradeForm>();
        player.Host.StepSeconds(1f);
    }

    private static void AssertQuiet(LogCapture log)
    {
        var reported = log.Lines.Where(l => l.Level >= LogLevel.Warning && !ExpectedWarnings.Any(w => l.Message.StartsWith(w, StringComparison.Ordinal))).Select(l => $"[{l.Level}] {l.Message}").ToList();
        Assert.True(reported.Count == 0, "the session reported:\n" + string.Join("\n", reported));
    }

    // The first run warms the pools up; from the second on, the last run may not hold more than the second did.
    private static void AssertNotGrowing(List<SoakCounts> counts)
    {
        var table = string.Join("\n", counts.Select((c, i) => $"run {i + 1}: {c}"));
        var (second, last) = (counts[1], counts[^1]);
        Assert.True(last with { ManagedBytes = 0 } == second with { ManagedBytes = 0 }, "the counts changed between runs:\n" + table);
        Assert.True(last.ManagedBytes < second.ManagedBytes + 4 * 1024 * 1024, "managed memory grew between runs:\n" + table);
    }
}
