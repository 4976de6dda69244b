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
}
