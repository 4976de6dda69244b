using HFramework;
using Tumbo.Platform;
using TumboGame;

namespace Tumbo.Game.Tests.Journeys;

[Collection(GameRegistryCollection.Name)]
public sealed class IdleGoldRelaunchTests : IDisposable
{
    private const string StoredGold = "MainForm/LeftPanel/OfflineBtn";
    private readonly Func<DateTime> _wallClock = TimeUtility.UtcNow;
    private DateTime _now = new(2026, 3, 2, 9, 0, 0, DateTimeKind.Utc);

    public IdleGoldRelaunchTests() => TimeUtility.UtcNow = () => _now;

    public void Dispose() => TimeUtility.UtcNow = _wallClock;

    [Fact]
    public void Closing_the_window_counts_the_time_played_once_the_next_launch_pays_only_the_time_away()
    {
        // Catches a session ended by closing the window being paid again as time away on the next launch.
        using var first = GameFixture.Create(seed: 27).TutorialDone().Start().StepUntilProcedure<ProcedureMain>();
        var player = new ScriptedPlayer(first);
        player.StepUntil(player.IsOpen<MainForm>, 5f, "the main screen");
        Play(player, 10.5f);
        Assert.Equal(1, UserInfo.OfflineGold);
        player.Tap(StoredGold);
        Assert.Equal(0, UserInfo.OfflineGold);

        Play(player, 300f);
        Assert.Equal(30, UserInfo.OfflineGold);
        first.Host.Notify(AppNotice.Quit);
        _now += TimeSpan.FromSeconds(25);

        using var next = first.Relaunch(seed: 28).Start().StepUntilProcedure<ProcedureMain>();
        Assert.Equal(32, UserInfo.OfflineGold);
    }

    // The game runs and the wall clock goes with it.
    private void Play(ScriptedPlayer player, float seconds)
    {
        player.Host.StepSeconds(seconds);
        _now += TimeSpan.FromSeconds(seconds);
    }
}
