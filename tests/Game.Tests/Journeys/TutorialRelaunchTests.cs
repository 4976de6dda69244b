using Tumbo.Game.Tests.Progress.Main;
using TumboGame;

namespace Tumbo.Game.Tests.Journeys;

/// <summary>A new player quits the game half-way through a lesson; the next launch picks the tutorial up where it should.</summary>
[Collection(GameRegistryCollection.Name)]
public class TutorialRelaunchTests
{
    [Theory]
    [InlineData(NewbieStep.ShowTarget, NewbieStep.TapCube)]
    [InlineData(NewbieStep.SelectProp, NewbieStep.SelectProp)]
    [InlineData(NewbieStep.NextLevel, NewbieStep.SelectProp)]
    [InlineData(NewbieStep.UseProp, NewbieStep.SelectProp)]
    [InlineData(NewbieStep.SelectColor, NewbieStep.SelectProp)]
    [InlineData(NewbieStep.ChangeColor, NewbieStep.SelectProp)]
    [InlineData(NewbieStep.Done, NewbieStep.Done)]
    public void Quitting_during_a_lesson_resumes_the_tutorial_at_its_start_on_the_next_launch(NewbieStep quitAt, NewbieStep resumed)
    {
        using var first = GameFixture.Create(seed: 5).Start().StepUntilProcedure<ProcedureMain>();
        new ScriptedPlayer(first).FollowTutorialUntil(quitAt);

        using var next = first.Relaunch(seed: 6).Start().StepUntilProcedure<ProcedureMain>();
        var player = new ScriptedPlayer(next);
        Assert.Equal(resumed, ScriptedPlayer.Lesson);
        player.StepUntil(player.IsOpen<MainForm>, 5f, "the main screen");
        player.Host.StepSeconds(0.5f);
        Assert.Null(player.Form<NewbieForm>());
        Assert.Equal(resumed != NewbieStep.TapCube, player.IsShown(MainScreenGame.TopPanel));

        // No lesson's board is saved, so there is no run to resume.
        player.StartFight();
        var fight = ScriptedPlayer.Fight;
        if (resumed == NewbieStep.TapCube)
        {
            // The first board again from its start, waiting for the guided tap.
            player.StepUntil(() => player.Form<NewbieForm>() is { IsOpen: true, ShownStep: NewbieStep.TapCube }, 10f, "the first lesson");
            Assert.Equal((1, 0), (fight.CurLevel, fight.CurScore));
            Assert.Equal(LevelData.Level_1, ScriptedPlayer.BoardCells());
            Assert.False(fight.CanTouch);
            return;
        }

        // The board is the player's; the next cleared level's prop screen shows the prop lesson, or a plain countdown once the tutorial is done.
        player.StepUntilPlayable();
        Assert.Null(player.Form<NewbieForm>());
        Assert.Equal(LevelEnd.Passed, player.PlayLevel());
        var offer = player.StepUntilOpen<ItemSelectForm>();
        player.Host.StepSeconds(0.5f);
        if (resumed == NewbieStep.SelectProp)
        {
            Assert.Equal(NewbieStep.SelectProp, player.Form<NewbieForm>() is { IsOpen: true } overlay ? overlay.ShownStep : (NewbieStep?)null);
            Assert.Equal("0", offer.TimeText.Text);
        }
        else
        {
            Assert.Null(player.Form<NewbieForm>());
            Assert.Equal("8", offer.TimeText.Text);
        }
    }

    [Fact]
    public void A_first_board_quit_from_the_pause_screen_is_continued_on_the_next_launch_and_the_dye_is_still_taught()
    {
        using var first = GameFixture.Create(seed: 5).Start().StepUntilProcedure<ProcedureMain>();
        var player = new ScriptedPlayer(first);
        player.FollowTutorialUntil(NewbieStep.ShowTarget);
        player.TapLesson(NewbieStep.ShowTarget);
        for (var move = 0; move < 3; move++)
        {
            player.StepUntilPlayable();
            var group = BoardGroups.Largest(ScriptedPlayer.Board);
            player.TapCube(group[0].Row, group[0].Col);
        }
        player.StepUntilPlayable();
        var (cells, score) = (ScriptedPlayer.BoardCells(), ScriptedPlayer.Fight.CurScore);
        player.QuitFromPause();

        using var next = first.Relaunch(seed: 6).Start().StepUntilProcedure<ProcedureMain>();
        player = new ScriptedPlayer(next);
        Assert.Equal(NewbieStep.SelectProp, ScriptedPlayer.Lesson);
        player.StartFight(ScriptedPlayer.ContinueSaved);
        player.StepUntilPlayable();
        Assert.Equal(cells, ScriptedPlayer.BoardCells());
        Assert.Equal((1, score), (ScriptedPlayer.Fight.CurLevel, ScriptedPlayer.Fight.CurScore));

        // The rest of the tutorial as if nothing had happened: the prop lesson, the second fixed board, the dye.
        player.FollowTutorialUntil(NewbieStep.UseProp);
        Assert.Equal(2, ScriptedPlayer.Fight.CurLevel);
        Assert.Equal(LevelData.Level_2, ScriptedPlayer.BoardCells());
        player.FollowTutorialUntil(NewbieStep.Done);
        player.StepUntilPlayable();
        Assert.Equal((int)CubeType.CubeGreen, ScriptedPlayer.Board.GetCube(4, 5)!.CubeType);
    }
}
