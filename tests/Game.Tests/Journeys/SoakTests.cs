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

    // Nothing here is timed, so a frame counts for as much as the clock allows (it clamps a frame to 0.1 s).
    private const float LargeFrame = 0.1f;

    // What the session did, counted where it happens; the test runs alone in its collection.
    private static int s_resumed;
    private static int s_mapRewards;

    // The headless host brings no notification service, and the game says so once at start.
    private static readonly string[] ExpectedWarnings = ["Notifications: this build has no local-notification service"];

    [Fact]
    public void Run_after_run_logs_nothing_holds_its_counts_and_leaves_a_profile_that_reloads()
    {
        var budget = double.TryParse(Environment.GetEnvironmentVariable("TUMBO_SOAK_SECONDS"), CultureInfo.InvariantCulture, out var seconds) ? seconds : 0;
        var wall = Stopwatch.StartNew();
        (s_resumed, s_mapRewards) = (0, 0);
        using var log = Log.Capture();
        // Gold for an upgrade, a map reward waiting and two runs already ended, so the first run meets every screen
        // a session shows (the upgrades, the map's reward, the rating prompt) and the pools are warm after it.
        using var first = GameFixture.Create(seed: 21).TutorialDone().WithSetting("UserInfo.Gold", 300).WithSetting("UserInfo.TopLevel", 5)
            .Start().StepUntilProcedure<ProcedureMain>();
        first.Host.FrameStep = LargeFrame;
        var economy = global::TumboGame.TumboGame.GameData;
        economy.AddLevelNum();
        economy.AddLevelNum();
        var player = new ScriptedPlayer(first);
        SettleOnMain(player);

        var counts = new List<SoakCounts>();
        var upgrades = 0;
        var levels = 0;
        for (var run = 1; budget > 0 ? wall.Elapsed.TotalSeconds < budget || run <= ShortRuns : run <= ShortRuns; run++)
        {
            levels += PlayRun(player, pauseAtLevel2: run % 2 == 1);
            SettleOnMain(player);
            if (run % 2 == 1 && BuyUpgradeIfAffordable(player))
                upgrades++;
            // The host's sound recorder keeps every voice for tests to inspect; a session only needs the playing ones.
            first.Host.Backend.Sound.ForgetStopped();
            counts.Add(SoakCounts.Take(first));
            output.WriteLine($"run {run}: top level {UserInfo.TopLevel}, gold {UserInfo.Gold}; {counts[^1]}");
        }
        output.WriteLine($"{levels} levels in {counts.Count} runs, {s_resumed} resumed, {upgrades} upgrades, {s_mapRewards} map rewards, {wall.Elapsed.TotalSeconds:0.0} s");
        Assert.True(s_resumed > 0 && upgrades > 0 && s_mapRewards > 0, "the session left out a pause, an upgrade or a map reward");

        AssertQuiet(log);
        AssertNotGrowing(counts);

        var (gold, topScore, topLevel, map, upgradeLevel) = (UserInfo.Gold, UserInfo.TopScore, UserInfo.TopLevel, UserInfo.Level, UserInfo.UpgradeLevel);
        using var next = first.Relaunch(seed: 22).Start().StepUntilProcedure<ProcedureMain>();
        player = new ScriptedPlayer(next);
        player.StepUntil(player.IsOpen<MainForm>, 5f, "the main screen after the relaunch");
        Assert.Equal((gold, topScore, topLevel, map, upgradeLevel), (UserInfo.Gold, UserInfo.TopScore, UserInfo.TopLevel, UserInfo.Level, UserInfo.UpgradeLevel));
        Assert.Contains(topScore.ToString(CultureInfo.InvariantCulture), player.Text(MainScreenGame.HighScore), StringComparison.Ordinal);
        Assert.Contains(topLevel.ToString(CultureInfo.InvariantCulture), player.Text(MainScreenGame.HighLevel), StringComparison.Ordinal);
        AssertQuiet(log);
    }

    /// <summary>
    /// From the main screen, one run played until a level is lost and its result taken, quitting it once from the
    /// pause screen and picking it up again when told to; gives the levels played.
    /// </summary>
    private static int PlayRun(ScriptedPlayer player, bool pauseAtLevel2)
    {
        player.StartFight();
        var levels = 0;
        while (true)
        {
            player.StepUntil(() => player.Playable() || player.IsOpen<ItemSelectForm>(), 10f, "the board or the start prop offer");
            if (player.IsOpen<ItemSelectForm>())
            {
                player.TakeProp();   // the start prop an upgrade gave
                continue;
            }
            if (pauseAtLevel2 && ScriptedPlayer.Fight.CurLevel == 2)
            {
                pauseAtLevel2 = false;
                player.QuitFromPause();
                SettleOnMain(player);
                player.StartFight(ScriptedPlayer.ContinueSaved);
                s_resumed++;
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

    /// <summary>The main screen open with its coins landed, the map's reward taken and the rating prompt closed.</summary>
    private static void SettleOnMain(ScriptedPlayer player)
    {
        player.StepUntil(player.IsOpen<MainForm>, 10f, "the main screen");
        player.StepUntil(() => player.Text(MainScreenGame.Gold) == UserInfo.Gold.ToString(CultureInfo.InvariantCulture), 10f, "the coins to land");
        if (player.TakeMapRewardIfOffered() > 0)
            s_mapRewards++;
        player.Host.StepSeconds(0.5f);
        if (player.IsOpen<CommentForm>())
        {
            player.Tap("CommentForm/Panel/CloseBtn");
            player.StepUntilClosed<CommentForm>();
        }
        player.Host.StepSeconds(1f);
    }

    private static bool BuyUpgradeIfAffordable(ScriptedPlayer player)
    {
        if (UserInfo.Gold < global::TumboGame.TumboGame.GameData.UpgradeNeedGold())
            return false;
        player.Tap(MainScreenGame.Upgrade);
        var upgrades = player.StepUntilOpen<UpgradeForm>();
        player.Host.StepSeconds(0.4f);
        player.Tap(ScriptedPlayer.BuyUpgrade);
        player.StepUntil(() => upgrades.IsAnim, 1f, "the roulette to start");
        player.StepUntil(() => !upgrades.IsAnim, 10f, "the roulette to end");
        player.Tap(ScriptedPlayer.CloseUpgrades);
        player.StepUntilClosed<UpgradeForm>();
        player.Host.StepSeconds(1f);
        return true;
    }

    private static void AssertQuiet(LogCapture log)
    {
        var reported = log.Lines
            .Where(l => l.Level >= LogLevel.Warning && !ExpectedWarnings.Any(w => l.Message.StartsWith(w, StringComparison.Ordinal)))
            .Select(l => $"[{l.Level}] {l.Message}")
            .ToList();
        Assert.True(reported.Count == 0, "the session reported:\n" + string.Join("\n", reported));
    }

    // The first run warms the pools up. From the second on, no count may end higher than it was at any run before
    // the last (a short-lived tween may come and go), the map may grow only when the player got further, the pools
    // that follow peak demand only now and then, and managed memory after a full collection stays within a little of
    // the second run's.
    private static void AssertNotGrowing(List<SoakCounts> counts)
    {
        var table = "\n" + string.Join("\n", counts.Select((c, i) => $"run {i + 1}: {c}"));
        var warm = counts.Skip(1).SkipLast(1).ToList();
        var last = counts[^1];
        foreach (var (name, value) in last.Bounded())
        {
            var before = warm.Max(c => c.Bounded().Single(b => b.Name == name).Value);
            Assert.True(value <= before, $"{name} grew to {value} from at most {before}:{table}");
        }
        for (var i = 1; i < counts.Count; i++)
        {
            var (was, now) = (counts[i - 1], counts[i]);
            if (now.MapProgress == was.MapProgress)
                Assert.True((now.MapEntities, now.MapObjects) == (was.MapEntities, was.MapObjects), $"the map grew in run {i + 1} with no progress:{table}");
        }
        // A pool that follows the most ever needed at once sets a new high only now and then; a leak sets one every run.
        foreach (var (name, _, bound) in counts[0].HighWater())
        {
            var values = counts.Select(c => c.HighWater().Single(h => h.Name == name).Value).ToList();
            var (high, highs) = (values[0], 0);
            foreach (var value in values.Skip(1))
            {
                if (value > high)
                    (high, highs) = (value, highs + 1);
            }
            Assert.True(highs <= Math.Max(1, (counts.Count - 1) / 4), $"{name} grew in {highs} runs:{table}");
            Assert.True(high <= bound, $"{name} outgrew their bound of {bound}:{table}");
        }
        Assert.True(last.ManagedBytes < counts[1].ManagedBytes + 256 * 1024, $"managed memory grew:{table}");
    }
}
