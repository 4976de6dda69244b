/*
 * Follows a fight from the main procedure into play, covering its opening wait, its stage dressing
 * and pausing. Each test starts a whole game, waits for the main procedure, calls GoFight directly
 * instead of tapping, and steps until the fight procedure runs. Progress and the fight are reached
 * through static members, so the tests share one collection, which xUnit does not run in parallel.
 */
using TumboGame;

namespace Tumbo.Game.Tests.Journeys;

[Collection(GameRegistryCollection.Name)]
public class FightJourneyTests
{
    [Fact]
    public void A_fight_started_from_the_main_procedure_shows_its_banner_and_becomes_playable()
    {
        using var game = GameFixture.Create().Start().StepUntilProcedure<ProcedureMain>();
        // Set before GoFight so that the tutorial is already finished when the fight begins. The
        // name is written in full because a bare TumboGame means the namespace here.
        global::TumboGame.TumboGame.Newbie.CurStep = NewbieStep.Done;
        ((ProcedureMain)game.Services.Procedure.CurrentProcedure!).GoFight();
        game.StepUntilProcedure<ProcedureFight>();
        var entered = game.Host.Clock.Time;
        var fight = global::TumboGame.TumboGame.Fight;

        Assert.True(game.Host.StepUntil(() => fight.CanTouch, maxFrames: 600), "the board never became playable");

        var waited = game.Host.Clock.Time - entered;
        // Measured on the game clock from entering the procedure, so the opening must hold touches
        // back for 3.5 to 5 seconds.
        Assert.InRange(waited, 3.5, 5.0);
        Assert.NotNull(game.Services.UI.GetUIForm(HFramework.AssetUtility.GetUIFormAsset("FightForm")));
    }

    [Fact]
    public void The_fight_is_dressed_for_the_players_map_stage()
    {
        using var game = GameFixture.Create().Start().StepUntilProcedure<ProcedureMain>();
        // Moves the player one stage on, to index 1 in the level arrays. The scene object counts
        // from one, hence Map_2 below.
        UserInfo.AddLevel();
        ((ProcedureMain)game.Services.Procedure.CurrentProcedure!).GoFight();
        game.StepUntilProcedure<ProcedureFight>();
        game.Host.Step(3);

        var procedure = (ProcedureFight)game.Services.Procedure.CurrentProcedure!;
        var level = global::TumboGame.TumboGame.Level;
        Assert.Same(level.LevelSprite[1], procedure.BgSprite!.Sprite);
        Assert.Equal(level.LevelColor[1], Tumbo.Platform.Camera.FindMain(game.World)!.BackgroundColor);
        Assert.NotNull(game.World.Find("FightScene/Map_2"));
    }

    [Fact]
    public void Escape_pauses_a_fight_and_a_second_escape_goes_on_playing()
    {
        using var game = GameFixture.Create().Start().StepUntilProcedure<ProcedureMain>();
        global::TumboGame.TumboGame.Newbie.CurStep = NewbieStep.Done;
        ((ProcedureMain)game.Services.Procedure.CurrentProcedure!).GoFight();
        game.StepUntilProcedure<ProcedureFight>();
        var fight = global::TumboGame.TumboGame.Fight;
        Assert.True(game.Host.StepUntil(() => fight.CanTouch, maxFrames: 600));
        var pause = HFramework.AssetUtility.GetUIFormAsset(nameof(PauseForm));

        game.Host.PressKeys(Tumbo.Platform.Keys.Escape);
        game.Host.StepSeconds(0.5f);
        Assert.True(game.Services.UI.HasUIForm(pause));
        // Checks the board as well as the form, since an open pause form alone would not show that
        // touches are blocked.
        Assert.False(fight.CanTouch);

        game.Host.PressKeys(Tumbo.Platform.Keys.Escape);
        game.Host.StepSeconds(0.5f);
        Assert.False(game.Services.UI.HasUIForm(pause));
        Assert.True(fight.CanTouch);
    }
}
