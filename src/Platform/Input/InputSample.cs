using System.Numerics;

namespace Tumbo.Platform;

/// <summary>
/// Keys and gamepad buttons the game reacts to besides the pointer. They are the device's own; what each
/// one means (move, press, back) is <see cref="Navigation"/>'s to say.
/// </summary>
[Flags]
public enum Keys
{
    None = 0,
    Escape = 1 << 0,
    F11 = 1 << 1,
    F12 = 1 << 2,
    Enter = 1 << 3,
    Up = 1 << 4,
    Down = 1 << 5,
    Left = 1 << 6,
    Right = 1 << 7,
    Space = 1 << 8,
    Tab = 1 << 9,
    Shift = 1 << 10,
    W = 1 << 11,
    A = 1 << 12,
    S = 1 << 13,
    D = 1 << 14,
    Digit1 = 1 << 15,
    Digit2 = 1 << 16,
    Digit3 = 1 << 17,
    Digit4 = 1 << 18,
    Digit5 = 1 << 19,
    PadA = 1 << 20,
    PadB = 1 << 21,
    PadUp = 1 << 22,
    PadDown = 1 << 23,
    PadLeft = 1 << 24,
    PadRight = 1 << 25,
    PadLeftShoulder = 1 << 26,
    PadRightShoulder = 1 << 27,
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

    /// <summary>Keys and pad buttons held at the poll (a held arrow repeats; Shift turns Tab back).</summary>
    public Keys KeysHeld;

    /// <summary>The gamepad's left stick at the poll, each axis −1 to 1, y up; zero with no pad.</summary>
    public Vector2 LeftStick;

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
