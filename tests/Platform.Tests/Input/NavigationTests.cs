/*
 * Scripts keys, pad buttons, the left stick and the pointer into a headless host and checks which
 * actions, prop slot and cursor state Navigation reports. A test sets input through the host or
 * its scripted input, lets a frame run, then reads Navigation. The first aimed key after the
 * cursor was hidden is spent on showing it, so tests of aimed actions call Reveal first. PressKeys
 * is followed by asserts directly, while held keys and stick changes need a Step before they are
 * read.
 */
using System.Numerics;
using Tumbo.Platform.Tests.UI;

namespace Tumbo.Platform.Tests.Input;

/// <summary>The keyboard and the pad, scripted through the headless host's input, as the actions the screens read.</summary>
public class NavigationTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each case, so held keys, the stick and the
    /// cursor state do not carry over between rows.
    /// </summary>
    private readonly UIFixture _ui = new();

    private Navigation Navigation => _ui.Events.Navigation;

    private HeadlessInput Input => _ui.Host.Backend.ScriptedInput;

    // A key the cursor is brought back with first, so the key under test acts.
    private void Reveal()
    {
        // Tab is used up by showing the cursor; the extra step moves past that frame, so the press
        // does not linger in the actions a test reads next.
        _ui.Host.PressKeys(Keys.Tab);
        _ui.Host.Step();
        Assert.True(Navigation.Shown);
    }

    public static TheoryData<Keys, Keys, NavAction> KeyCases => new()
    {
        { Keys.Up, Keys.None, NavAction.Up },
        { Keys.W, Keys.None, NavAction.Up },
        { Keys.PadUp, Keys.None, NavAction.Up },
        { Keys.Down, Keys.None, NavAction.Down },
        { Keys.S, Keys.None, NavAction.Down },
        { Keys.PadDown, Keys.None, NavAction.Down },
        { Keys.Left, Keys.None, NavAction.Left },
        { Keys.A, Keys.None, NavAction.Left },
        { Keys.PadLeft, Keys.None, NavAction.Left },
        { Keys.Right, Keys.None, NavAction.Right },
        { Keys.D, Keys.None, NavAction.Right },
        { Keys.PadRight, Keys.None, NavAction.Right },
        { Keys.Enter, Keys.None, NavAction.Submit },
        { Keys.Space, Keys.None, NavAction.Submit },
        { Keys.PadA, Keys.None, NavAction.Submit },
        { Keys.Escape, Keys.None, NavAction.Cancel },
        { Keys.PadB, Keys.None, NavAction.Cancel },
        { Keys.Tab, Keys.None, NavAction.Next },
        { Keys.Tab, Keys.Shift, NavAction.Previous },
        { Keys.PadRightShoulder, Keys.None, NavAction.PropNext },
        { Keys.PadLeftShoulder, Keys.None, NavAction.PropPrevious },
        { Keys.F11, Keys.None, NavAction.None },
    };

    [Theory]
    [MemberData(nameof(KeyCases))]
    public void Each_key_and_pad_button_means_its_action(Keys key, Keys held, NavAction expected)
    {
        Reveal();
        // The modifier goes down before the key is pressed, so both are seen in the same frame:
        // Tab with Shift held gives Previous, not Next.
        Input.HoldKeys(held);
        _ui.Host.PressKeys(key);
        Assert.Equal(expected, Navigation.Actions);
    }

    /// <summary>
    /// Slots count from zero, so Digit5 gives 4, and -1 means no number key was pressed. With
    /// Digit2 and Digit4 down together the lower one wins, giving 1. Reveal is not needed, since a
    /// slot is picked with the cursor hidden too.
    /// </summary>
    [Theory]
    [InlineData(Keys.Digit1, 0)]
    [InlineData(Keys.Digit5, 4)]
    [InlineData(Keys.Digit2 | Keys.Digit4, 1)]
    [InlineData(Keys.Enter, -1)]
    public void Number_keys_pick_a_prop_slot(Keys keys, int slot)
    {
        _ui.Host.PressKeys(keys);
        Assert.Equal(slot, Navigation.PropSlot);
    }

    /// <summary>
    /// A push of 0.6 on one axis moves, but 0.45 on both does not, although that stick vector is
    /// about 0.64 long. The threshold therefore applies to the larger axis and not to the length.
    /// Positive y is up.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.8f, NavAction.Up)]
    [InlineData(0f, -0.6f, NavAction.Down)]
    [InlineData(-0.9f, 0.4f, NavAction.Left)]
    [InlineData(0.7f, -0.5f, NavAction.Right)]
    [InlineData(0.45f, -0.45f, NavAction.None)]
    public void The_left_stick_moves_past_its_dead_zone_along_its_main_axis(float x, float y, NavAction expected)
    {
        Reveal();
        Input.LeftStick = new Vector2(x, y);
        _ui.Host.Step();
        Assert.Equal(expected, Navigation.Actions);
    }

    /// <summary>
    /// The last row has no key and pushes the stick instead, so it must keep the same rhythm as the
    /// keys.
    /// </summary>
    public static TheoryData<Keys, bool> HeldDirections => new() { { Keys.Right, false }, { Keys.PadRight, false }, { Keys.None, true } };

    [Theory]
    [MemberData(nameof(HeldDirections))]
    public void A_held_direction_moves_once_then_repeats_after_a_pause(Keys key, bool stick)
    {
        Reveal();
        // Repeats are due at 0.4, 0.52, 0.64, 0.76 and 0.88 s, which is frame 24, 31.2, 38.4, 45.6
        // and 52.8, each rounded up to a whole frame. The gaps are thus 8, 7, 7, 7: lateness in
        // one repeat is not added to the next.
        var moves = new List<int>();
        for (var frame = 0; frame < 60; frame++)
        {
            if (frame == 0)
            {
                if (stick)
                    Input.LeftStick = new Vector2(1f, 0f);
                else
                    Input.HoldKeys(key);
            }
            _ui.Host.Step();
            if (Navigation.Has(NavAction.Right))
                moves.Add(frame);
        }
        // At 60 frames a second: the press, then the first repeat at 0.4 s and one every 0.12 s after it.
        Assert.Equal([0, 24, 32, 39, 46, 53], moves);

        // Both sources are let go whichever one the row used; clearing the unused one changes
        // nothing.
        Input.ReleaseKeys(key);
        Input.LeftStick = Vector2.Zero;
        _ui.Host.Step(30);
        Assert.False(Navigation.Has(NavAction.Right));
    }

    [Fact]
    public void Moving_the_mouse_hides_the_cursor_and_the_key_that_brings_it_back_only_shows_it()
    {
        Reveal();
        _ui.Host.PointerMove(new Vector2(300f, 300f));
        Assert.False(Navigation.Shown);

        _ui.Host.PressKeys(Keys.Enter);
        Assert.True(Navigation.Shown);
        Assert.Equal(NavAction.None, Navigation.Actions);
        _ui.Host.PressKeys(Keys.Enter);
        Assert.Equal(NavAction.Submit, Navigation.Actions);

        // Going back and the props are not aimed at anything, so they act at once.
        _ui.Host.PointerMove(new Vector2(320f, 300f));
        _ui.Host.PressKeys(Keys.Escape | Keys.Digit3);
        Assert.Equal((NavAction.Cancel, 2), (Navigation.Actions, Navigation.PropSlot));
    }
}
