/*
 * Follows the loading form from its first frame to the end of its fade, first alone on a rig and
 * then in the running game. The rig tests check its look, depth and tweens; the game tests switch
 * between the main and fight procedures and check that the form dissolves over the new screen
 * without blocking it. Time advances only by stepping the host, so the fade can be examined at
 * chosen moments.
 */
using HFramework;
using Tumbo.Platform;
using Tumbo.Platform.UI;
using TumboGame;

namespace Tumbo.Game.Tests.Frame.UI;

[Collection(GameRegistryCollection.Name)]
public class LoadFormTests
{
    [Fact]
    public void The_loading_form_is_up_at_once_above_every_group_with_the_splash_look_and_localized_texts()
    {
        using var rig = new FormRig();
        // The strings must be there before the form opens, because labels are localized when the
        // form is created.
        rig.Services.Localization.AddRawString("Tumbo", "Tumbo");
        rig.Services.Localization.AddRawString("Loading...", "Lädt …");

        var form = rig.WaitFor<LoadForm>(rig.Services.UI.OpenUIForm(UIFormId.LoadForm, "procedure")!.Value);

        // Alpha is already 1, while an ordinary form starts at 0 and fades in. Depth 50000 is the
        // base of the topmost group, with the form in its first place.
        Assert.Equal((1f, 50000, UIGroups.Loading), (form.CanvasGroup.Alpha, form.Depth, form.UIGroup.Name));
        var frame = rig.Host.LastFrame.Commands.ToArray();
        string[] pictures = ["BgSplash", "Logo", "Cube_0", "Cube_1", "Cube_2", "Cube_3", "Cube_4"];
        Assert.All(pictures, p => Assert.Contains(frame, c => c.Kind == DrawKind.Quad && c.Texture?.Path.EndsWith(p + ".png") == true));
        // A text command may be split into several runs, so they are joined before comparing. The
        // expected list also fixes the drawing order.
        var texts = frame.Where(c => c.Kind == DrawKind.Text).Select(c => string.Concat(c.Text!.Runs.Select(r => r.Text))).ToArray();
        Assert.Equal(["Tumbo", "Tumbo", "Lädt …"], texts);
    }

    [Fact]
    public void The_loading_line_pulses_while_open_and_stops_when_the_form_has_faded_out()
    {
        using var rig = new FormRig();
        var form = rig.WaitFor<LoadForm>(rig.Services.UI.OpenUIForm(UIFormId.LoadForm)!.Value);
        var loading = rig.Host.FindWidget("LoadForm/Loading").SceneObject.GetComponent<Label>()!;
        var dot = rig.Host.FindWidget("LoadForm/Dots/Dot0");
        // The resting height is taken before the pulse has moved the dot far, and is used again
        // after reopening.
        var rest = dot.AnchoredPosition.Y;

        rig.Host.StepSeconds(0.8f);
        Assert.Equal(0.35f, loading.Color.A, 2);
        Assert.True(dot.AnchoredPosition.Y > rest + 1f);

        form.Close();
        rig.Host.StepSeconds(UGuiForm.FadeTime);
        Assert.False(rig.Services.UI.IsValidUIForm(form));
        // A tween left running would go on changing the label and the dots of a form that is kept
        // for reuse.
        Assert.False(rig.Host.Engine.Tweens.IsTweening(loading));
        Assert.False(rig.Host.Engine.Tweens.IsTweening(dot));

        rig.WaitFor<LoadForm>(rig.Services.UI.OpenUIForm(UIFormId.LoadForm)!.Value);
        // These references date from before the close, so the values also show that the same
        // instance came back with its opacity, text colour and dot position reset.
        Assert.Equal((1f, 1f, rest), (form.CanvasGroup.Alpha, loading.Color.A, dot.AnchoredPosition.Y));
    }

    // Catches the new procedure closing every form at once, which cut the loading form's fade-out to one frame.
    [Fact]
    public void The_loading_form_fades_out_over_the_new_screen_both_ways()
    {
        using var game = GameFixture.Create().Start().StepUntilProcedure<ProcedureMain>();
        var asset = AssetUtility.GetUIFormAsset(nameof(LoadForm));

        ((ProcedureMain)game.Services.Procedure.CurrentProcedure!).GoFight();
        game.StepUntilProcedure<ProcedureFight>();
        AssertFadesOut();

        ((ProcedureFight)game.Services.Procedure.CurrentProcedure!).GoToMain();
        game.StepUntilProcedure<ProcedureMain>();
        AssertFadesOut();

        // Expects to be called just after a procedure change, when the form must already be
        // closing. Half the fade time should leave it about half transparent; the extra 0.05
        // seconds are slack for whole frames.
        void AssertFadesOut()
        {
            var form = Assert.IsType<LoadForm>(game.Services.UI.GetUIForm(asset));
            Assert.True(form.IsClosing);
            game.Host.StepSeconds(UGuiForm.FadeTime / 2);
            Assert.InRange(form.CanvasGroup.Alpha, 0.2f, 0.8f);
            game.Host.StepSeconds(UGuiForm.FadeTime / 2 + 0.05f);
            Assert.False(game.Services.UI.HasUIForm(asset));
        }
    }

    // Catches the dissolving loading screen swallowing the first taps on the screen that has come up below it.
    [Fact]
    public void A_tap_while_the_loading_form_dissolves_reaches_the_screen_below()
    {
        var game = GameFixture.Create();
        // Written before the game starts, because the started game uses the same settings
        // directory.
        new Tumbo.Platform.Framework.SettingsStore(game.SettingsDirectory).SetInt(NewbieComponent.NewbieDoneKey, (int)NewbieStep.Done);
        using var _ = game.Start().StepUntilProcedure<ProcedureMain>();
        ((ProcedureMain)game.Services.Procedure.CurrentProcedure!).GoFight();
        game.StepUntilProcedure<ProcedureFight>();
        ((ProcedureFight)game.Services.Procedure.CurrentProcedure!).GoToMain();
        game.StepUntilProcedure<ProcedureMain>();
        // The wait is capped at 10 frames so that the loading form, whose fade takes about 18, is
        // still there for the tap.
        Assert.True(game.Host.StepUntil(() => game.Services.UI.HasUIForm(AssetUtility.GetUIFormAsset(nameof(MainForm))), 10));

        game.Host.TapWidget(Progress.Main.MainScreenGame.Upgrade);

        // Guards the test itself: if the loading form had gone, the tap would prove nothing about
        // passing through it.
        Assert.True(game.Services.UI.HasUIForm(AssetUtility.GetUIFormAsset(nameof(LoadForm))), "the loading form had already gone");
        Assert.True(game.Host.StepUntil(() => game.Services.UI.HasUIForm(AssetUtility.GetUIFormAsset("UpgradeForm")), 30));
    }
}
