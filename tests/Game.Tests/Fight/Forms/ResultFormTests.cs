/*
 * Checks what the result screen pays and when it ends the run. The reward is the score divided by
 * fifty, doubled if the video is watched, and it is read from the game data where the main
 * screen's gold is left. Either paid exit closes the form, clears the saved level and sends the
 * fight to main once; a failed video does none of this and leaves both choices open.
 */
using Tumbo.Platform;
using Tumbo.Platform.Device;
using TumboGame;

namespace Tumbo.Game.Tests.Fight.Forms;

[Collection(GameRegistryCollection.Name)]
public class ResultFormTests
{
    private const string AdsBtn = "ResultForm/Panel/AdsBtnObject/AdsBtn";
    private const string BackBtn = "ResultForm/Panel/BackBtn";

    /// <summary>
    /// The rows cover rounding down, doubling, a score too low to pay even when doubled, and a
    /// large score.
    /// </summary>
    [Theory]
    [InlineData(149, false, 2)]
    [InlineData(149, true, 4)]
    [InlineData(49, true, 0)]
    [InlineData(10000, false, 200)]
    public void The_reward_is_the_score_over_fifty_doubled_by_the_video(int score, bool watchVideo, int paid)
    {
        using var game = EndScreenGame.Start(level: 9, score: score);
        game.Open<ResultForm>(UIFormId.ResultForm);
        Assert.Equal((score / 50).ToString(), game.Text("ResultForm/Panel/Reward/GoldText"));
        // Division comes before doubling: 149 offers 2 * 2 = 4, not 298 / 50 = 5.
        Assert.Equal((score / 50 * 2).ToString(), game.Text(AdsBtn + "/Text"));
        Assert.Equal(score.ToString(), game.Text("ResultForm/Panel/ScoreText"));
        var clicks = game.Clicks;

        if (watchVideo)
        {
            game.Host.TapWidget(AdsBtn);
            game.FinishVideo(ShowResult.Finished);
        }
        else
        {
            game.Host.TapWidget(BackBtn);
        }
        game.Host.StepSeconds(0.4f);

        Assert.Equal(clicks + 1, game.Clicks);
        Assert.Equal(paid, global::TumboGame.TumboGame.GameData.FightRewardGold);
        Assert.Equal(["go to main"], game.ProcedureCalls);
        Assert.Equal(0, UserInfo.FightData.Level);
        Assert.False(game.IsOpen<ResultForm>());
    }

    /// <summary>
    /// Equalling the best is not a record, as the 100 against 100 row shows.
    /// </summary>
    [Theory]
    [InlineData(100, 101, true)]
    [InlineData(100, 100, false)]
    [InlineData(100, 40, false)]
    [InlineData(0, 1, true)]
    public void The_record_badge_shows_only_above_the_stored_best(int best, int score, bool badge)
    {
        using var game = EndScreenGame.Start(level: 1, score: score);
        // Stored before the form opens, since the badge and the best-score text are both judged
        // against this value.
        UserInfo.SetTop(1, best);
        game.Open<ResultForm>(UIFormId.ResultForm);
        Assert.Equal(badge, game.IsShown("ResultForm/Panel/HighObject"));
        Assert.Equal($"High Score {best}", game.Text("ResultForm/Panel/HightScoreText"));
    }

    [Theory]
    [InlineData(true, "The video didn't finish, so there's no reward this time.")]
    [InlineData(false, "No video is available right now. Please try again later.")]
    public void A_video_that_fails_pays_nothing_and_leaves_the_screen_usable(bool ready, string tip)
    {
        using var game = EndScreenGame.Start(level: 4, score: 500);
        game.Ads.Ready = _ => ready;
        game.Open<ResultForm>(UIFormId.ResultForm);

        game.Host.TapWidget(AdsBtn);
        if (ready)
            game.FinishVideo(ShowResult.Skipped);
        game.Host.StepSeconds(0.4f);
        Assert.Equal(tip, game.Tip);
        Assert.True(game.IsOpen<ResultForm>());
        Assert.Empty(game.ProcedureCalls);
        // The offer is unchanged after the failure: 500 / 50 * 2 = 20.
        Assert.Equal("20", game.Text(AdsBtn + "/Text"));

        game.Tap(BackBtn);
        // Going back pays the plain 10, so the failed video has neither doubled nor used up the
        // reward.
        Assert.Equal(10, global::TumboGame.TumboGame.GameData.FightRewardGold);
        Assert.Equal(["go to main"], game.ProcedureCalls);
    }

    [Fact]
    public void The_run_ends_once_even_when_both_buttons_are_tapped_during_the_fade()
    {
        using var game = EndScreenGame.Start(level: 4, score: 500);
        game.Open<ResultForm>(UIFormId.ResultForm);
        game.Host.TapWidget(BackBtn);
        // The first tap has settled the outcome, so this one must neither start a video nor double
        // the 10 gold.
        game.Host.TapWidget(AdsBtn);
        game.Host.TapWidget(BackBtn);
        game.Host.StepSeconds(0.4f);
        Assert.Equal(["go to main"], game.ProcedureCalls);
        Assert.Equal(10, global::TumboGame.TumboGame.GameData.FightRewardGold);
        Assert.Empty(game.VideosShown);
    }
}
