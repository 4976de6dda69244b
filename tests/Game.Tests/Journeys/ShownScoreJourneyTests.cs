using System.Globalization;
using TumboGame;

namespace Tumbo.Game.Tests.Journeys;

/// <summary>The score bar against the real score when the score is set anew while points are still flying.</summary>
[Collection(GameRegistryCollection.Name)]
public class ShownScoreJourneyTests
{
    private const string GetAll = "ItemSelectForm/Panel/ButtonAds";
    private const string ScoreText = "FightForm/TopPanel/ScoreBar/ScoreText";

    [Fact]
    public void A_level_replayed_while_its_points_fly_shows_the_replayed_score_and_never_more()
    {
        // Fault: texts still flying when the replay reset the score added to the new one when they landed (3020 against 3000).
        using var game = GameFixture.Create(seed: 29).TutorialDone().WithSavedFight(SavedRuns.OnePairFromLosing())
            .Start().StepUntilProcedure<ProcedureMain>();
        var player = new ScriptedPlayer(game);
        player.StartFight(ScriptedPlayer.ContinueSaved);
        player.StepUntilPlayable();

        player.TapCube(0, 0);
        StepWatching(player, player.IsOpen<RestartForm>, "the lost-level screen");
        player.StepUntil(() => player.IsShown(ScriptedPlayer.ReplayVideo), 2f, "the replay button");
        AssertPointsFlying(player);
        player.Tap(ScriptedPlayer.ReplayVideo);

        StepWatching(player, () => ScriptedPlayer.Fight.CanTouch, "the replayed board");
        player.Host.StepSeconds(2f);
        AssertSettledOn(player, SavedRuns.Score);
    }

    [Fact]
    public void The_next_level_taken_while_the_bonus_flies_shows_the_run_score_and_never_more()
    {
        // Fault: the bonus text still flying when the next level started landed on top of the score that already held it (3850 against 3000).
        using var game = GameFixture.Create(seed: 31).TutorialDone().Start().StepUntilProcedure<ProcedureMain>();
        var target = game.Services.DataTable.GetDataTable<DRLevel>()!.GetDataRow(SavedRuns.Level)!.Num;
        using var saved = WithRun(game, target - 10, "1", "0", "0");
        var player = new ScriptedPlayer(saved);
        player.StartFight(ScriptedPlayer.ContinueSaved);
        player.StepUntilPlayable();

        player.TapCube(0, 0);
        StepWatching(player, player.IsOpen<ItemSelectForm>, "the prop screen");
        player.StepUntil(() => player.IsShown(GetAll), 2f, "the take-all button");
        AssertPointsFlying(player);
        var runScore = ScriptedPlayer.Fight.CurScore;
        Assert.True(runScore > target, "the bonus was not paid");
        player.Tap(GetAll);

        StepWatching(player, () => ScriptedPlayer.Fight.CanTouch, "the next level's board");
        player.Host.StepSeconds(2f);
        Assert.Equal(SavedRuns.Level + 1, ScriptedPlayer.Fight.CurLevel);
        AssertSettledOn(player, runScore);
    }

    // A second launch of the same player, now with a run saved at level 3 on the drawn board.
    private static GameFixture WithRun(GameFixture first, int score, params string[] rows)
    {
        var next = first.Relaunch(seed: 31).WithSavedFight(SavedRuns.At(SavedRuns.Level, score, rows));
        return next.Start().StepUntilProcedure<ProcedureMain>();
    }

    private static void StepWatching(ScriptedPlayer player, Func<bool> until, string what)
    {
        player.StepUntil(() =>
        {
            var fight = ScriptedPlayer.Fight;
            var shown = player.Form<FightForm>()!.ShownScore;
            Assert.True(shown <= fight.CurScore, $"the bar shows {shown} against a real {fight.CurScore}");
            return until();
        }, 10f, what);
    }

    private static void AssertPointsFlying(ScriptedPlayer player)
    {
        var form = player.Form<FightForm>()!;
        Assert.True(form.AddScoreTexts.Count < form.AddScoreTextCount, "no points were still flying; the journey no longer shows the fault");
    }

    private static void AssertSettledOn(ScriptedPlayer player, int score)
    {
        var form = player.Form<FightForm>()!;
        Assert.Equal(form.AddScoreTextCount, form.AddScoreTexts.Count);
        Assert.Equal((score, score), (ScriptedPlayer.Fight.CurScore, form.ShownScore));
        Assert.StartsWith(score.ToString(CultureInfo.InvariantCulture) + "/", player.Text(ScoreText));
    }
}
