using System.Numerics;

namespace Tumbo.Platform.UI;

/// <summary>The pointer as an event handler sees it. One instance is reused for every event.</summary>
public sealed class PointerEventData
{
    /// <summary>Current position in screen points.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous frame, in screen points.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the press began.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The object whose graphic the press landed on.</summary>
    public SceneObject? PressTarget { get; internal set; }

    public bool IsDragging { get; internal set; }

    /// <summary>Mouse wheel notches this frame, positive away from the user.</summary>
    public float ScrollDelta { get; internal set; }
}
