using System.Numerics;

namespace Tumbo.Desktop;

/// <summary>
/// Where the fixed-aspect logical view sits in the window: one scale factor, centred, bars on the
/// long sides. Window coordinates have y down; logical points have y up from the bottom left.
/// </summary>
public readonly record struct Letterbox(float X, float Y, float Scale, int LogicalWidth, int LogicalHeight)
{
    public float Width => LogicalWidth * Scale;
    public float Height => LogicalHeight * Scale;

    public static Letterbox Fit(int windowWidth, int windowHeight, int logicalWidth, int logicalHeight)
    {
        var scale = Math.Max(0f, Math.Min((float)windowWidth / logicalWidth, (float)windowHeight / logicalHeight));
        return new Letterbox(
            (windowWidth - logicalWidth * scale) * 0.5f,
            (windowHeight - logicalHeight * scale) * 0.5f,
            scale,
            logicalWidth,
            logicalHeight);
    }

    public Vector2 ToLogical(Vector2 window)
    {
        // A minimised window has no view; report the centre rather than dividing by zero.
        if (Scale <= 0f)
            return new Vector2(LogicalWidth * 0.5f, LogicalHeight * 0.5f);
        return new Vector2((window.X - X) / Scale, LogicalHeight - (window.Y - Y) / Scale);
    }

    public Vector2 ToWindow(Vector2 logical) => new(X + logical.X * Scale, Y + (LogicalHeight - logical.Y) * Scale);

    public bool Contains(Vector2 window) =>
        window.X >= X && window.X < X + Width && window.Y >= Y && window.Y < Y + Height;
}
