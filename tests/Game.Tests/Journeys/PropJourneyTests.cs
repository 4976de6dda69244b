using System.Numerics;
using TumboGame;

namespace Tumbo.Game.Tests.Journeys;

/// <summary>Props won on the prop screen and used on the board through the props bar, as a player does.</summary>
[Collection(GameRegistryCollection.Name)]
public class PropJourneyTests
{
    private const string GetAll = "ItemSelectForm/Panel/ButtonAds";
    private const int Countdown = 8;

    [Fact]
    public void Props_won_by_the_countdown_and_by_a_video_are_used_from_the_props_bar()
    {
        using var game = GameFixture.Create(seed: 21).TutorialDone().Start().StepUntilProcedure<ProcedureMain>();
        var player = new ScriptedPlayer(game);
        player.StartFight();
        var fight = ScriptedPlayer.Fight;

        // Nobody chooses: the countdown gives the preselected dye.
        Assert.Equal(LevelEnd.Passed, player.PlayLevel());
        player.StepUntilOpen<ItemSelectForm>();
        var opened = player.Host.Clock.Time;
        player.StepUntilClosed<ItemSelectForm>(Countdown + 1f);
        Assert.InRange(player.Host.Clock.Time - opened, Countdown, Countdown + 0.5);
        Assert.Equal([(Dye, 1)], Props());

        // A watched video gives every prop of the offer.
        Assert.Equal(LevelEnd.Passed, player.PlayLevel());
        player.StepUntilOpen<ItemSelectForm>();
        player.Host.StepSeconds(0.3f);
        player.Tap(GetAll);
        player.StepUntilClosed<ItemSelectForm>();
        player.StepUntilPlayable();
        Assert.Equal([(Dye, 2), (Hammer, 1), (Shuffle, 1)], Props());
        Assert.Equal(3, fight.CurLevel);

        // The dye: picked, a colour chosen in the picker, a cube of another colour tapped.
        var cube = ScriptedPlayer.Board.GetCube(0, 0)!;
        var colour = (cube.CubeType + 1) % 5;
        player.Tap(Slot(Dye));
        player.Tap($"FightForm/TopPanel/ItemsBar/PanelColorProp/{Colour(colour)}");
        player.TapCube(0, 0);
        player.StepUntilPlayable();
        Assert.Equal(colour, ScriptedPlayer.Board.GetCube(0, 0)!.CubeType);
        Assert.Equal([(Dye, 1), (Hammer, 1), (Shuffle, 1)], Props());

        // A held prop is put back by a tap beside the board.
        player.Tap(Slot(Dye));
        Assert.True(fight.IsUsingProp);
        player.Host.TapWorld(new Vector3(0f, -7.5f, 0f));
        Assert.False(fight.IsUsingProp);
        Assert.Equal([(Dye, 1), (Hammer, 1), (Shuffle, 1)], Props());

        // The shuffle recolours the board and leaves a group to tap.
        var before = ScriptedPlayer.BoardCells();
        player.Tap(Slot(Shuffle));
        player.StepUntilPlayable();
        player.Host.StepSeconds(1.1f);
        var after = ScriptedPlayer.BoardCells();
        Assert.NotEqual(before, after);
        Assert.Equal(before.Select(c => c < 0), after.Select(c => c < 0));
        Assert.True(ScriptedPlayer.Board.HasCanClickCube());
        Assert.Equal([(Dye, 1), (Hammer, 1)], Props());
        Assert.False(player.IsShown(SlotAt(2)), "the used-up shuffle still has a slot");

        // The hammer crushes the one cube it is used on, even a lone one.
        var (row, col) = LoneCube();
        var cubes = after.Count(c => c >= 0);
        var score = fight.CurScore;
        player.Tap(Slot(Hammer));
        player.TapCube(row, col);
        player.StepUntilPlayable();
        Assert.Equal(cubes - 1, ScriptedPlayer.BoardCells().Count(c => c >= 0));
        Assert.True(fight.CurScore > score);
        Assert.Equal([(Dye, 1)], Props());
    }

    private const int Dye = (int)FightItemType.Color;
    private const int Hammer = (int)FightItemType.Hammer;
    private const int Shuffle = (int)FightItemType.Reflash;

    private static (int Type, int Num)[] Props() =>
        ScriptedPlayer.Fight.GetFightItems().Select(i => (i.ItemType, i.ItemNum)).ToArray();

    private static string Slot(int type)
    {
        var index = ScriptedPlayer.Fight.GetFightItems().FindIndex(i => i.ItemType == type);
        return index < 0 ? throw new InvalidOperationException($"No prop of kind {type} is held.") : SlotAt(index);
    }

    private static string SlotAt(int index) =>
        "FightForm/TopPanel/ItemsBar/" + (index == 0 ? "FightItem" : $"FightItem ({index})");

    private static string Colour(int colour) => colour == 0 ? "ImageCenter" : $"ImageCenter ({colour})";

    // A cube no neighbour shares a colour with; a plain tap could not crush it.
    private static (int Row, int Col) LoneCube()
    {
        var board = ScriptedPlayer.Board;
        for (int r = 0; r < CubeBoard.CUBE_WH; r++)
        {
            for (int c = 0; c < CubeBoard.CUBE_WH; c++)
            {
                if (board.GetCube(r, c) is { } cube && board.FindClickGroup(cube) is null)
                    return (r, c);
            }
        }
        throw new InvalidOperationException("Every cube on the board belongs to a group.");
    }
}
