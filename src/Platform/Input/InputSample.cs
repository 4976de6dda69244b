using System.Numerics;

namespace Tumbo.Platform;

/// <summary>Keys the game reacts to besides the pointer.</summary>
[Flags]
public enum Keys
{
    None = 0,
    Escape = 1 << 0,
    F11 = 1 << 1,
    F12 = 1 << 2,
    Enter = 1 << 3,
}

/// <summary>Notices from the operating system about the application as a whole.</summary>
public enum AppNotice
{
    FocusLost,
    FocusGained,
    Paused,
    Resumed,
    Quit,
}

/// <summary>
/// What the backend read from the device for one frame: the state at the poll and what happened since the
/// last one, so a press and release that both fall between two polls still count.
/// </summary>
public struct InputSample
{
    /// <summary>Primary pointer position in screen points (y up).</summary>
    public Vector2 PointerPosition;

    /// <summary>Whether the primary pointer is held at the poll.</summary>
    public bool PointerPressed;

    /// <summary>Times the primary pointer went down since the last poll (one still held included).</summary>
    public int PointerPresses;

    /// <summary>Times the primary pointer was released since the last poll.</summary>
    public int PointerReleases;

    /// <summary>Keys that went down since the last poll, whether or not they are still held.</summary>
    public Keys KeysPressed;

    /// <summary>Mouse wheel movement this frame, in notches (positive away from the user).</summary>
    public float Wheel;
}

/// <summary>The device side of input: polled once at the start of every frame.</summary>
public interface IInputSource
{
    InputSample Poll();

    /// <summary>Application notices since the last poll, in order; the engine drains it every frame.</summary>
    bool TryDequeueNotice(out AppNotice notice);
}
