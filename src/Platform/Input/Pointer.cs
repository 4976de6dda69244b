using System.Numerics;

namespace Tumbo.Platform;

/// <summary>
/// The primary pointer (touch or left mouse button) as seen this frame: edges, position and movement.
/// </summary>
public sealed class Pointer
{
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

    public Keys KeysPressed { get; private set; }

    public bool WasPressed(Keys key) => (KeysPressed & key) != 0;

    internal void Apply(in InputSample sample, bool first)
    {
        var wasHeld = Held;
        Delta = first ? Vector2.Zero : sample.PointerPosition - Position;
        Position = sample.PointerPosition;
        Held = sample.PointerPressed;
        Down = Held && !wasHeld;
        Up = !Held && wasHeld;
        if (Down)
            PressPosition = Position;
        Wheel = sample.Wheel;
        KeysPressed = sample.KeysPressed;
    }
}
