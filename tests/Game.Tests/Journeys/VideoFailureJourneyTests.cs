/*
 * Resumes a saved run that is one pair from losing, with a fake ads SDK in the device's place, and
 * lets its videos end without a reward. PhoneWith builds the game and ToLostLevel plays it to the
 * lost-level screen; from there WatchUnpaid taps a video button, makes the fake answer and checks
 * the tip. One test goes on through the result screen to the main screen, the other leaves the
 * video unanswered until its time limit passes.
 */
using HFramework;
using Tumbo.Game.Tests.Services;
using Tumbo.Platform.Device;
using TumboGame;

namespace Tumbo.Game.Tests.Journeys;

/// <summary>A lost run on a phone whose videos do not pay: the lost-level and result screens stay usable and the run ends with its plain reward.</summary>
[Collection(GameRegistryCollection.Name)]
public class VideoFailureJourneyTests
{
    /// <summary>
    /// NotReady means that no video is shown at all; Skipped and Failed are shown first and then
    /// answered with a result that pays nothing.
    /// </summary>
    public enum Video { NotReady, Skipped, Failed }

    [Theory]
    [InlineData(Video.NotReady)]
    [InlineData(Video.Skipped)]
    [InlineData(Video.Failed)]
    public void A_video_that_does_not_pay_leaves_give_up_and_claim_working(Video video)
    {
        var ads = new FakeAdsSdk();
        using var game = PhoneWith(ads);
        var player = ToLostLevel(game);
        var score = ScriptedPlayer.Fight.CurScore;
        // Integer division drops the remainder: a score of 149 would pay 2 gold.
        var reward = score / 50;
        var gold = UserInfo.Gold;
        if (video == Video.NotReady)
            ads.Ready = _ => false;

        // Each screen's video comes to nothing; the tip says why, and the screen's other button still works at once.
        WatchUnpaid(player, ads, video, ScriptedPlayer.ReplayVideo);
        Assert.True(player.IsOpen<RestartForm>());
        // An unchanged score on a screen that is still open shows that no replay was started.
        Assert.Equal(score, ScriptedPlayer.Fight.CurScore);
        player.Tap(ScriptedPlayer.GiveUp);
        player.StepUntilOpen<ResultForm>();
        player.Host.StepSeconds(0.4f);

        WatchUnpaid(player, ads, video, ScriptedPlayer.DoubleVideo);
        Assert.True(player.IsOpen<ResultForm>());
        Assert.Equal(reward.ToString(), player.Text("ResultForm/Panel/Reward/GoldText"));
        player.Tap(ScriptedPlayer.Claim);
        player.StepUntilProcedure<ProcedureMain>();
        player.StepUntil(player.IsOpen<MainForm>, 2f, "the main screen");
        // The plain reward is added once; a doubled one would give gold + 2 * reward.
        Assert.Equal(gold + reward, UserInfo.Gold);
        // Level 0 in the stored fight means there is no run left to continue.
        Assert.Equal(0, UserInfo.FightData.Level);
    }

    // Regression: a video that never answered left its button dead until the screen reopened.
    [Fact]
    public void A_video_that_never_answers_fails_after_the_time_limit_and_frees_its_button()
    {
        var ads = new FakeAdsSdk();
        using var game = PhoneWith(ads);
        var player = ToLostLevel(game);

        player.Tap(ScriptedPlayer.ReplayVideo);
        // The listener is never called here, so only the passing of the time limit, with a second
        // to spare, can end the wait.
        player.Host.StepSeconds(AdsSDKHelper.AnswerTimeLimit + 1f);
        Assert.Equal(player.Game.Services.Localization.GetString(AdsComponent.AdsPlayFailKey), player.Text("TipForm/Box/TipText"));
        player.Tap(ScriptedPlayer.ReplayVideo);

        // Two entries prove that the second tap reached the SDK; a button still blocked would
        // leave one.
        Assert.Equal([AdsId.DoubleReward, AdsId.DoubleReward], ads.Shown);
        Assert.True(player.IsOpen<RestartForm>());
    }

    /// <summary>
    /// The saved fight and the fake devices are set before Start, so the game finds them as it
    /// comes up.
    /// </summary>
    private static GameFixture PhoneWith(FakeAdsSdk ads) =>
        GameFixture.Create(seed: 11).TutorialDone().WithSavedFight(SavedRuns.OnePairFromLosing())
            .WithDevices(new DeviceSeams { Ads = ads, Shell = new FakeShell() }, "TumboGame.AndroidSDKHelper")
            .Start().StepUntilProcedure<ProcedureMain>();

    // The saved run's last pair crushed: the lost-level screen, its score counted up.
    private static ScriptedPlayer ToLostLevel(GameFixture game)
    {
        var player = new ScriptedPlayer(game);
        player.StartFight(ScriptedPlayer.ContinueSaved);
        player.StepUntilPlayable();
        player.TapCube(0, 0);
        player.StepUntilOpen<RestartForm>();
        player.Host.StepSeconds(1.1f);
        return player;
    }

    /// <summary>
    /// Needs the screen that holds the button to be open already. Both the replay and the
    /// double-reward button are expected to ask for the same ad id.
    /// </summary>
    private static void WatchUnpaid(ScriptedPlayer player, FakeAdsSdk ads, Video video, string button)
    {
        // Shown keeps growing over the test, so the earlier count is skipped: in the skipped case
        // the second call starts from 1 and looks only at the new entry.
        var shown = ads.Shown.Count;
        player.Tap(button);
        if (video != Video.NotReady)
        {
            Assert.Equal([AdsId.DoubleReward], ads.Shown.Skip(shown));
            // The fake shows the video but gives no answer of its own, so the test reports the
            // result through the listener the game registered.
            ads.Listener!.OnAdsFinish(AdsId.DoubleReward, video == Video.Skipped ? ShowResult.Skipped : ShowResult.Failed);
        }
        else
        {
            Assert.Equal(shown, ads.Shown.Count);
        }
        player.StepUntilOpen<TipForm>(1f);
        // A skipped video and a failed one share the same tip; only one that was not ready has its
        // own.
        var key = video == Video.NotReady ? AdsComponent.AdsIsNotReadyKey : AdsComponent.AdsPlayFailKey;
        Assert.Equal(player.Game.Services.Localization.GetString(key), player.Text("TipForm/Box/TipText"));
    }
}
