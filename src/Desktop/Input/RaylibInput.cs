using System.Numerics;
using Raylib_cs;
using Tumbo.Platform;
using Keys = Tumbo.Platform.Keys;

namespace Tumbo.Desktop;

/// <summary>
/// The left mouse button as the primary pointer, in logical points; window focus, minimise and close
/// as application notices. A press that starts on the bars outside the view is not a touch.
/// </summary>
public sealed class RaylibInput : IInputSource
{
    private readonly Screen _screen;
    private readonly Queue<AppNotice> _notices = new();
    private bool _focused = true;
    private bool _minimised;
    private bool _quitSent;
    private bool _pressInView;

    public RaylibInput(Screen screen) => _screen = screen;

    /// <summary>Keys pressed in the last polled frame, for the host's own shortcuts.</summary>
    public Keys LastKeys { get; private set; }

    public InputSample Poll()
    {
        ReadNotices();
        var view = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), _screen.Width, _screen.Height);
        var mouse = Raylib.GetMousePosition();

        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
            _pressInView = view.Contains(mouse);
        var held = _pressInView && Raylib.IsMouseButtonDown(MouseButton.Left);
        if (!held)
            _pressInView = false;

        var keys = Keys.None;
        if (Raylib.IsKeyPressed(KeyboardKey.Escape))
            keys |= Keys.Escape;
        if (Raylib.IsKeyPressed(KeyboardKey.F11))
            keys |= Keys.F11;
        if (Raylib.IsKeyPressed(KeyboardKey.F12))
            keys |= Keys.F12;
        if (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter))
            keys |= Keys.Enter;
        LastKeys = keys;

        return new InputSample
        {
            PointerPosition = view.ToLogical(mouse),
            PointerPressed = held,
            KeysPressed = keys,
            Wheel = Raylib.GetMouseWheelMove(),
        };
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
