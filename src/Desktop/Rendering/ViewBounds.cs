using Tumbo.Platform;

namespace Tumbo.Desktop;

/// <summary>Where a draw command lands against the logical view (y up from the bottom left).</summary>
public static class ViewBounds
{
    /// <summary>Whether the command is an opaque, unrotated, untinted picture over the whole view, hiding all under it.</summary>
    public static bool Covers(in DrawCommand command, bool opaquePicture, float viewWidth, float viewHeight)
    {
        if (!opaquePicture || command.Kind != DrawKind.Quad || command.Material is not null || command.Rotation != 0f || command.Color.A < 1f)
            return false;
        var box = command.Footprint();
        return box.X <= 0f && box.Y <= 0f && box.XMax >= viewWidth && box.YMax >= viewHeight;
    }
}
