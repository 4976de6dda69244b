using Tumbo.Game.Tests.Progress.Main;
using Tumbo.Platform;
using TumboGame;

namespace Tumbo.Game.Tests.Explorer;

[Collection(GameRegistryCollection.Name)]
public class QuickTapJourneyTests
{
    // Catches a quick click (press and release between two polls) on the start button, and a quick Escape tap, doing nothing.
    [Fact]
    public void A_quick_click_starts_a_fight_and_a_quick_escape_pauses_it()
    {
        using var game = GameFixture.Create(seed: 5).TutorialDone().Start().StepUntilProcedure<ProcedureMain>();
        var player = new ScriptedPlayer(game);
        player.StepUntil(player.IsOpen<MainForm>, 10f, "the main screen");
        game.Host.StepSeconds(1f);

        game.Host.TapWidgetBetweenPolls(MainScreenGame.StartButton);
        player.StepUntilProcedure<ProcedureFight>();
        player.StepUntilPlayable();

        game.Host.PressKeys(Keys.Escape);
        player.StepUntilOpen<PauseForm>(1f);
    }

    // Catches a double tap in one frame being lost, or crushing a second group before the board has settled.
    [Fact]
    public void A_double_tap_in_one_frame_on_a_cube_makes_one_move()
    {
        using var game = GameFixture.Create(seed: 6).TutorialDone().Start().StepUntilProcedure<ProcedureMain>();
        var player = new ScriptedPlayer(game);
        player.StartFight();
        player.StepUntilPlayable();
        var group = BoardGroups.Largest(ScriptedPlayer.Board);
        var cube = group[0];
        var before = ScriptedPlayer.BoardCells().Count(c => c >= 0);
        var entity = ScriptedPlayer.Fight.GetCubeEntity(cube.Row, cube.Col)!;
        var screen = Camera.FindMain(game.World)!.WorldToScreenPoint(entity.SceneObject.Position);

        game.Host.TapBetweenPolls(new System.Numerics.Vector2(screen.X, screen.Y), taps: 2);
        player.StepUntilPlayable();

        Assert.Equal(before - group.Count, ScriptedPlayer.BoardCells().Count(c => c >= 0));
    }
}
