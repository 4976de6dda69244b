using System.Numerics;
using Tumbo.Platform;
using Tumbo.Platform.UI;
using TumboGame;

namespace Tumbo.Game.Tests.Fight.Forms;

[Collection(GameRegistryCollection.Name)]
public class RestartFormTests
{
    private const string Score = "RestartForm/Panel/ScoreBar/ScoreText";
    private const string Tip = "RestartForm/Panel/TipBox";
    private const string AdsBtn = "RestartForm/Panel/AdsBtnTrans/AdsBtn";
    private const string BackBtn = "RestartForm/Panel/BackBtn";

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    [InlineData(0.1f)]
    public void The_score_counts_up_over_exactly_one_second_whatever_the_frame_rate(float frameStep)
    {
        using var game = EndScreenGame.Start();
        game.Services.CurScore = 600;
        game.Services.LevelTarget = 1000;
        game.Host.FrameStep = frameStep;
        var form = OpenAndCount(game, out var countedAtOpen);
        var fill = game.Host.FindWidget("RestartForm/Panel/ScoreBar/ScoreImage").SceneObject.GetComponent<Image>()!;

        // The opening frame's time is the first step of the count, so the line is full after 1 s of frames.
        var counted = countedAtOpen;
        var previous = -1;
        while (counted + 1e-4 < RestartForm.CountTime)
        {
            Assert.False(game.IsShown(Tip));
            Assert.True(form.ShownScore < 600 && form.ShownScore >= previous, $"{form.ShownScore} after {counted} s");
            Assert.Equal($"{form.ShownScore}/1000", game.Text(Score));
            Assert.Equal(form.ShownScore / 1000f, fill.FillAmount, 4);
            previous = form.ShownScore;
            game.Host.Step();
            counted += frameStep;
        }
        Assert.Equal("600/1000", game.Text(Score));
        Assert.Equal(0.6f, fill.FillAmount, 4);
        Assert.True(game.IsShown(Tip));
    }

    [Fact]
    public void Halfway_through_the_count_shows_half_the_score_and_the_video_button_pulses()
    {
        using var game = EndScreenGame.Start();
        game.Services.CurScore = 600;
        OpenAndCount(game, out var counted);
        game.Host.StepSeconds(0.5f - counted);
        Assert.Equal("300/1000", game.Text(Score));

        var pulse = game.Host.FindWidget("RestartForm/Panel/AdsBtnTrans").SceneObject;
        game.Host.StepSeconds(0.5f);
        Assert.Equal(1.1f, pulse.LocalScale.X, 2);
        game.Host.StepSeconds(1f);
        Assert.Equal(1f, pulse.LocalScale.X, 2);
    }

    [Theory]
    [InlineData(0, 1000, "0/1000", "You need <color=#EEE9D1>1000</color> more points to pass!")]
    [InlineData(149, 500, "149/500", "You need <color=#EEE9D1>351</color> more points to pass!")]
    public void The_missing_points_are_highlighted_once_the_count_ends(int score, int target, string line, string tip)
    {
        using var game = EndScreenGame.Start();
        game.Services.CurScore = score;
        game.Services.LevelTarget = target;
        game.Services.CurLevel = 12;
        OpenAndCount(game, out _);
        if (score == 0)
            Assert.Equal(line, game.Text(Score));
        game.Host.StepSeconds(1f);
        Assert.Equal(line, game.Text(Score));
        Assert.Equal(tip, game.Text(Tip + "/TipText"));
        Assert.Equal("Level 12", game.Text("RestartForm/Panel/TextLevel"));
    }

    [Theory]
    [InlineData(true, true, "Restart", false)]
    [InlineData(true, false, "ShowAdsFail", true)]
    [InlineData(false, true, "ShowAdsNotReady", true)]
    public void The_replay_video_restarts_the_level_only_when_it_was_watched(bool ready, bool succeeds, string call, bool staysOpen)
    {
        using var game = EndScreenGame.Start();
        game.Services.VideoReady = ready;
        game.Services.VideoSucceeds = succeeds;
        OpenAndCount(game, out _);
        var clicks = game.Clicks;

        game.Tap(AdsBtn);

        Assert.Equal(clicks + 1, game.Clicks);
        Assert.Equal([call], game.Services.Calls);
        Assert.Equal(ready ? ["TumboDouble"] : [], game.Services.VideosShown);
        Assert.Equal(staysOpen, game.IsOpen<RestartForm>());
        if (!staysOpen)
            return;
        // Still usable: giving up goes on to the result.
        game.Tap(BackBtn);
        Assert.False(game.IsOpen<RestartForm>());
        Assert.True(game.Host.StepUntil(() => game.IsOpen<ResultForm>(), maxFrames: 30));
    }

    [Fact]
    public void A_second_tap_while_the_video_plays_does_not_start_another()
    {
        using var game = EndScreenGame.Start();
        game.Services.VideoSucceeds = null;
        OpenAndCount(game, out _);
        game.Tap(AdsBtn);
        game.Tap(AdsBtn);
        Assert.Single(game.Services.VideosShown);

        game.Services.FinishVideo(true);
        game.Host.StepSeconds(0.4f);
        Assert.Equal(["Restart"], game.Services.Calls);
        Assert.False(game.IsOpen<RestartForm>());
    }

    [Fact]
    public void Giving_up_opens_the_result_with_a_click()
    {
        using var game = EndScreenGame.Start();
        OpenAndCount(game, out _);
        var clicks = game.Clicks;
        game.Tap(BackBtn);
        Assert.Equal(clicks + 1, game.Clicks);
        Assert.False(game.IsOpen<RestartForm>());
        Assert.True(game.Host.StepUntil(() => game.IsOpen<ResultForm>(), maxFrames: 30));
        Assert.Empty(game.Services.Calls);
    }

    // Opens the form and gives back how much of the count the opening frame already made.
    private static RestartForm OpenAndCount(EndScreenGame game, out float countedAtOpen)
    {
        Assert.NotNull(game.UI.OpenUIForm(UIFormId.RestartForm));
        Assert.True(game.Host.StepUntil(() => game.IsOpen<RestartForm>(), maxFrames: 30));
        var form = game.Find<RestartForm>()!;
        // No fade: the lost level shows at once.
        Assert.Equal(1f, form.CanvasGroup.Alpha);
        countedAtOpen = game.Host.FrameStep;
        return form;
    }
}
