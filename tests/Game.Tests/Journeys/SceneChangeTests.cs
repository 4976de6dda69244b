/*
 * Checks the passage between the main scene and the fight scene, and a start that lacks a data
 * table. The first two tests call GoFight and GoToMain on the current procedure directly, then
 * step the host and look at the procedure, the scenes and the loading form. The last never gets
 * past ProcedurePreload.
 */
using HFramework;
using Tumbo.Platform;
using TumboGame;

namespace Tumbo.Game.Tests.Journeys;

[Collection(GameRegistryCollection.Name)]
public class SceneChangeTests
{
    [Fact]
    public void Going_to_a_fight_shows_the_loading_form_at_least_three_seconds_then_enters_the_fight()
    {
        using var game = GameFixture.Create().Start().StepUntilProcedure<ProcedureMain>();
        var main = (ProcedureMain)game.Services.Procedure.CurrentProcedure!;
        // Taken before GoFight, so the measured wait covers the whole change.
        var start = game.Host.Clock.Time;

        main.GoFight();
        // Five frames in, the scenes are already swapped while the loading form is still up.
        game.Host.Step(5);
        Assert.True(game.Services.UI.HasUIForm(AssetUtility.GetUIFormAsset("LoadForm")));
        Assert.NotNull(game.World.Find("FightScene"));
        Assert.Null(game.World.Find("MainScene"));

        game.StepUntilProcedure<ProcedureFight>();
        var waited = game.Host.Clock.Time - start;
        // The upper limit is about 3.042 s: three seconds plus two and a half frames at sixty a
        // second, so a longer stall fails as well.
        Assert.InRange(waited, 3.0, 3.0 + 2.5 / 60);
    }

    [Fact]
    public void Coming_back_from_a_fight_loads_the_main_scene()
    {
        using var game = GameFixture.Create().Start().StepUntilProcedure<ProcedureMain>();
        ((ProcedureMain)game.Services.Procedure.CurrentProcedure!).GoFight();
        game.StepUntilProcedure<ProcedureFight>();

        ((ProcedureFight)game.Services.Procedure.CurrentProcedure!).GoToMain();
        game.Host.Step();
        Assert.IsType<PrecedureChangeScene>(game.Services.Procedure.CurrentProcedure);
        // The target scene travels as procedure data, and this shows GoToMain asked for the main
        // one.
        Assert.Equal(PrecedureChangeScene.MainSceneId, game.Services.Procedure.GetData<int>(Constant.ProcedureData.NextSceneId));
        game.StepUntilProcedure<ProcedureMain>();

        Assert.NotNull(game.World.Find("MainScene"));
        Assert.Null(game.World.Find("FightScene"));
        // The loading form may outlast the arrival in ProcedureMain for a moment, so it gets half
        // a second to close.
        game.Host.StepSeconds(0.5f);
        Assert.False(game.Services.UI.HasUIForm(AssetUtility.GetUIFormAsset("LoadForm")));
    }

    [Fact]
    public void A_missing_data_table_shows_the_error_screen_naming_it_instead_of_waiting_for_ever()
    {
        // Capturing starts before the game does, so errors logged during start-up are caught.
        using var log = Log.Capture();
        using var game = GameFixture.Create().WithoutAsset("Assets/GameMain/DataTables/Sound.bytes").Start();

        game.Host.StepSeconds(2f);

        Assert.IsType<ProcedurePreload>(game.Services.Procedure.CurrentProcedure);
        Assert.True(game.Session.Startup.Failed);
        var details = game.World.Find("StartupError/Details")!.GetComponent<Tumbo.Platform.UI.Label>()!;
        Assert.Contains("Sound.bytes", details.Text);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("Sound.bytes"));
    }
}
