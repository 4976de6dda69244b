using Tumbo.Platform;
using TumboGame;

namespace Tumbo.Game.Tests.Journeys;

/// <summary>The board and the props bar by keys, in a resumed run: the cursor, its guards, the props and the dye's picker.</summary>
[Collection(GameRegistryCollection.Name)]
public class BoardKeysJourneyTests
{
    private const int Dye = (int)FightItemType.Color;
    private const int Hammer = (int)FightItemType.Hammer;

    // Row 0 (the bottom) holds the pair of colour 0 at columns 0 and 1; every row has two pairs.
    private static FightData Run()
    {
        var run = new FightData { Level = 3, Score = 3000 };
        run.SetCubes(Board.TestFight.Cells("1122", "3344", "0012"));
        run.Items.Add(new FightItemData(Dye, 1));
        run.Items.Add(new FightItemData(Hammer, 1));
        return run;
    }

    private static (GameFixture Game, ScriptedPlayer Player, KeyPlayer Keys) Resumed()
    {
        var game = GameFixture.Create(seed: 5).TutorialDone().WithSavedFight(Run()).Start().StepUntilProcedure<ProcedureMain>();
        var player = new ScriptedPlayer(game);
        var keys = new KeyPlayer(player, KeyDevice.Keyboard);
        player.StepUntil(player.IsOpen<MainForm>, 10f, "the main screen");
        keys.Press(Progress.Main.MainScreenGame.StartButton);
        player.StepUntilOpen<ResumeForm>();
        player.Host.StepSeconds(HFramework.UGuiForm.FadeTime);
        keys.Press(ScriptedPlayer.ContinueSaved);
        player.StepUntilProcedure<ProcedureFight>();
        player.StepUntilPlayable();
        return (game, player, keys);
    }

    [Fact]
    public void The_cursor_outlines_the_group_under_it_and_enter_crushes_it_only_when_a_touch_would()
    {
        var (game, player, keys) = Resumed();
        using var _ = game;
        var fight = ScriptedPlayer.Fight;
        keys.Reveal();
        var cursor = fight.KeyboardCursor!;
        Assert.True(cursor.Visible);
        Assert.Equal(0, cursor.OutlinedCount); // the middle of the board is empty

        keys.MoveCursorTo(0, 0);
        Assert.Equal(2, cursor.OutlinedCount);
        keys.Key(Keys.Enter);
        // A second Enter while the crush resolves is not taken, as a second tap is not.
        keys.Key(Keys.Up);
        keys.Key(Keys.Enter);
        player.StepUntilPlayable();
        Assert.Equal(10, ScriptedPlayer.BoardCells().Count(c => c >= 0));

        // Moving the mouse hides the cursor; a key shows it again on the same cell, without moving it.
        player.Host.PointerMove(new System.Numerics.Vector2(100f, 100f));
        player.Host.Step();
        Assert.False(cursor.Visible);
        keys.Key(Keys.Right);
        Assert.True(cursor.Visible);
        Assert.Equal((1, 0), (cursor.Row, cursor.Col));
        keys.Key(Keys.Down);
        Assert.Equal(2, cursor.OutlinedCount); // the pair of colour 3 has fallen to row 0
    }

    [Fact]
    public void Number_keys_and_shoulders_pick_props_and_escape_lets_go_of_one_before_it_pauses()
    {
        var (game, player, keys) = Resumed();
        using var _ = game;
        var fight = ScriptedPlayer.Fight;

        keys.Key(Keys.Digit2);
        Assert.Equal(Hammer, fight.HeldPropType);
        keys.Key(Keys.Escape);
        player.Host.StepSeconds(0.5f);
        Assert.Equal(-1, fight.HeldPropType);
        Assert.False(player.IsOpen<PauseForm>());

        // The shoulders: none → first → second → past the last lets go; back from none is the last.
        var held = new List<int>();
        foreach (var key in new[] { Keys.PadRightShoulder, Keys.PadRightShoulder, Keys.PadRightShoulder, Keys.PadLeftShoulder })
        {
            keys.Key(key);
            held.Add(fight.HeldPropType);
        }
        Assert.Equal([Dye, Hammer, -1, Hammer], held);

        keys.Key(Keys.Escape);
        keys.Key(Keys.Escape);
        player.StepUntilOpen<PauseForm>();
    }

    [Fact]
    public void The_dye_waits_for_its_colour_from_the_picker_by_arrows_and_enter_then_dyes_the_cube_under_the_cursor()
    {
        var (game, player, keys) = Resumed();
        using var _ = game;
        var fight = ScriptedPlayer.Fight;
        var focus = HFramework.Game.UIEvents.Focus;

        keys.Key(Keys.Digit1);
        Assert.Equal(Dye, fight.HeldPropType);
        // The picker pops in; the focus goes to it as soon as its colours can be reached.
        player.StepUntil(() => focus.Focused?.SceneObject.GetComponent<FightItemColor>() is not null, 1f, "the focus on the picker");
        var first = focus.Focused?.SceneObject.GetComponent<FightItemColor>();
        Assert.NotNull(first);
        keys.Key(Keys.Right);
        var chosen = focus.Focused!.SceneObject.GetComponent<FightItemColor>()!.Index;
        Assert.NotEqual(first.Index, chosen);
        keys.Key(Keys.Enter);
        var bar = player.Form<FightForm>()!.FightItemsObject;
        Assert.Equal(chosen, bar.CurColorSelect);
        Assert.Equal(0, fight.CurScore - 3000);

        // The cube at row 1, column 0 (colour 3) takes the chosen colour; the dye is used up.
        var target = chosen == 3 ? (2, 0) : (1, 0);
        keys.TapCube(target.Item1, target.Item2);
        player.StepUntilPlayable();
        Assert.Equal(chosen, ScriptedPlayer.Board.GetCube(target.Item1, target.Item2)!.CubeType);
        Assert.DoesNotContain(fight.GetFightItems(), i => i.ItemType == Dye && i.ItemNum > 0);
    }
}
