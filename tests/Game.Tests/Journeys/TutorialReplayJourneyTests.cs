using TumboGame;

namespace Tumbo.Game.Tests.Journeys;

/// <summary>A player with the prop lesson still due loses the tutorial's second board and replays it after a video.</summary>
[Collection(GameRegistryCollection.Name)]
public class TutorialReplayJourneyTests
{
    [Fact]
    public void The_lost_second_board_replayed_after_an_earlier_save_is_its_own_level_again_from_its_start()
    {
        // Fault: the replay read the save made on an earlier level of the run, so the run went back to that level
        // with the second board and that level's score. (The second board played right after the first starts too
        // far ahead of its target to be lost, so the earlier save here is a resumed run's at level 3.)
        const int target = 3850; // level 3's, so that the pair passes it
        using var game = GameFixture.Create(seed: 5).WithSetting(NewbieComponent.NewbieDoneKey, (int)NewbieStep.SelectProp)
            .WithSavedFight(SavedRuns.At(3, target - 10, SavedRuns.OnePairThenNone)).Start().StepUntilProcedure<ProcedureMain>();
        var player = new ScriptedPlayer(game);
        var fight = ScriptedPlayer.Fight;
        Assert.Equal(target, LevelTarget(game, 3));

        player.StartFight(ScriptedPlayer.ContinueSaved);
        Assert.Equal(LevelEnd.Passed, player.PlayLevel());
        player.FollowTutorialUntil(NewbieStep.Done);
        player.StepUntilPlayable();
        var levelStart = fight.CurScore;
        Assert.Equal(4, fight.CurLevel);

        Assert.Equal(LevelEnd.Lost, player.PlayLevel(Smallest));
        player.Host.StepSeconds(1.1f);
        player.Tap(ScriptedPlayer.ReplayVideo);
        player.StepUntilClosed<RestartForm>();
        player.StepUntilPlayable();

        Assert.Equal((4, levelStart), (fight.CurLevel, fight.CurScore));
        Assert.Equal(LevelData.Level_2, ScriptedPlayer.BoardCells());
        Assert.Equal("Level 4", player.Text("FightForm/TopPanel/ScoreBar/LevelText"));
    }

    private static int LevelTarget(GameFixture game, int level) => game.Services.DataTable.GetDataTable<DRLevel>()!.GetDataRow(level)!.Num;

    private static IReadOnlyList<CubeData> Smallest(CubeBoard board) => BoardGroups.All(board).MinBy(g => g.Count)!;
}
