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
        Assert.Equal(resumed != NewbieStep.TapCube, player.IsShown("MainForm/TopRect/TopPanel"));

        player.Tap(ScriptedPlayer.StartButton);
        if (player.IsOpen<ResumeForm>())
            player.Tap(ScriptedPlayer.ContinueSaved);
        player.StepUntilProcedure<ProcedureFight>();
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
}
