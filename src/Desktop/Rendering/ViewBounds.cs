using System.Numerics;
using Tumbo.Platform;

namespace Tumbo.Desktop;

/// <summary>Where a draw command lands against the logical view (y up from the bottom left).</summary>
public static class ViewBounds
{
    /// <summary>
    /// Whether a box of <paramref name="size"/> points with <paramref name="pivot"/> at the command's position lies
    /// wholly outside the view; then it is not sent to Raylib at all. A rotated box is taken as the circle
    /// round its pivot that holds it whatever the angle.
    /// </summary>
    public static bool Outside(in DrawCommand command, Vector2 pivot, Vector2 size, float viewWidth, float viewHeight)
    {
        var width = MathF.Abs(size.X);
        var height = MathF.Abs(size.Y);
        float left, bottom, right, top;
        if (command.Rotation == 0f)
        {
            left = command.Position.X - pivot.X * width;
            bottom = command.Position.Y - pivot.Y * height;
            right = left + width;
            top = bottom + height;
        }
        else
        {
            var reach = MathF.Sqrt(width * width + height * height);
            left = command.Position.X - reach;
            bottom = command.Position.Y - reach;
            right = command.Position.X + reach;
            top = command.Position.Y + reach;
        }
        return right < 0f || top < 0f || left > viewWidth || bottom > viewHeight;
    }

    /// <summary>Whether the command is an opaque, unrotated, untinted picture over the whole view, hiding all under it.</summary>
    public static bool Covers(in DrawCommand command, bool opaquePicture, float viewWidth, float viewHeight)
    {
        if (!opaquePicture || command.Kind != DrawKind.Quad || command.Material is not null || command.Rotation != 0f || command.Color.A < 1f)
            return false;
        var width = MathF.Abs(command.Size.X);
        var height = MathF.Abs(command.Size.Y);
        var left = command.Position.X - command.Pivot.X * width;
        var bottom = command.Position.Y - command.Pivot.Y * height;
        return left <= 0f && bottom <= 0f && left + width >= viewWidth && bottom + height >= viewHeight;
    }
}
