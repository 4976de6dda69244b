/*
 * Checks how keyboard focus is chosen, moved, shown and used to press buttons. The nested Screen
 * class lays out four buttons on a UIFixture and records clicks by name; Shown steps it once and
 * presses Tab, so tests begin with the focus visible on Start. From there they press keys through
 * the host and read the focused object's name. Changes to the scene, such as a dialog opening or a
 * button turned off, take effect on the next step, so tests step the host or press a key before
 * checking.
 */
using System.Numerics;
using Tumbo.Platform.UI;

namespace Tumbo.Platform.Tests.UI;

public class FocusNavigatorTests
{
    // A screen of four buttons, a big Start at the bottom centre, and Left, Right and Top around it:
    //        Top
    //   Left      Right
    //       [Start]
    private sealed class Screen
    {
        /// <summary>
        /// Start has an area of 100,000 and the others 24,000 each, which makes it the first choice
        /// for the focus. Add uses Ui and Clicks here; both are ready, as property initialisers run
        /// before the constructor body.
        /// </summary>
        public Screen()
        {
            Top = Add("Top", new Vector2(0, 800), new Vector2(200, 120));
            Left = Add("Left", new Vector2(-300, 100), new Vector2(200, 120));
            Right = Add("Right", new Vector2(300, 100), new Vector2(200, 120));
            Start = Add("Start", new Vector2(0, -400), new Vector2(500, 200));
        }

        public UIFixture Ui { get; } = new();
        public List<string> Clicks { get; } = [];
        public Button Top { get; }
        public Button Left { get; }
        public Button Right { get; }
        public Button Start { get; }
        public FocusNavigator Focus => Ui.Events.Focus;

        /// <summary>
        /// Builds a button from an image, so it has a rectangle and a picture, and logs its name on
        /// each click. Tests also use it to add buttons later, under a dialog or a bar.
        /// </summary>
        public Button Add(string name, Vector2 position, Vector2 size, SceneObject? parent = null)
        {
            var button = Ui.Image(name, position, size, parent).SceneObject.AddComponent<Button>();
            button.OnClick += () => Clicks.Add(name);
            return button;
        }

        public void Press(Keys keys) => Ui.Host.PressKeys(keys);

        public string? Focused => Focus.Focused?.SceneObject.Name;
    }

    /// <summary>
    /// Leaves the focus on Start with nothing clicked. Tests that count key presses rely on this
    /// first Tab not moving the focus.
    /// </summary>
    private static Screen Shown()
    {
        var screen = new Screen();
        screen.Ui.Host.Step();
        screen.Press(Keys.Tab); // brings the focus up; only shows it
        return screen;
    }

    [Fact]
    public void The_focus_starts_on_the_biggest_button_and_the_first_key_only_shows_it()
    {
        var screen = Shown();
        Assert.Equal("Start", screen.Focused);
        Assert.True(screen.Focus.Showing);
        Assert.Empty(screen.Clicks);
    }

    /// <summary>
    /// Reading order is Top, Left, Right, Start. From Start one Tab wraps to Top and three reach
    /// Right. Up from Start finds Left and Right equally far, at x -300 and 300 on the same height,
    /// and a further Up from Left reaches Top.
    /// </summary>
    [Theory]
    [InlineData(new[] { Keys.Up }, "Left")] // the nearer of the two sides, the left one wins the tie
    [InlineData(new[] { Keys.Up, Keys.Right }, "Right")]
    [InlineData(new[] { Keys.Up, Keys.Up }, "Top")]
    [InlineData(new[] { Keys.Down }, "Start")] // nothing below: the focus stays
    [InlineData(new[] { Keys.Tab }, "Top")] // reading order wraps from the last to the first
    [InlineData(new[] { Keys.Tab, Keys.Tab, Keys.Tab }, "Right")]
    public void Arrows_go_to_the_nearest_button_that_way_and_tab_goes_round_in_reading_order(Keys[] keys, string expected)
    {
        var screen = Shown();
        foreach (var key in keys)
            screen.Press(key);
        Assert.Equal(expected, screen.Focused);
    }

    [Fact]
    public void Shift_tab_goes_back()
    {
        var screen = Shown();
        // Shift stays held while Tab is pressed, and one place back from Start in reading order is
        // Right.
        screen.Ui.Host.Backend.ScriptedInput.HoldKeys(Keys.Shift);
        screen.Press(Keys.Tab);
        Assert.Equal("Right", screen.Focused);
    }

    [Fact]
    public void Enter_presses_the_focused_button_as_a_tap_does_with_its_dip_and_guard()
    {
        var screen = Shown();
        screen.Press(Keys.Enter);
        Assert.Equal(["Start"], screen.Clicks);
        Assert.True(screen.Start.SceneObject.LocalScale.X < 1f, "the button did not dip");
        // Gives the dip time to finish: the scale must be back at 1 half a second after the press.
        screen.Ui.Host.StepSeconds(0.5f);
        Assert.Equal(1f, screen.Start.SceneObject.LocalScale.X, 3);

        // A button that is not interactable cannot take the focus and the focus moves off one that turns so.
        screen.Left.Interactable = false;
        // Left would win the tie from Start, so landing on Right shows that Left was passed over.
        screen.Press(Keys.Up);
        Assert.Equal("Right", screen.Focused);
        screen.Right.Interactable = false;
        // No key is pressed here: the step alone moves the focus off the button that was turned
        // off.
        screen.Ui.Host.Step();
        Assert.Equal("Start", screen.Focused);
        // The second click goes to Start, which shows that the focus really moved and was not just
        // reported as moved.
        screen.Press(Keys.Enter);
        Assert.Equal(["Start", "Start"], screen.Clicks);
    }

    [Fact]
    public void A_dialog_over_the_screen_takes_the_focus_until_it_closes()
    {
        var screen = Shown();
        // Puts the focus on Left, so the end of the test can tell a fresh choice from a return to
        // the old place.
        screen.Press(Keys.Up);
        var dialog = screen.Ui.AddCanvas("Dialog", 10);
        // Covers the whole 1080 × 1920 screen. It is a plain image without a Button, so it hides
        // what lies beneath but cannot take the focus itself.
        screen.Ui.Image("Blocker", Vector2.Zero, new Vector2(1080, 1920), dialog.SceneObject);
        screen.Add("Close", new Vector2(300, 300), new Vector2(120, 120), dialog.SceneObject);
        screen.Add("Ok", new Vector2(0, 0), new Vector2(400, 160), dialog.SceneObject);
        screen.Ui.Host.Step();
        // Ok has an area of 64,000 against 14,400 for Close, so the biggest button wins here too,
        // although Close was added first.
        Assert.Equal("Ok", screen.Focused);

        // Only the dialog's buttons are reached: nothing beneath the blocker.
        foreach (var key in new[] { Keys.Tab, Keys.Tab, Keys.Tab, Keys.Down, Keys.Left })
        {
            // Tab has to go round the two dialog buttons alone. Left and Right of the screen
            // beneath lie close to them, so arrows that looked under the blocker could land there.
            screen.Press(key);
            Assert.Contains(screen.Focused, new[] { "Ok", "Close" });
        }

        dialog.SceneObject.SetActive(false);
        screen.Ui.Host.Step();
        // The focus is chosen anew and goes to the biggest button; it does not return to Left,
        // where it was before the dialog.
        Assert.Equal("Start", screen.Focused);
    }

    [Fact]
    public void An_excluded_area_is_passed_over_unless_the_scope_points_inside_it()
    {
        var screen = Shown();
        var bar = screen.Ui.Widget("Bar", new Vector2(0, -800), new Vector2(1000, 200)).SceneObject;
        bar.AddComponent<FocusExcluded>();
        // Slot is the only button below Start, so without the exclusion Down would reach it.
        var slot = screen.Add("Slot", Vector2.Zero, new Vector2(900, 180), bar);
        screen.Press(Keys.Down);
        Assert.Equal("Start", screen.Focused);

        // Pointing the scope at the excluded bar makes its contents reachable, and the next step
        // moves the focus inside without a key.
        screen.Focus.Scope = bar;
        screen.Ui.Host.Step();
        Assert.Equal("Slot", screen.Focused);
        // Start lies above Slot but outside the scope, so the focus must stay.
        screen.Press(Keys.Up);
        Assert.Same(slot, screen.Focus.Focused);
    }

    [Fact]
    public void The_ring_is_drawn_round_the_focused_button_and_goes_when_the_mouse_moves()
    {
        var screen = Shown();
        var ring = FocusRing.Create(screen.Ui.World, screen.Focus, sprite: null);
        // The ring is placed during a step, so its rectangle is read only after one.
        screen.Ui.Host.Step();
        var frame = ring.Image.SceneObject.GetComponent<RectTransform>()!.GetScreenRect();
        var button = screen.Start.SceneObject.GetComponent<RectTransform>()!.GetScreenRect();
        // Containing both the lowest and the highest corner means that the ring's rectangle
        // contains the whole button.
        Assert.True(frame.Contains(button.Min) && frame.Contains(button.Max), $"the ring {frame} does not go round {button}");
        Assert.Equal(button.Center.X, frame.Center.X, 1);
        Assert.Equal(button.Center.Y, frame.Center.Y, 1);

        // Moving the mouse hides the ring but does not clear the focus, which is why the next key
        // finds Start again.
        screen.Ui.Host.PointerMove(new Vector2(10, 10));
        screen.Ui.Host.Step();
        Assert.False(ring.Image.SceneObject.ActiveInHierarchy);

        screen.Press(Keys.Left);
        Assert.True(ring.Image.SceneObject.ActiveInHierarchy);
        Assert.Equal("Start", screen.Focused); // shown again where it was, not moved
    }

    /// <summary>
    /// A minimal control that takes adjustments: it adds up the signed steps it is given, so the
    /// test can read the net result.
    /// </summary>
    private sealed class Dial : Selectable, IFocusAdjustable
    {
        public int Value { get; private set; }

        public void Adjust(int steps) => Value += steps;
    }

    [Fact]
    public void Left_and_right_adjust_a_focused_slider_and_up_and_down_still_move_on()
    {
        var screen = Shown();
        // Placed at y -150, between Start at -400 and the side buttons at 100, so Up from Start
        // meets it first.
        var dial = screen.Ui.Image("Dial", new Vector2(0, -150), new Vector2(300, 80)).SceneObject.AddComponent<Dial>();
        screen.Press(Keys.Up); // Start → the dial just above it
        Assert.Same(dial, screen.Focus.Focused);

        foreach (var key in new[] { Keys.Right, Keys.Right, Keys.Left, Keys.Right })
            screen.Press(key);
        // Right counts +1 and Left -1: 1 + 1 - 1 + 1 = 2. The focus must still be on the dial, as
        // these keys are used up by adjusting.
        Assert.Equal((2, "Dial"), (dial.Value, screen.Focused));
        screen.Press(Keys.Down);
        Assert.Equal("Start", screen.Focused);
    }
}
