using TumboGame;

namespace Tumbo.Game.Tests.Journeys;

/// <summary>Props picked from the bar at awkward moments of a resumed run: during the shuffle's second and before touch is on.</summary>
[Collection(GameRegistryCollection.Name)]
public class PropTimingJourneyTests
{
    private const int Green = (int)CubeType.CubeGreen;

    [Fact]
    public void A_dye_picked_during_the_shuffle_is_refused_and_touch_comes_back_only_once_the_board_has_settled()
    {
        // Fault: a dye used during the shuffle's second got touch back when the shuffle ended, while its own
        // recolouring and the next crush still ran.
        using var game = StartSaved((FightItemType.Reflash, 1), (FightItemType.Color, 1));
        var player = new ScriptedPlayer(game);
        player.StartFight(ScriptedPlayer.ContinueSaved);
        player.StepUntilPlayable();
        var fight = ScriptedPlayer.Fight;
        var bar = player.Form<FightForm>()!.FightItemsObject;

        player.Tap(ScriptedPlayer.PropSlot(FightItemType.Reflash));
        var shuffled = ScriptedPlayer.BoardCells();
        var tapped = player.Host.Clock.Time;
        player.Tap(ScriptedPlayer.PropSlot(FightItemType.Color));
        player.TapColourChoice(Green);
        var (row, col) = NotGreen();
        player.TapCube(row, col);
        player.Tap(ScriptedPlayer.PauseButton);

        Assert.True(fight.IsMoveResolving);
        Assert.Equal((-1, -1), (fight.HeldPropType, bar.SelectedPropType));
        player.StepUntil(() => fight.CanTouch, 2f, "touch after the shuffle");
        Assert.Equal(1.0, player.Host.Clock.Time - tapped, 0.05);
        Assert.False(player.IsOpen<PauseForm>(), "the pause button worked during the shuffle");
        player.Host.StepSeconds(1.5f);
        Assert.Equal(shuffled, ScriptedPlayer.BoardCells());
        Assert.Equal([((int)FightItemType.Color, 1)], fight.GetFightItems().Select(i => (i.ItemType, i.ItemNum)));
        Assert.True(fight.CanTouch);
    }

    [Fact]
    public void The_shuffle_picked_before_touch_is_on_leaves_the_dye_held_and_shown_and_the_next_cube_is_dyed()
    {
        // Fault: picking the shuffle while touch was off marked it in the bar, but the controller still held the dye
        // chosen before, which then dyed the next cube tapped.
        using var game = StartSaved((FightItemType.Color, 1), (FightItemType.Reflash, 1));
        var player = new ScriptedPlayer(game);
        player.StartFight(ScriptedPlayer.ContinueSaved);
        player.StepUntilOpen<FightForm>();
        player.Host.StepSeconds(0.5f);
        var fight = ScriptedPlayer.Fight;
        var bar = player.Form<FightForm>()!.FightItemsObject;
        var board = ScriptedPlayer.BoardCells();
        Assert.False(fight.CanTouch, "the level's banner is still running");

        player.Tap(ScriptedPlayer.PropSlot(FightItemType.Color));
        player.TapColourChoice(Green);
        player.Tap(ScriptedPlayer.PropSlot(FightItemType.Reflash));

        Assert.Equal(((int)FightItemType.Color, (int)FightItemType.Color), (fight.HeldPropType, bar.SelectedPropType));
        Assert.Equal(Green, bar.CurColorSelect);
        Assert.True(bar.ColorSelectObject.SceneObject.ActiveSelf, "the picker of the held dye went away");
        Assert.Equal(board, ScriptedPlayer.BoardCells());

        player.StepUntilPlayable();
        var (row, col) = NotGreen();
        player.TapCube(row, col);
        Assert.Equal((-1, -1), (fight.HeldPropType, bar.SelectedPropType));
        player.StepUntilPlayable();
        Assert.Equal(Green, ScriptedPlayer.Board.GetCube(row, col)!.CubeType);
        Assert.Equal([((int)FightItemType.Reflash, 1)], fight.GetFightItems().Select(i => (i.ItemType, i.ItemNum)));
    }

    // Level 3 short of its target, on a board with groups left after any one move.
    private static GameFixture StartSaved(params (FightItemType Kind, int Num)[] props)
    {
        var run = SavedRuns.At(SavedRuns.Level, SavedRuns.Score, ["01234", "00112", "34400", "12233", "00341"], props);
        return GameFixture.Create(seed: 23).TutorialDone().WithSavedFight(run).Start().StepUntilProcedure<ProcedureMain>();
    }

    private static (int Row, int Col) NotGreen()
    {
        var board = ScriptedPlayer.Board;
        for (int r = 0; r < CubeBoard.CUBE_WH; r++)
        {
            for (int c = 0; c < CubeBoard.CUBE_WH; c++)
            {
                if (board.GetCube(r, c) is { } cube && cube.CubeType != Green)
                    return (r, c);
            }
        }
        throw new InvalidOperationException("Every cube is green.");
    }
}
