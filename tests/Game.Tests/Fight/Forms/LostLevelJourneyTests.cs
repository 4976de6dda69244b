/*
 * Plays a level to its loss on a real board, then follows both ways out of the lost-level screen:
 * giving up through to the result, and replaying by video. Each run starts 300 points below the
 * level's target, so the one crush scores but cannot win. Expected texts are computed from the
 * fight's live score and target, which keeps them independent of what the crush is worth.
 */
using Tumbo.Platform;
using Tumbo.Platform.Device;
using TumboGame;

namespace Tumbo.Game.Tests.Fight.Forms;

/// <summary>A lost level played on the board, through the game's own fight controller, adverts, economy and screens.</summary>
[Collection(GameRegistryCollection.Name)]
public class LostLevelJourneyTests
{
    // Far enough below the target that crushing the board's only pair does not reach it.
    private const int ShortBy = 300;

    [Fact]
    public void Giving_up_a_lost_level_shows_the_result_and_leaves_its_gold_for_the_main_screen()
    {
        using var game = EndScreenGame.StartShortOfTarget(level: 3, ShortBy);
        game.PlayToLoss();
        // Longer than the one-second score count, so the final score and the tip are on screen.
        game.Host.StepSeconds(1.1f);
        var fight = game.Fight;
        var target = fight.LevelTarget;
        // Proves that the crush added points yet left the level lost, which the missing-points
        // text below relies on.
        Assert.True(fight.CurScore > target - ShortBy && fight.CurScore < target);
        Assert.Equal($"{fight.CurScore}/{target}", game.Text("RestartForm/Panel/ScoreText"));
        Assert.Equal("Level 3", game.Text("RestartForm/Panel/TextLevel"));
        Assert.Equal($"You need <color=#EEE9D1>{target - fight.CurScore}</color> more points to pass!", game.Text("RestartForm/Panel/TipBox/TipText"));

        game.Tap("RestartForm/Panel/BackBtn");
        Assert.True(game.Host.StepUntil(game.IsOpen<ResultForm>, 60));
        game.Host.StepSeconds(0.4f);
        Assert.Equal((fight.CurScore / 50).ToString(), game.Text("ResultForm/Panel/Reward/GoldText"));
        Assert.True(game.IsShown("ResultForm/Panel/HighObject"));
        game.Tap("ResultForm/Panel/BackBtn");

        Assert.Equal(fight.CurScore / 50, global::TumboGame.TumboGame.GameData.FightRewardGold);
        // Ending the run from the result clears the saved level, whereas quitting from the pause
        // screen keeps it.
        Assert.Equal(0, UserInfo.FightData.Level);
        Assert.Equal(fight.CurScore, UserInfo.TopScore);
        Assert.Equal(["go to main"], game.ProcedureCalls);
    }

    [Fact]
    public void A_skipped_replay_video_shows_the_failure_tip_and_a_watched_one_replays_the_level()
    {
        using var game = EndScreenGame.StartShortOfTarget(level: 3, ShortBy);
        // Read before the crush adds points, because a replay must return to the score the level
        // was entered with.
        var startScore = game.Fight.CurScore;
        game.PlayToLoss();
        game.Host.StepSeconds(0.4f);

        game.Host.TapWidget("RestartForm/Panel/AdsBtnTrans/AdsBtn");
        Assert.Equal([AdsId.DoubleReward], game.VideosShown);
        game.FinishVideo(ShowResult.Skipped);
        Assert.True(game.Host.StepUntil(game.IsOpen<TipForm>, 30));
        Assert.Equal("The video didn't finish, so there's no reward this time.", game.Tip);
        Assert.True(game.IsOpen<RestartForm>());

        game.Host.TapWidget("RestartForm/Panel/AdsBtnTrans/AdsBtn");
        game.FinishVideo(ShowResult.Finished);
        game.Host.StepSeconds(0.4f);
        Assert.False(game.IsOpen<RestartForm>());
        Assert.True(game.Host.StepUntil(() => game.Fight.CubePanelEntity is { IsShown: true }, 60), "the level's board did not come back");
        Assert.Equal(startScore, game.Fight.CurScore);
        Assert.Equal(3, game.Fight.CurLevel);
    }
}
