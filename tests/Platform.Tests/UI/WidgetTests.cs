/*
 * Checks buttons, toggles and the host's widget lookup by driving them as a player would, through
 * pointer actions on named widgets. ButtonAt supplies the common layout, a button inside a Bottom
 * panel, and the toggle tests place theirs on the root canvas. Results are read from click
 * counters, change lists and the widgets' own state. The last two tests cover the path lookup
 * itself: its error messages, and its choice between widgets of the same name.
 */
using System.Numerics;
using Tumbo.Platform.UI;

namespace Tumbo.Platform.Tests.UI;

public class WidgetTests
{
    /// <summary>
    /// Gives the button the path Root/Bottom/StartBtn, on which the lookup tests rely. Its Image is
    /// the graphic that the pointer hits.
    /// </summary>
    private static (UIFixture ui, Button button) ButtonAt(string name = "StartBtn")
    {
        var ui = new UIFixture();
        var bottom = ui.Widget("Bottom", new Vector2(0, -700), new Vector2(1080, 300));
        var button = ui.Image(name, Vector2.Zero, new Vector2(300, 120), bottom.SceneObject).SceneObject.AddComponent<Button>();
        return (ui, button);
    }

    [Fact]
    public void A_held_button_shrinks_and_springs_back_to_exactly_its_scale_on_release()
    {
        var (ui, button) = ButtonAt();
        var clicks = 0;
        button.OnClick += () => clicks++;
        // Taken before the press, while the button still has its full size.
        var centre = ui.Host.FindWidget("Root/Bottom/StartBtn").GetScreenRect().Center;

        ui.Host.PointerDown(centre);
        ui.Host.StepSeconds(0.3f);
        Assert.Equal(0.92f, button.SceneObject.LocalScale.X, 2);
        Assert.True(button.IsPressed);

        ui.Host.PointerUp();
        Assert.Equal(1, clicks);
        var overshoot = 0f;
        // The overshoot is brief, so the scale is sampled after every frame; the loop also gives
        // the spring time to settle at exactly one.
        for (var i = 0; i < 60; i++)
        {
            ui.Host.Step();
            overshoot = MathF.Max(overshoot, button.SceneObject.LocalScale.X);
        }
        Assert.True(overshoot > 1f, "springs past its size before settling");
        Assert.Equal(Vector3.One, button.SceneObject.LocalScale);
    }

    [Fact]
    public void Press_feedback_runs_while_the_game_is_paused()
    {
        var (ui, button) = ButtonAt();
        // Stops game time. The button can only shrink if its feedback runs on unscaled time.
        ui.Host.Clock.TimeScale = 0f;
        ui.Host.PointerDown(ui.Host.FindWidget("StartBtn").GetScreenRect().Center);
        ui.Host.StepSeconds(0.3f);
        Assert.True(button.SceneObject.LocalScale.X < 0.95f);
    }

    [Fact]
    public void A_button_that_is_not_interactable_is_greyed_and_ignores_taps()
    {
        var (ui, button) = ButtonAt();
        var clicks = 0;
        button.OnClick += () => clicks++;
        var image = button.GetComponent<Image>()!;

        button.Interactable = false;
        ui.Host.TapWidget("StartBtn");
        Assert.Equal(0, clicks);
        Assert.Equal(Vector3.One, button.SceneObject.LocalScale);
        Assert.Equal(button.DisabledTint, image.Tint);
        // The button's image is the only graphic in this scene, so it is the first draw command,
        // and its red shows the tint reaching the drawn colour.
        Assert.True(ui.Frame()[0].Color.R < 0.6f);

        button.Interactable = true;
        // The button's own flag is on again, so this part shows that a group on an ancestor is
        // enough to block it.
        ui.Root.SceneObject.AddComponent<CanvasGroup>().Interactable = false;
        ui.Host.TapWidget("StartBtn");
        Assert.Equal(0, clicks);
        Assert.False(button.IsInteractable());

        ui.Root.SceneObject.GetComponent<CanvasGroup>()!.Interactable = true;
        ui.Host.TapWidget("StartBtn");
        Assert.Equal(1, clicks);
        Assert.Equal(Color.White, image.Tint);
    }

    [Fact]
    public void Toggles_flip_on_tap_and_a_group_keeps_one_on()
    {
        var ui = new UIFixture();
        var group = ui.Root.SceneObject.AddComponent<ToggleGroup>();
        var toggles = new Toggle[3];
        var changes = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            var toggle = ui.Image("Tab" + i, new Vector2(i * 200, 0), new Vector2(150, 80)).SceneObject.AddComponent<Toggle>();
            toggle.Checkmark = ui.Image("Check", Vector2.Zero, new Vector2(40, 40), toggle.SceneObject);
            // A for loop has one variable for all its rounds, so a handler capturing i would
            // report 3 for each toggle; the copy keeps its own number.
            var index = i;
            toggle.OnValueChanged += on => changes.Add($"{index}:{on}");
            toggle.Group = group;
            toggles[i] = toggle;
        }
        // Gives the group a toggle to switch off later without putting an entry in the change
        // list.
        toggles[0].SetIsOnWithoutNotify(true);
        Assert.Empty(changes);

        ui.Host.TapWidget("Tab2");
        // The old toggle reports going off before the new one reports going on.
        Assert.Equal(["0:False", "2:True"], changes);
        Assert.Same(toggles[2], group.ActiveToggle);
        Assert.False(toggles[0].Checkmark!.Enabled);
        Assert.True(toggles[2].Checkmark!.Enabled);

        // Tapping the toggle that is already on leaves it on and notifies nobody; the final list
        // has no entry for this tap.
        ui.Host.TapWidget("Tab2");
        Assert.True(toggles[2].IsOn);

        // From here the group may be left with no toggle on, so the same tap now switches Tab2
        // off.
        group.AllowSwitchOff = true;
        ui.Host.TapWidget("Tab2");
        Assert.False(group.AnyTogglesOn);
        Assert.Equal(["0:False", "2:True", "2:False"], changes);
    }

    [Fact]
    public void A_toggle_without_a_group_switches_off_again()
    {
        var ui = new UIFixture();
        var toggle = ui.Image("Sound", Vector2.Zero, new Vector2(100, 100)).SceneObject.AddComponent<Toggle>();
        ui.Host.TapWidget("Sound");
        Assert.True(toggle.IsOn);
        ui.Host.TapWidget("Sound");
        Assert.False(toggle.IsOn);
    }

    [Fact]
    public void Finding_a_widget_reports_a_missing_step_or_an_inactive_ancestor()
    {
        var (ui, button) = ButtonAt();
        // The message must name the last step that was found and list the children there, so that
        // a misspelt path can be corrected from the text alone.
        var missing = Assert.Throws<InvalidOperationException>(() => ui.Host.FindWidget("Root/Bottom/StopBtn"));
        Assert.Contains("'Root/Bottom' has no child 'StopBtn'", missing.Message);
        Assert.Contains("StartBtn", missing.Message);
        Assert.Contains("nothing is named 'Nowhere'", Assert.Throws<InvalidOperationException>(() => ui.Host.TapWidget("Nowhere/Btn")).Message);

        // The button's own flag stays active; the error has to name the ancestor that is off, by
        // its full path although the search began at "Bottom".
        button.SceneObject.Parent!.SetActive(false);
        var inactive = Assert.Throws<InvalidOperationException>(() => ui.Host.TapWidget("Bottom/StartBtn"));
        Assert.Contains("inactive", inactive.Message);
        Assert.Contains("'Root/Bottom'", inactive.Message);
    }

    [Fact]
    public void A_widget_path_may_start_below_the_scene_roots_and_prefers_the_active_copy()
    {
        var ui = new UIFixture();
        var group = ui.Widget("Normal", Vector2.Zero, new Vector2(1080, 1920));
        var old = ui.Widget("MainForm", Vector2.Zero, new Vector2(1080, 1920), group.SceneObject);
        ui.Image("StartBtn", new Vector2(0, 500), new Vector2(100, 100), old.SceneObject);
        // The inactive copy was created first and has the same path, so taking the first match
        // would pick the wrong form.
        old.SceneObject.SetActive(false);
        var form = ui.Widget("MainForm", Vector2.Zero, new Vector2(1080, 1920), group.SceneObject);
        var button = ui.Image("StartBtn", new Vector2(0, -500), new Vector2(100, 100), form.SceneObject).SceneObject.AddComponent<Button>();
        var clicks = 0;
        button.OnClick += () => clicks++;

        ui.Host.TapWidget("MainForm/StartBtn");
        Assert.Equal(1, clicks);
        // A movement of 5 units stays below the drag threshold, so it still ends in a second
        // click.
        ui.Host.DragWidget("MainForm/StartBtn", new Vector2(0, 5), frames: 2);
        Assert.Equal(2, clicks);
    }
}
