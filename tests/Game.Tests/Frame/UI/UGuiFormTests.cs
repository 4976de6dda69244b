/*
 * Verifies the base behaviour of forms: canvas depth, fading, pausing, closing and localization of
 * labels, and the alpha fade routine beneath it. Most tests register a probe form on a rig, open
 * it, and step an exact number of frames before reading depth or opacity. The default host
 * advances a sixtieth of a second per frame, so the fade of 0.3 seconds takes 18 frames. The last
 * two tests drive the fade routine on a bare canvas group without a rig.
 */
using System.Numerics;
using HFramework;
using Tumbo.Platform;
using Tumbo.Platform.UI;
using TumboGame;

namespace Tumbo.Game.Tests.Frame.UI;

[Collection(GameRegistryCollection.Name)]
public class UGuiFormTests
{
    [Fact]
    public void Canvases_sort_by_group_and_place_in_it_and_nested_ones_keep_their_offset()
    {
        using var rig = new FormRig();
        rig.RegisterProbe("Filler");
        rig.RegisterProbe("Probe", sortingOrder: 5, decorate: (ui, root) =>
        {
            var nested = ui.Stretched("Nested", root).SceneObject;
            nested.AddComponent<Canvas>().SortingOrder = 7;
            // The nested canvas is switched off to show that inactive ones are given their depth
            // as well.
            nested.SetActive(false);
        });
        var fillers = new List<ProbeForm>();
        for (var i = 0; i < 3; i++)
            fillers.Add(rig.OpenAndWait<ProbeForm>("Filler", UIGroups.Effect));

        var probe = rig.OpenAndWait<ProbeForm>("Probe", UIGroups.Effect);
        var nestedCanvas = probe.SceneObject.Find("Nested")!.GetComponent<Canvas>()!;
        // The fillers hold places 0 to 2, so the probe is at place 3: 20000 for the group, plus 3
        // x 100, plus its own 5, gives 20305. The nested canvas with order 7 lands at 20307.
        Assert.Equal((5, 20305, 20307), (probe.OriginalDepth, probe.Depth, nestedCanvas.SortingOrder));

        // With one filler gone the probe moves down to place 2, so both depths drop by 100 and the
        // nested canvas stays 2 above its form.
        fillers[0].Close(true);
        Assert.Equal((20205, 20207), (probe.Depth, nestedCanvas.SortingOrder));
    }

    [Fact]
    public void Groups_sort_at_their_depth_so_a_popup_opened_first_still_draws_above_the_base()
    {
        using var rig = new FormRig();
        // Red and blue differ in the red channel, which later identifies the form behind each
        // quad.
        rig.RegisterProbe("Below", decorate: (_, root) => root.Find("Fill")!.GetComponent<Image>()!.Color = new Color(1f, 0f, 0f));
        rig.RegisterProbe("Above", decorate: (_, root) => root.Find("Fill")!.GetComponent<Image>()!.Color = new Color(0f, 0f, 1f));

        var above = rig.OpenAndWait<ProbeForm>("Above", UIGroups.Popup);
        var below = rig.OpenAndWait<ProbeForm>("Below", UIGroups.Base);
        // Both forms have to be fully faded in before the frame is examined.
        rig.Host.StepSeconds(UGuiForm.FadeTime);

        var helpers = rig.World.Find(UIGroups.RootName)!.GetComponentsInChildren<UGuiGroupHelper>();
        Assert.Equal([0, 10000, 20000, 30000, 40000, 50000], helpers.Select(h => h.Root.GetComponent<Canvas>()!.SortingOrder));
        Assert.Equal((0, 10000), (below.Depth, above.Depth));
        // Commands come in drawing order, so 1 then 0 means the red base form is painted first and
        // the blue popup over it, although the popup was opened earlier.
        var quads = rig.Host.LastFrame.Commands.ToArray().Where(c => c.Kind == DrawKind.Quad).Select(c => c.Color.R).ToArray();
        Assert.Equal([1f, 0f], quads);
        Assert.Equal(rig.Host.FindWidget("Above").GetScreenRect(), rig.Host.FindWidget(UIGroups.RootName).GetScreenRect());
    }

    [Fact]
    public void A_form_fades_in_when_opened_and_fades_out_for_three_tenths_of_a_second_before_it_closes()
    {
        using var rig = new FormRig();
        rig.RegisterProbe("Probe");
        var form = rig.OpenAndWait<ProbeForm>("Probe", UIGroups.Popup);
        Assert.Equal(0f, form.CanvasGroup.Alpha);
        // Nine of 18 frames give exactly half the opacity, because the fade is linear.
        rig.Host.Step(9);
        Assert.Equal(0.5f, form.CanvasGroup.Alpha, 3);
        rig.Host.Step(9);
        Assert.Equal(1f, form.CanvasGroup.Alpha);

        form.Close();
        // After 17 of 18 frames about 1/18, or 0.056, of the opacity is left and the form is still
        // open. The next frame both ends the fade and closes it.
        rig.Host.Step(17);
        Assert.True(rig.Services.UI.IsValidUIForm(form));
        Assert.InRange(form.CanvasGroup.Alpha, 0.01f, 0.1f);
        rig.Host.Step();
        Assert.False(rig.Services.UI.IsValidUIForm(form));
        Assert.Equal(0f, form.CanvasGroup.Alpha);
    }

    [Fact]
    public void A_form_paused_under_another_fades_in_again_when_it_resumes()
    {
        using var rig = new FormRig();
        rig.RegisterProbe("Probe");
        rig.RegisterProbe("Cover");
        var form = rig.OpenAndWait<ProbeForm>("Probe", UIGroups.Popup);
        rig.Host.StepSeconds(UGuiForm.FadeTime);
        var cover = rig.WaitFor<ProbeForm>(rig.Services.UI.OpenUIForm(
            AssetUtility.GetUIFormAsset("Cover"), UIGroups.Popup, 0, pauseCoveredUIForm: true));
        Assert.True(form.Paused);

        cover.Close(true);
        // Read before any step, so the resume itself must reset the opacity to 0; otherwise the
        // form would jump back at full strength.
        Assert.Equal(0f, form.CanvasGroup.Alpha);
        rig.Host.StepSeconds(UGuiForm.FadeTime);
        Assert.Equal(1f, form.CanvasGroup.Alpha);
    }

    // Catches a resume cancelling the close of a form that was already fading out.
    [Fact]
    public void A_form_fading_out_still_closes_when_a_cover_over_it_goes_away_during_the_fade()
    {
        using var rig = new FormRig();
        rig.RegisterProbe("Probe");
        rig.RegisterProbe("Cover");
        var form = rig.OpenAndWait<ProbeForm>("Probe", UIGroups.Popup);
        rig.Host.StepSeconds(UGuiForm.FadeTime);

        form.Close();
        // The cover opens and goes while the fade-out is under way, so the form is paused and
        // resumed in the middle of closing.
        var cover = rig.WaitFor<ProbeForm>(rig.Services.UI.OpenUIForm(
            AssetUtility.GetUIFormAsset("Cover"), UIGroups.Popup, 0, pauseCoveredUIForm: true));
        cover.Close(true);
        rig.Host.StepSeconds(UGuiForm.FadeTime + 0.05f);

        Assert.False(rig.Services.UI.IsValidUIForm(form));
        // The flag must be cleared as well, since a closed instance can be opened again.
        Assert.False(form.IsClosing);
    }

    [Fact]
    public void Closing_again_during_the_fade_starts_it_again_from_the_current_opacity()
    {
        using var rig = new FormRig();
        rig.RegisterProbe("Probe");
        var form = rig.OpenAndWait<ProbeForm>("Probe", UIGroups.Popup);
        rig.Host.StepSeconds(UGuiForm.FadeTime);

        form.Close();
        rig.Host.Step(9);
        Assert.Equal(0.5f, form.CanvasGroup.Alpha, 3);
        // The second call restarts the full 18 frames from 0.5, so nine frames later the opacity
        // is 0.25. The form therefore closes 27 frames after the first call, not 18.
        form.Close();
        rig.Host.Step(9);
        Assert.Equal(0.25f, form.CanvasGroup.Alpha, 3);
        rig.Host.Step(8);
        Assert.True(rig.Services.UI.IsValidUIForm(form));
        rig.Host.Step();
        Assert.False(rig.Services.UI.IsValidUIForm(form));
    }

    [Fact]
    public void Closing_without_the_fade_is_at_once_and_closing_a_closed_form_is_logged_and_harmless()
    {
        using var rig = new FormRig();
        rig.RegisterProbe("Probe");
        var form = rig.OpenAndWait<ProbeForm>("Probe", UIGroups.Popup);
        form.Close();
        // Three frames put the form in the middle of its fade, so the immediate close has to
        // override one that is already running.
        rig.Host.Step(3);

        form.Close(ignoreFade: true);
        Assert.False(rig.Services.UI.IsValidUIForm(form));
        // Capturing starts only now, so the count covers just the call on the closed form. The
        // half second stepped after it outlasts a fade and would expose a late second close.
        using var log = Log.Capture();
        form.Close();
        rig.Host.StepSeconds(0.5f);
        Assert.Equal(1, log.Count("is not open"));
    }

    [Fact]
    public void Labels_are_localized_from_their_keys_once_when_the_form_is_created_and_take_the_main_font()
    {
        using var rig = new FormRig();
        var font = new FontAsset("Assets/GameMain/Fonts/English/MainFont.ttf", FontKind.Bitmap, 48);
        // The font is set through a static method, so it is not tied to this rig, and it must be
        // set before the form is created.
        UGuiForm.SetMainFont(font);
        rig.Services.Localization.AddRawString("Tap to start", "Tippe, um zu beginnen");
        rig.Services.Localization.AddRawString("Hidden key", "Versteckt");
        rig.RegisterProbe("Probe", decorate: (ui, root) =>
        {
            ui.Label("Known", root, "Tap to start", 40f, Vector2.Zero, new Vector2(600f, 80f));
            ui.Label("Missing", root, "Not in the dictionary", 40f, Vector2.Zero, new Vector2(600f, 80f));
            ui.Label("Empty", root, "", 40f, Vector2.Zero, new Vector2(600f, 80f));
            // An inactive label must be localized too, or it would show its raw key when switched
            // on later.
            var hidden = ui.Label("Hidden", root, "Hidden key", 40f, Vector2.Zero, new Vector2(600f, 80f));
            hidden.SceneObject.SetActive(false);
        });

        var form = rig.OpenAndWait<ProbeForm>("Probe", UIGroups.Popup);
        form.Close(true);
        // Reopening reuses the instance. If localization ran again, the German text would be
        // looked up as a key and come back with the "<NoKey>" prefix.
        form = rig.OpenAndWait<ProbeForm>("Probe", UIGroups.Popup);

        string Text(string name) => form.SceneObject.Find(name)!.GetComponent<Label>()!.Text;
        Assert.Equal("Tippe, um zu beginnen", Text("Known"));
        Assert.Equal("<NoKey>Not in the dictionary", Text("Missing"));
        Assert.Equal("", Text("Empty"));
        Assert.Equal("Versteckt", Text("Hidden"));
        // Inactive labels are included so that the hidden one is checked for the font as well.
        Assert.All(form.SceneObject.GetComponentsInChildren<Label>(includeInactive: true), l => Assert.Same(font, l.Font));
    }

    /// <summary>
    /// Zero and negative durations are accepted silently as "at once"; only NaN is logged.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(-1f, 0)]
    [InlineData(float.NaN, 1)]
    public void FadeToAlpha_without_a_usable_duration_sets_the_target_at_once(float duration, int warnings)
    {
        var host = new HeadlessHost();
        var group = host.World.Create("Panel").AddComponent<CanvasGroup>();
        group.Alpha = 0.2f;
        using var log = Log.Capture();

        // No frame is stepped afterwards, so the target must be set and the sequence finished
        // within this call.
        var fade = group.StartSequence(group.FadeToAlpha(0.7f, duration));

        Assert.Equal((0.7f, false), (group.Alpha, fade.IsRunning));
        Assert.Equal(warnings, log.Count("cannot end"));
    }

    [Fact]
    public void FadeToAlpha_moves_evenly_to_the_target_and_ends_exactly_on_it()
    {
        // With steps of 0.05 seconds a fade of 0.3 takes six frames. Three of them cover half the
        // way from 0.9 to 0.1, which is 0.5.
        var host = new HeadlessHost(frameStep: 0.05f);
        var group = host.World.Create("Panel").AddComponent<CanvasGroup>();
        group.Alpha = 0.9f;

        var fade = group.StartSequence(group.FadeToAlpha(0.1f, 0.3f));
        host.Step(3);
        Assert.Equal(0.5f, group.Alpha, 4);
        host.Step(3);
        // Compared without tolerance: the fade must end on the target itself, not on a rounded sum
        // of steps.
        Assert.Equal((0.1f, false), (group.Alpha, fade.IsRunning));
    }
}
