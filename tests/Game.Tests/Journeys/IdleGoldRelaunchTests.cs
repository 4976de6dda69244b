/*
 * Checks what carries over from one launch to the next: gold earned while away and the daily video
 * allowance. Two clocks matter, the host's game clock and the wall clock behind
 * TimeUtility.UtcNow, which the class replaces with its own field. Play moves both, while changing
 * the field alone stands for time with the game closed. A relaunch continues from the earlier
 * fixture, so the order of quitting, moving the clock and relaunching decides what counts as time
 * away.
 */
using HFramework;
using Tumbo.Game.Tests.Progress.Main;
using Tumbo.Platform;
using TumboGame;

namespace Tumbo.Game.Tests.Journeys;

[Collection(GameRegistryCollection.Name)]
public sealed class IdleGoldRelaunchTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the real clock for Dispose
    /// to put back; the delegate is static and would otherwise leak into later tests.
    /// </summary>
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
        // Gold comes at one per 10 s, so 10.5 s yields one.
        Assert.Equal(1, UserInfo.OfflineGold);
        player.Tap(MainScreenGame.Stored);
        Assert.Equal(0, UserInfo.OfflineGold);

        // Five minutes on the main screen, in long frames: time matters here, not what is drawn.
        player.Host.FrameStep = 0.1f;
        Play(player, 300f);
        var produced = UserInfo.OfflineGold;
        // 300 s makes 30, or 29 if the last one is not yet complete.
        Assert.InRange(produced, 29, 30);
        // Sent before the clock moves, so the 25 s that follow fall after the session's end.
        first.Host.Notify(AppNotice.Quit);
        _now += TimeSpan.FromSeconds(25);

        using var next = first.Relaunch(seed: 28).Start().StepUntilProcedure<ProcedureMain>();
        // 25 s away pays two whole tens. Paying the session again would add about 30 more.
        Assert.Equal(produced + 2, UserInfo.OfflineGold);
    }

    [Fact]
    public void The_days_five_videos_stay_used_up_over_a_relaunch_and_come_back_the_next_day()
    {
        using var first = GameFixture.Create(seed: 29).TutorialDone().Start().StepUntilProcedure<ProcedureMain>();
        var player = new ScriptedPlayer(first);
        player.StepUntil(player.IsOpen<MainForm>, 5f, "the main screen");
        for (var video = 0; video < GameDataComponent.MaxAdsNum; video++)
        {
            // Waits in each round because the button may not be back yet after the previous video.
            player.StepUntil(() => player.IsShown(MainScreenGame.Video), 3f, "the video button");
            player.Tap(MainScreenGame.Video);
            player.Host.StepSeconds(0.5f);
        }
        Assert.Equal((GameDataComponent.MaxAdsNum * GameDataComponent.MaxAdsGold, 0), (UserInfo.Gold, UserInfo.AdsNum));
        player.Host.StepSeconds(1.5f);
        Assert.False(player.IsShown(MainScreenGame.Video));

        // 23.9 hours is 23:54 on the same date; adding 0.2 hours later gives 00:06 on the next.
        _now = _now.Date.AddHours(23.9);
        using var sameDay = first.Relaunch(seed: 30).Start().StepUntilProcedure<ProcedureMain>();
        player = new ScriptedPlayer(sameDay);
        player.StepUntil(player.IsOpen<MainForm>, 5f, "the main screen");
        player.Host.StepSeconds(1.5f);
        Assert.Equal(0, UserInfo.AdsNum);
        Assert.False(player.IsShown(MainScreenGame.Video));

        _now = _now.AddHours(0.2);
        using var nextDay = sameDay.Relaunch(seed: 31).Start().StepUntilProcedure<ProcedureMain>();
        player = new ScriptedPlayer(nextDay);
        player.StepUntil(player.IsOpen<MainForm>, 5f, "the main screen");
        player.StepUntil(() => player.IsShown(MainScreenGame.Video), 3f, "the video button");
        Assert.Equal(GameDataComponent.MaxAdsNum, UserInfo.AdsNum);
        Assert.Equal(GameDataComponent.MaxAdsNum.ToString(), player.Text(MainScreenGame.VideosLeft));
    }

    // The game runs and the wall clock goes with it.
    private void Play(ScriptedPlayer player, float seconds)
    {
        player.Host.StepSeconds(seconds);
        // The wall clock jumps once the frames are done, so code reading it during them sees the
        // earlier time.
        _now += TimeSpan.FromSeconds(seconds);
    }
}
