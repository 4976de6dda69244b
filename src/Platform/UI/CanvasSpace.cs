using System.Numerics;

namespace Tumbo.Platform.UI;

/// <summary>
/// How a root canvas maps its world space to screen points. UI world units are canvas reference
/// units; the root canvas's object sits at the centre of the screen and one unit is
/// <see cref="Scale"/> screen points.
/// </summary>
public readonly struct CanvasSpace
{
    public CanvasSpace(Vector2 origin, float scale, Vector2 screenSize)
    {
        Origin = origin;
        Scale = scale;
        ScreenSize = screenSize;
    }

    /// <summary>The UI world point drawn at the centre of the screen.</summary>
    public Vector2 Origin { get; }

    /// <summary>Screen points per canvas unit.</summary>
    public float Scale { get; }

    public Vector2 ScreenSize { get; }

    /// <summary>The canvas's extent in its own units, centred on its origin.</summary>
    public RectF CanvasRect
    {
        get
        {
            var size = ScreenSize / Scale;
            return new RectF(-size.X * 0.5f, -size.Y * 0.5f, size.X, size.Y);
        }
    }

    public Vector2 ToScreen(Vector2 world) => (world - Origin) * Scale + ScreenSize * 0.5f;

    public Vector2 ToWorld(Vector2 screen) => (screen - ScreenSize * 0.5f) / Scale + Origin;

    /// <summary>The mapping used for widgets that are not under any canvas.</summary>
    public static CanvasSpace ForScreen(Screen screen) =>
        new(Vector2.Zero, screen.Width / (float)Screen.ReferenceWidth, new Vector2(screen.Width, screen.Height));
}
