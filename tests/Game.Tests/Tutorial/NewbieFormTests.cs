using System.Numerics;
using HFramework;
using Tumbo.Platform;
using Tumbo.Platform.Framework;
using TumboGame;

namespace Tumbo.Game.Tests.Tutorial;

[Collection(GameRegistryCollection.Name)]
public class NewbieFormTests
{
    private const string StartButton = "MainForm/BottomPanel/ButtonStart";

    private static NewbieForm? Overlay(GameFixture game) =>
        game.Services.UI.GetUIForm(AssetUtility.GetUIFormAsset("NewbieForm")) as NewbieForm;

    private static GameFixture WithStoredStep(NewbieStep step)
    {
        var game = GameFixture.Create();
        new SettingsStore(game.SettingsDirectory).SetInt(NewbieComponent.NewbieDoneKey, (int)step);
        return game;
    }

    private static void TapShown(GameFixture game)
    {
        var form = Overlay(game) ?? throw new InvalidOperationException("the overlay is not open");
        game.Host.TapWidget("NewbieForm/NewbieBtn" + (int)form.ShownStep);
    }

    private static void AssertCutOutOver(NewbieForm form, RectF target)
    {
        var centre = form.MaskImage.Material!.GetVector(NewbieForm.CenterProperty);
        Assert.Equal(target.X, centre.X, 1f);
        Assert.Equal(target.Y, centre.Y, 1f);
        Assert.Equal(target.Width, centre.Z, 1f);
        Assert.Equal(target.Height, centre.W, 1f);
        Assert.Equal(NewbieForm.MaskAlpha, form.MaskImage.Color.A, 3);
    }

    [Fact]
    public void A_stored_start_step_guides_the_start_button_into_the_first_board()
    {
        using var game = WithStoredStep(NewbieStep.Start).Start().StepUntilProcedure<ProcedureMain>();
        game.Host.Step(5);
        Assert.Equal(NewbieStep.Start, global::TumboGame.TumboGame.Newbie.CurStep);

        var form = Overlay(game);
        Assert.NotNull(form);
        Assert.Equal(NewbieStep.Start, form.ShownStep);
        AssertCutOutOver(form, game.Host.FindWidget(StartButton).GetScreenRect());
        Assert.Equal(form.NewbieBtns[0].SceneObject.FindChild("HandPos"), form.HandTransform.SceneObject.Parent);
        Assert.Equal("Let's crush!", form.TipText.Text);

        TapShown(game);
        Assert.Equal(NewbieStep.TapCube, global::TumboGame.TumboGame.Newbie.CurStep);
        game.StepUntilProcedure<ProcedureFight>();
    }

    [Fact]
    public void A_fresh_install_is_guided_through_its_first_crush_and_the_score_bar()
    {
        using var game = GameFixture.Create().Start().StepUntilProcedure<ProcedureMain>();
        game.Host.Step(5);
        Assert.Null(Overlay(game));

        ((ProcedureMain)game.Services.Procedure.CurrentProcedure!).GoFight();
        game.StepUntilProcedure<ProcedureFight>();
        Assert.True(game.Host.StepUntil(() => Overlay(game)?.ShownStep == NewbieStep.TapCube, maxFrames: 600), "the overlay never opened on the board");
        var form = Overlay(game)!;
        var fight = global::TumboGame.TumboGame.Fight;
        Assert.False(fight.CanTouch);

        // The cut-out sits on the marked cell, not somewhere else on the board.
        var marker = game.World.Find("CubeBg/TapCube")!;
        var cell = Camera.FindMain(game.World)!.WorldToScreenPoint(marker.Position);
        var centre = form.MaskImage.Material!.GetVector(NewbieForm.CenterProperty);
        Assert.Equal(cell.X, centre.X + centre.Z / 2f, 1f);
        Assert.Equal(cell.Y, centre.Y + centre.W / 2f, 1f);

        var score = fight.CurScore + fight.TempScore;
        TapShown(game);
        Assert.Equal(0f, form.MaskImage.Color.A);
        game.Host.Step(30);
        Assert.True(fight.CurScore + fight.TempScore > score, "the guided tap crushed no group");
        Assert.Equal(NewbieStep.TapCube, global::TumboGame.TumboGame.Newbie.CurStep);

        Assert.True(game.Host.StepUntil(() => form.ShownStep == NewbieStep.ShowTarget, maxFrames: 120));
        Assert.Equal(NewbieStep.ShowTarget, global::TumboGame.TumboGame.Newbie.CurStep);
        Assert.False(fight.CanTouch);
        AssertCutOutOver(form, game.Host.FindWidget("FightForm/TopPanel/ScoreBar").GetScreenRect());

        TapShown(game);
        Assert.Equal(NewbieStep.SelectProp, global::TumboGame.TumboGame.Newbie.CurStep);
        Assert.True(fight.CanTouch);
        Assert.True(game.Host.StepUntil(() => Overlay(game) is null, maxFrames: 60), "the overlay stayed open");
    }
}
