/*
 * Exercises the lost-level screen over a resumed fight: its one-second score count, the
 * missing-points tip, the replay video and giving up. Tests that measure time open the form
 * through OpenAndCount, which stops on the opening frame and reports the time already counted;
 * tests that press buttons use OpenSettled, which also waits for the panel to come to rest. A
 * replay is recognised by LevelsShown, which the helper resets to 0 once the fight is set up, so a
 * value of 1 means one restart.
 */
using Tumbo.Platform;
using Tumbo.Platform.Device;
using Tumbo.Platform.UI;
using TumboGame;

namespace Tumbo.Game.Tests.Fight.Forms;

[Collection(GameRegistryCollection.Name)]
public class RestartFormTests
{
    private const string Score = "RestartForm/Panel/ScoreText";
    private const string Tip = "RestartForm/Panel/TipBox";
    private const string AdsBtn = "RestartForm/Panel/AdsBtnTrans/AdsBtn";
    private const string BackBtn = "RestartForm/Panel/BackBtn";
    private const string NotReady = "No video is available right now. Please try again later.";
    private const string Failed = "The video didn't finish, so there's no reward this time.";

    /// <summary>
    /// Three frame lengths, from 60 frames a second down to 10, must all finish the count at the
    /// same moment.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    [InlineData(0.1f)]
    public void The_score_counts_up_over_exactly_one_second_whatever_the_frame_rate(float frameStep)
    {
        using var game = EndScreenGame.Start(level: 1, score: 600);
        game.Host.FrameStep = frameStep;
        var form = OpenAndCount(game, out var countedAtOpen);
        var target = game.Fight.LevelTarget;
        var fill = game.Host.FindWidget("RestartForm/Panel/ScoreBar/ScoreImage").SceneObject.GetComponent<Image>()!;

        // The opening frame's time is the first step of the count, so the line is full after 1 s of frames.
        var counted = countedAtOpen;
        // Starts below zero so that a first shown score of 0 passes the not-going-backwards check.
        var previous = -1;
        // Adding a float step repeatedly can land a hair under one second. Without the small
        // tolerance the loop could run once more and expect an unfinished count when the form has
        // already finished. With a 0.1 s step, the opening frame and nine more make up the second.
        while (counted + 1e-4 < RestartForm.CountTime)
        {
            Assert.False(game.IsShown(Tip));
            Assert.True(form.ShownScore < 600 && form.ShownScore >= previous, $"{form.ShownScore} after {counted} s");
            Assert.Equal($"{form.ShownScore}/{target}", game.Text(Score));
            Assert.Equal(form.ShownScore / (float)target, fill.FillAmount, 4);
            previous = form.ShownScore;
            game.Host.Step();
            counted += frameStep;
        }
        Assert.Equal($"600/{target}", game.Text(Score));
        Assert.Equal(600f / target, fill.FillAmount, 4);
        Assert.True(game.IsShown(Tip));
    }

    [Fact]
    public void Halfway_through_the_count_shows_half_the_score_and_the_video_button_pulses()
    {
        using var game = EndScreenGame.Start(level: 1, score: 600);
        OpenAndCount(game, out var counted);
        // The opening frame is subtracted, so the count stands at 0.5 s and shows 300 of 600.
        game.Host.StepSeconds(0.5f - counted);
        Assert.Equal($"300/{game.Fight.LevelTarget}", game.Text(Score));

        var pulse = game.Host.FindWidget("RestartForm/Panel/AdsBtnTrans").SceneObject;
        game.Host.StepSeconds(0.5f);
        // The pulse runs on the same clock: one second after opening the button is at its largest,
        // 1.1, and at two seconds it is back to 1.
        Assert.Equal(1.1f, pulse.LocalScale.X, 2);
        game.Host.StepSeconds(1f);
        Assert.Equal(1f, pulse.LocalScale.X, 2);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 149)]
    public void The_missing_points_are_highlighted_once_the_count_ends(int level, int score)
    {
        using var game = EndScreenGame.Start(level, score);
        var target = game.Fight.LevelTarget;
        var line = $"{score}/{target}";
        var tip = $"You need <color=#EEE9D1>{target - score}</color> more points to pass!";
        OpenAndCount(game, out _);
        // With a score of 0 the count has nowhere to go, so the final text is already there on the
        // opening frame.
        if (score == 0)
            Assert.Equal(line, game.Text(Score));
        // A full second on top of the opening frame takes the count past its end, whatever the
        // frame length.
        game.Host.StepSeconds(1f);
        Assert.Equal(line, game.Text(Score));
        Assert.Equal(tip, game.Text(Tip + "/TipText"));
        Assert.Equal($"Level {level}", game.Text("RestartForm/Panel/TextLevel"));
    }

    /// <summary>
    /// A null tip marks the case where the level restarts. In the last row no video is shown, so
    /// its result goes unused.
    /// </summary>
    [Theory]
    [InlineData(true, ShowResult.Finished, null)]
    [InlineData(true, ShowResult.Skipped, Failed)]
    [InlineData(true, ShowResult.Failed, Failed)]
    [InlineData(false, ShowResult.Finished, NotReady)]
    public void The_replay_video_restarts_the_level_only_when_it_was_watched(bool ready, ShowResult result, string? tip)
    {
        using var game = EndScreenGame.Start(level: 2, score: 300);
        game.Ads.Ready = _ => ready;
        OpenSettled(game);
        var clicks = game.Clicks;

        game.Host.TapWidget(AdsBtn);
        // An answer is sent just when a video was really requested; with none ready there is
        // nothing to finish.
        if (ready)
            game.FinishVideo(result);
        game.Host.StepSeconds(0.4f);

        Assert.Equal(clicks + 1, game.Clicks);
        Assert.Equal(ready ? [AdsId.DoubleReward] : [], game.VideosShown);
        Assert.Equal(tip, game.Tip);
        Assert.Equal(tip is null ? 1 : 0, game.LevelsShown);
        Assert.Equal(tip is not null, game.IsOpen<RestartForm>());
        if (tip is null)
            return;
        // Still usable: giving up goes on to the result.
        game.Tap(BackBtn);
        Assert.False(game.IsOpen<RestartForm>());
        Assert.True(game.Host.StepUntil(() => game.IsOpen<ResultForm>(), maxFrames: 30));
    }

    [Fact]
    public void A_second_tap_while_the_video_plays_does_not_start_another()
    {
        using var game = EndScreenGame.Start(level: 2, score: 300);
        OpenSettled(game);
        game.Tap(AdsBtn);
        // The form is still open and waiting for the first video's answer, so this tap must be
        // swallowed.
        game.Tap(AdsBtn);
        Assert.Single(game.VideosShown);

        game.FinishVideo(ShowResult.Finished);
        game.Host.StepSeconds(0.4f);
        Assert.Equal(1, game.LevelsShown);
        Assert.False(game.IsOpen<RestartForm>());
    }

    [Fact]
    public void A_video_that_ends_after_giving_up_replays_nothing()
    {
        // Catches a late answer being taken as a replay once the player has moved on to the result.
        using var game = EndScreenGame.Start(level: 2, score: 300);
        OpenSettled(game);
        game.Tap(AdsBtn);
        game.Tap(BackBtn);
        Assert.True(game.Host.StepUntil(() => game.IsOpen<ResultForm>(), maxFrames: 30));

        // Capture begins after giving up, so the single entry counted below belongs to the late
        // answer.
        using var log = Log.Capture();
        game.FinishVideo(ShowResult.Finished);
        game.Host.StepSeconds(0.4f);

        Assert.Equal(0, game.LevelsShown);
        Assert.True(game.IsOpen<ResultForm>());
        Assert.Equal(1, log.Count("RestartForm: the video"));
    }

    [Fact]
    public void Giving_up_opens_the_result_with_a_click_and_no_undimmed_frame_between_the_two()
    {
        using var game = EndScreenGame.Start(level: 2, score: 300);
        OpenSettled(game);
        var clicks = game.Clicks;
        var restart = game.Find<RestartForm>()!;
        // Pressed without stepping, so the frames right after the press are the ones looked at.
        game.Host.FindWidget(BackBtn).SceneObject.GetComponent<Button>()!.Click();
        // The restart screen is hidden as soon as the result covers it: frame by frame, one of the two
        // must dim the board fully, or the bare board flashes between them.
        for (var frame = 0; frame < 30; frame++)
        {
            var result = game.Find<ResultForm>();
            // A hidden form counts as 0 even if its alpha is still 1, so the larger value is the
            // dimming really on screen. A hidden restart screen with the result at 0.3 gives 0.3
            // and fails.
            var shown = Math.Max(
                restart.SceneObject.ActiveInHierarchy ? restart.CanvasGroup.Alpha : 0f,
                result is { SceneObject.ActiveInHierarchy: true } ? result.CanvasGroup.Alpha : 0f);
            Assert.True(shown > 0.9f, $"frame {frame}: the board shows through ({shown:0.00})");
            game.Host.Step();
        }
        Assert.True(game.IsOpen<ResultForm>());
        Assert.False(game.IsOpen<RestartForm>());
        Assert.Equal(clicks + 1, game.Clicks);
        // Giving up neither replays the level nor ends the fight; the fight ends later, from the
        // result screen.
        Assert.Equal(0, game.LevelsShown);
        Assert.Empty(game.ProcedureCalls);
    }

    // Opens the form and waits for its panel's pop-in, so a tap lands where the button rests.
    private static void OpenSettled(EndScreenGame game)
    {
        OpenAndCount(game, out _);
        game.Host.StepSeconds(0.4f);
    }

    // Opens the form and gives back how much of the count the opening frame already made.
    private static RestartForm OpenAndCount(EndScreenGame game, out float countedAtOpen)
    {
        // Opened directly rather than through the helper's Open, which steps on for the fade time
        // and would use up part of the count being measured.
        Assert.NotNull(game.UI.OpenUIForm(UIFormId.RestartForm));
        Assert.True(game.Host.StepUntil(() => game.IsOpen<RestartForm>(), maxFrames: 30));
        var form = game.Find<RestartForm>()!;
        // No fade: the lost level shows at once.
        Assert.Equal(1f, form.CanvasGroup.Alpha);
        // The frame that opened the form has also advanced its count by one step.
        countedAtOpen = game.Host.FrameStep;
        return form;
    }
}
