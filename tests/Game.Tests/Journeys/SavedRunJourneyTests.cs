/*
 * Plays saved runs through a ScriptedPlayer and checks what the board, the score, the props, the
 * gold and the stored run hold afterwards. Each test builds a GameFixture, steps it to
 * ProcedureMain, then alternates taps with bounded waits; Relaunch carries the stored profile into
 * the next launch. ScriptedPlayer.Fight and UserInfo are static and describe the game running now,
 * so anything to be compared over a relaunch is copied into locals first. ContinueSavedRun resumes
 * the stored run, and StoredRun reads it back from the settings.
 */
using Tumbo.Game.Tests.Progress.Main;
using TumboGame;

namespace Tumbo.Game.Tests.Journeys;

/// <summary>A run left on the pause screen and picked up again, and a run given up on the result screen.</summary>
[Collection(GameRegistryCollection.Name)]
public class SavedRunJourneyTests
{
    private const string Hammer = "ItemSelectForm/Panel/Bg/PanelItems/ItemSelect (1)";

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_run_quit_from_the_pause_screen_is_offered_on_the_next_launch_and_continues_cell_for_cell_or_starts_afresh(bool continueRun)
    {
        using var first = GameFixture.Create(seed: 7).TutorialDone().Start().StepUntilProcedure<ProcedureMain>();
        var player = new ScriptedPlayer(first);
        player.StartFight();
        Assert.Equal(LevelEnd.Passed, player.PlayLevel());
        player.StepUntilOpen<ItemSelectForm>();
        player.Tap(Hammer);
        player.TakeProp();

        // Into the second level, a few moves played, then quit.
        var fight = ScriptedPlayer.Fight;
        // Each pass waits for a playable board before reading the largest group, because the
        // previous move changes the cells and an older group's row and column could point
        // elsewhere.
        for (var move = 0; move < 3; move++)
        {
            player.StepUntilPlayable();
            var group = BoardGroups.Largest(ScriptedPlayer.Board);
            player.TapCube(group[0].Row, group[0].Col);
        }
        // The third move has to settle too, or the snapshot below would hold a board and a score
        // still changing.
        player.StepUntilPlayable();
        var (cells, level, score) = (ScriptedPlayer.BoardCells(), fight.CurLevel, fight.CurScore);
        var props = fight.GetFightItems().Select(i => (i.ItemType, i.ItemNum)).ToArray();
        Assert.Equal(2, level);
        // One hammer was taken after level one and none of the three moves used it, so exactly one
        // must be in the run that is quit.
        Assert.Equal([((int)FightItemType.Hammer, 1)], props);
        player.QuitFromPause();

        // The seed differs from the first launch, so equal cells below have to come from the saved
        // run and not from a repeated random board.
        using var next = first.Relaunch(seed: 8).Start().StepUntilProcedure<ProcedureMain>();
        player = new ScriptedPlayer(next);
        player.StartFight(continueRun ? ScriptedPlayer.ContinueSaved : ScriptedPlayer.RestartSaved);
        player.StepUntilPlayable();

        fight = ScriptedPlayer.Fight;
        var form = player.Form<FightForm>()!;
        if (continueRun)
        {
            Assert.Equal(cells, ScriptedPlayer.BoardCells());
            Assert.Equal((level, score), (fight.CurLevel, fight.CurScore));
            Assert.Equal(props, fight.GetFightItems().Select(i => (i.ItemType, i.ItemNum)).ToArray());
            Assert.True(player.IsShown("FightForm/TopPanel/ItemsBar/FightItem"), "the hammer is not in the props bar");
        }
        else
        {
            // The quit run is gone, its props with it.
            Assert.NotEqual(cells, ScriptedPlayer.BoardCells());
            Assert.Equal((1, 0), (fight.CurLevel, fight.CurScore));
            Assert.Empty(fight.GetFightItems());
            Assert.False(player.IsShown("FightForm/TopPanel/ItemsBar/FightItem"), "a prop of the quit run is in the props bar");
        }
        // The bar reads score, slash, target. After a restart the left part is 0, after a continue
        // it is the score of the quit run.
        Assert.Equal($"{fight.CurScore}/{fight.LevelTarget}", form.ScoreText.Text);
        Assert.Equal(next.Services.Localization.GetString("LVFight", fight.CurLevel), form.LevelText.Text);
        Assert.False(player.IsOpen<ItemSelectForm>());
    }

    [Fact]
    public void Only_a_run_ended_on_the_result_screen_clears_the_saved_run_and_counts_towards_the_rating_prompt()
    {
        // The stored run is one pair away from a lost level, so a single tap on (0, 0) later ends
        // it.
        using var game = GameFixture.Create(seed: 9).TutorialDone().WithSavedFight(SavedRuns.OnePairFromLosing()).Start().StepUntilProcedure<ProcedureMain>();
        var player = new ScriptedPlayer(game);
        var economy = global::TumboGame.TumboGame.GameData;
        // Two runs already ended on the result screen since the game started.
        economy.AddLevelNum();
        economy.AddLevelNum();

        ContinueSavedRun(player);
        // Quitting must not count as an ended run. If it did, it would be the third after the two
        // above, and the rating prompt would open during the second stepped below.
        player.QuitFromPause();
        player.StepUntil(player.IsOpen<MainForm>, 2f, "the main screen");
        player.Host.StepSeconds(1f);
        Assert.False(player.IsOpen<CommentForm>());
        // The run is still stored after being continued and quit, which is what lets it be
        // continued a second time.
        Assert.Equal(SavedRuns.Level, StoredRun(game).Level);

        ContinueSavedRun(player);
        player.TapCube(0, 0);
        player.StepUntilOpen<RestartForm>();
        player.Host.StepSeconds(1.1f);
        player.Tap(ScriptedPlayer.GiveUp);
        player.StepUntilOpen<ResultForm>();
        player.Host.StepSeconds(0.4f);
        player.Tap(ScriptedPlayer.Claim);
        player.StepUntilProcedure<ProcedureMain>();
        // Level 0 is how a stored run reads once it has been cleared.
        Assert.Equal(0, StoredRun(game).Level);
        // This run ended on the result screen, so it is the third one counted and brings up the
        // prompt that the quit did not.
        player.StepUntilOpen<CommentForm>(2f);

        // Nothing is left to resume: the start button goes straight to a fresh fight.
        player.Tap("CommentForm/Panel/CloseBtn");
        player.StepUntilClosed<CommentForm>();
        player.StartFight();
    }

    [Fact]
    public void A_game_closed_on_the_way_back_from_the_result_screen_pays_the_runs_gold_on_the_next_launch()
    {
        // Catches the run's gold living only in memory until the main screen opens, while the run itself is already cleared.
        using var first = GameFixture.Create(seed: 15).TutorialDone().WithSavedFight(SavedRuns.OnePairFromLosing()).WithSetting("UserInfo.Gold", 40)
            .Start().StepUntilProcedure<ProcedureMain>();
        var player = new ScriptedPlayer(first);
        ContinueSavedRun(player);
        player.TapCube(0, 0);
        player.StepUntilOpen<RestartForm>();
        player.Host.StepSeconds(1.1f);
        // Read while the fight still holds its score, before giving up. The division drops the
        // remainder: a score of 3020 pays 60 gold, which on top of the 40 set above makes 100.
        var reward = ScriptedPlayer.Fight.CurScore / 50;
        player.Tap(ScriptedPlayer.GiveUp);
        player.StepUntilOpen<ResultForm>();
        player.Host.StepSeconds(0.4f);
        player.Tap(ScriptedPlayer.Claim);
        // Waits for the scene change and not for ProcedureMain, so the relaunch below happens
        // before the main screen could pay anything out.
        player.StepUntil(() => first.Services.Procedure.CurrentProcedure is PrecedureChangeScene, 1f, "the loading screen");
        player.Host.StepSeconds(1f);

        using var next = first.Relaunch(seed: 16).Start().StepUntilProcedure<ProcedureMain>();
        player = new ScriptedPlayer(next);
        player.StepUntil(player.IsOpen<MainForm>, 5f, "the main screen");
        // The gold can only come from what the first launch had stored by the time it was closed.
        Assert.Equal(40 + reward, UserInfo.Gold);
        Assert.Equal(0, UserInfo.FightData.Level);
        // The label counts up as the coins arrive, so it is waited for, while UserInfo.Gold
        // already holds the full sum.
        player.StepUntil(() => player.Text(MainScreenGame.Gold) == (40 + reward).ToString(), 5f, "the coins to land");

        // Paid once: the launch after that adds nothing.
        using var third = next.Relaunch(seed: 17).Start().StepUntilProcedure<ProcedureMain>();
        Assert.Equal(40 + reward, UserInfo.Gold);
    }

    [Fact]
    public void A_lost_level_replayed_after_a_video_starts_from_its_first_board_and_score_without_the_props_it_used()
    {
        using var game = GameFixture.Create(seed: 19).TutorialDone().WithSavedFight(SavedRuns.OnePairFromLosing((FightItemType.Hammer, 1)))
            .Start().StepUntilProcedure<ProcedureMain>();
        var player = new ScriptedPlayer(game);
        ContinueSavedRun(player);
        var start = ScriptedPlayer.BoardCells();

        // Spends the only hammer on (2, 1), so the level is lost with its prop gone and its board
        // changed from the snapshot.
        player.Tap("FightForm/TopPanel/ItemsBar/FightItem");
        player.TapCube(2, 1);
        player.StepUntilPlayable();
        player.TapCube(0, 0);
        player.StepUntilOpen<RestartForm>();
        player.Host.StepSeconds(1.1f);
        var lostWith = ScriptedPlayer.Fight.CurScore;
        // Guards the test itself: without points gained since the start, the score check after the
        // replay would pass even if nothing were reset.
        Assert.True(lostWith > SavedRuns.Score);
        player.Tap(ScriptedPlayer.ReplayVideo);
        player.StepUntilClosed<RestartForm>();
        player.StepUntilPlayable();

        var fight = ScriptedPlayer.Fight;
        Assert.Equal(start, ScriptedPlayer.BoardCells());
        Assert.Equal((SavedRuns.Level, SavedRuns.Score), (fight.CurLevel, fight.CurScore));
        // Board and score go back to the start of the level, but the spent hammer does not come
        // back.
        Assert.Empty(fight.GetFightItems());
        // The stored run has to match the live one, so that leaving now would not bring back the
        // lost board's score or the used prop.
        Assert.Equal((SavedRuns.Level, SavedRuns.Score, 0), (StoredRun(game).Level, StoredRun(game).Score, StoredRun(game).Items.Count));
    }

    private static void ContinueSavedRun(ScriptedPlayer player)
    {
        player.StartFight(ScriptedPlayer.ContinueSaved);
        player.StepUntilPlayable();
    }

    /// <summary>
    /// Parses the run from the stored setting and not from the live fight, so a test sees what has
    /// been saved. Text that does not parse fails the test with the parser's own reason.
    /// </summary>
    private static FightData StoredRun(GameFixture game)
    {
        Assert.True(FightData.TryParse(game.Services.Setting.GetString(UserInfo.FightDataKey), out var stored, out var reason), reason);
        return stored;
    }
}
