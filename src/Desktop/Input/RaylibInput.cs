using System.Numerics;
using Raylib_cs;
using Tumbo.Platform;
using Keys = Tumbo.Platform.Keys;

namespace Tumbo.Desktop;

/// <summary>
/// The left mouse button as the primary pointer, in logical points; window focus, minimise and close
/// as application notices. A press that starts on the bars outside the view is not a touch. Presses and
/// releases are counted as they arrive (see <see cref="GlfwMouseLatch"/>) and keys from Raylib's queue of
/// pressed keys, so a quick click or key tap between two polls is not lost. The first gamepad's D-pad, face,
/// shoulder buttons and left stick come as the pad's own keys; what they mean is the engine's navigation.
/// </summary>
public sealed class RaylibInput : IInputSource
{
    private readonly Screen _screen;
    private readonly Queue<AppNotice> _notices = new();
    private bool _focused = true;
    private bool _minimised;
    private bool _quitSent;
    private readonly bool _latched;
    private bool _pressInView;
    private int _presses;
    private int _releases;

    public RaylibInput(Screen screen)
    {
        _screen = screen;
        _latched = GlfwMouseLatch.TryInstall(OnButton, out var problem);
        if (!_latched)
            Log.Warning($"Input: quick clicks between two frames may be missed ({problem}).");
    }

    /// <summary>Keys pressed in the last polled frame, for the host's own shortcuts.</summary>
    public Keys LastKeys { get; private set; }

    public InputSample Poll()
    {
        ReadNotices();
        var view = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), _screen.Width, _screen.Height);
        var mouse = Raylib.GetMousePosition();

        if (!_latched && Raylib.IsMouseButtonPressed(MouseButton.Left))
            _pressInView = view.Contains(mouse);
        // A release the window never heard (focus taken mid-press) still ends the press.
        if (_pressInView && !Raylib.IsMouseButtonDown(MouseButton.Left) && (!_latched || _presses == 0))
        {
            _pressInView = false;
            if (_latched)
                _releases++;
        }

        var keys = Keys.None;
        // The queue holds every key that went down since Raylib's last poll, even one already up again.
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
            keys |= ToKeys((KeyboardKey)key);
        LastKeys = keys;
        var held = HeldKeys();
        var stick = Vector2.Zero;
        if (Raylib.IsGamepadAvailable(Pad))
        {
            foreach (var (button, key) in PadButtons)
            {
                if (Raylib.IsGamepadButtonPressed(Pad, button))
                    keys |= key;
                if (Raylib.IsGamepadButtonDown(Pad, button))
                    held |= key;
            }
            // The device's y grows downwards; ours grows up.
            stick = new Vector2(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY));
        }

        var sample = new InputSample
        {
            PointerPosition = view.ToLogical(mouse),
            PointerPressed = _pressInView,
            PointerPresses = _presses,
            PointerReleases = _releases,
            KeysPressed = keys,
            KeysHeld = held,
            LeftStick = stick,
            Wheel = Raylib.GetMouseWheelMove(),
        };
        _presses = 0;
        _releases = 0;
        return sample;
    }

    private const int Pad = 0;

    // A is the bottom face button, B the right one, whatever the pad prints on them.
    private static readonly (GamepadButton Button, Keys Key)[] PadButtons =
    [
        (GamepadButton.RightFaceDown, Keys.PadA), (GamepadButton.RightFaceRight, Keys.PadB),
        (GamepadButton.LeftFaceUp, Keys.PadUp), (GamepadButton.LeftFaceDown, Keys.PadDown),
        (GamepadButton.LeftFaceLeft, Keys.PadLeft), (GamepadButton.LeftFaceRight, Keys.PadRight),
        (GamepadButton.LeftTrigger1, Keys.PadLeftShoulder), (GamepadButton.RightTrigger1, Keys.PadRightShoulder),
    ];

    // Keys whose holding matters: a held direction repeats, Shift turns Tab back.
    private static readonly KeyboardKey[] HeldWatched =
    [
        KeyboardKey.Up, KeyboardKey.Down, KeyboardKey.Left, KeyboardKey.Right,
        KeyboardKey.W, KeyboardKey.A, KeyboardKey.S, KeyboardKey.D, KeyboardKey.LeftShift, KeyboardKey.RightShift,
    ];

    private static Keys HeldKeys()
    {
        var held = Keys.None;
        foreach (var key in HeldWatched)
        {
            if (Raylib.IsKeyDown(key))
                held |= ToKeys(key);
        }
        return held;
    }

    private static Keys ToKeys(KeyboardKey key) => key switch
    {
        KeyboardKey.Escape => Keys.Escape,
        KeyboardKey.F11 => Keys.F11,
        KeyboardKey.F12 => Keys.F12,
        KeyboardKey.Enter or KeyboardKey.KpEnter => Keys.Enter,
        KeyboardKey.Up => Keys.Up,
        KeyboardKey.Down => Keys.Down,
        KeyboardKey.Left => Keys.Left,
        KeyboardKey.Right => Keys.Right,
        KeyboardKey.Space => Keys.Space,
        KeyboardKey.Tab => Keys.Tab,
        KeyboardKey.LeftShift or KeyboardKey.RightShift => Keys.Shift,
        KeyboardKey.W => Keys.W,
        KeyboardKey.A => Keys.A,
        KeyboardKey.S => Keys.S,
        KeyboardKey.D => Keys.D,
        KeyboardKey.One or KeyboardKey.Kp1 => Keys.Digit1,
        KeyboardKey.Two or KeyboardKey.Kp2 => Keys.Digit2,
        KeyboardKey.Three or KeyboardKey.Kp3 => Keys.Digit3,
        KeyboardKey.Four or KeyboardKey.Kp4 => Keys.Digit4,
        KeyboardKey.Five or KeyboardKey.Kp5 => Keys.Digit5,
        _ => Keys.None,
    };

    // Called by GLFW, inside Raylib's poll, for each button event in the order they happened.
    private void OnButton(int button, bool pressed)
    {
        if (button != (int)MouseButton.Left)
            return;
        if (pressed)
        {
            var view = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), _screen.Width, _screen.Height);
            if (_pressInView || !view.Contains(Raylib.GetMousePosition()))
                return;
            _pressInView = true;
            _presses++;
        }
        else if (_pressInView)
        {
            _pressInView = false;
            _releases++;
        }
    }

    public bool TryDequeueNotice(out AppNotice notice) => _notices.TryDequeue(out notice);

    private void ReadNotices()
    {
        if (!_quitSent && Raylib.WindowShouldClose())
        {
            _notices.Enqueue(AppNotice.Quit);
            _quitSent = true;
        }
        var focused = Raylib.IsWindowFocused();
        if (focused != _focused)
        {
            _notices.Enqueue(focused ? AppNotice.FocusGained : AppNotice.FocusLost);
            _focused = focused;
        }
        var minimised = Raylib.IsWindowMinimized();
        if (minimised != _minimised)
        {
            _notices.Enqueue(minimised ? AppNotice.Paused : AppNotice.Resumed);
            _minimised = minimised;
        }
    }
}
