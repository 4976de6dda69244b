using System.Numerics;
using Raylib_cs;
using Tumbo.Platform;
using Keys = Tumbo.Platform.Keys;

namespace Tumbo.Desktop;

/// <summary>
/// The left mouse button as the primary pointer, in logical points; window focus, minimise and close
/// as application notices. A press that starts on the bars outside the view is not a touch. Presses and
/// releases are counted as they arrive (see <see cref="GlfwMouseLatch"/>) and keys from Raylib's queue of
/// pressed keys, so a quick click or key tap between two polls is not lost.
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

        var sample = new InputSample
        {
            PointerPosition = view.ToLogical(mouse),
            PointerPressed = _pressInView,
            PointerPresses = _presses,
            PointerReleases = _releases,
            KeysPressed = keys,
            Wheel = Raylib.GetMouseWheelMove(),
        };
        _presses = 0;
        _releases = 0;
        return sample;
    }

    private static Keys ToKeys(KeyboardKey key) => key switch
    {
        KeyboardKey.Escape => Keys.Escape,
        KeyboardKey.F11 => Keys.F11,
        KeyboardKey.F12 => Keys.F12,
        KeyboardKey.Enter or KeyboardKey.KpEnter => Keys.Enter,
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
