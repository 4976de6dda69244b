using System.Numerics;

namespace Tumbo.Platform;

/// <summary>
/// The primary pointer (touch or left mouse button) as seen this frame: edges, position and movement.
/// The device may report several presses and releases between two polls; they are replayed one edge a
/// frame, so a quick tap is a press on one frame and its release on the next, and every consumer sees both.
/// </summary>
public sealed class Pointer
{
    // A finger faster than the frame leaves at most two whole taps waiting; older ones are dropped in pairs.
    private const int MaxPendingEdges = 4;

    private int _pendingEdges;

    /// <summary>Went down this frame.</summary>
    public bool Down { get; private set; }

    /// <summary>Held down (including the frame it went down).</summary>
    public bool Held { get; private set; }

    /// <summary>Was released this frame.</summary>
    public bool Up { get; private set; }

    public Vector2 Position { get; private set; }

    /// <summary>Movement since the previous frame, in screen points.</summary>
    public Vector2 Delta { get; private set; }

    /// <summary>Where the current or last press began.</summary>
    public Vector2 PressPosition { get; private set; }

    public float Wheel { get; private set; }

    /// <summary>Keys that went down since the previous frame.</summary>
    public Keys KeysPressed { get; private set; }

    /// <summary>Keys and pad buttons held at this frame's poll.</summary>
    public Keys KeysHeld { get; private set; }

    /// <summary>The gamepad's left stick, y up.</summary>
    public Vector2 LeftStick { get; private set; }

    public bool WasPressed(Keys key) => (KeysPressed & key) != 0;

    public bool IsHeld(Keys key) => (KeysHeld & key) != 0;

    internal void Apply(in InputSample sample, bool first)
    {
        var wasHeld = Held;
        Delta = first ? Vector2.Zero : sample.PointerPosition - Position;
        Position = sample.PointerPosition;
        QueueEdges(sample);
        if (_pendingEdges > 0)
        {
            Held = !Held;
            _pendingEdges--;
        }
        Down = Held && !wasHeld;
        Up = !Held && wasHeld;
        if (Down)
            PressPosition = Position;
        Wheel = sample.Wheel;
        KeysPressed = sample.KeysPressed;
        KeysHeld = sample.KeysHeld;
        LeftStick = sample.LeftStick;
    }

    private void QueueEdges(in InputSample sample)
    {
        _pendingEdges += Math.Max(sample.PointerPresses, 0) + Math.Max(sample.PointerReleases, 0);
        // The edges must end where the device stands; a device that reports only its state gets the one edge it implies.
        var endsHeld = Held ^ (_pendingEdges % 2 == 1);
        if (endsHeld != sample.PointerPressed)
            _pendingEdges++;
        while (_pendingEdges > MaxPendingEdges)
            _pendingEdges -= 2;
    }
}
