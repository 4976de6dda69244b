using System.Numerics;

namespace Tumbo.Platform.UI;

/// <summary>Placing a widget's local rectangles on the screen, and back.</summary>
internal static class UIGeometry
{
    /// <summary>
    /// Where a local rectangle lands on screen as a draw command wants it: the screen position of the
    /// local origin, the scaled size, the origin's place within the rectangle, and the rotation.
    /// </summary>
    public static void Place(in RectF local, in Matrix4x4 world, in CanvasSpace space,
        out Vector2 position, out Vector2 size, out Vector2 pivot, out float rotation)
    {
        position = space.ToScreen(new Vector2(world.M41, world.M42));
        var sx = MathF.Sqrt(world.M11 * world.M11 + world.M12 * world.M12);
        var sy = MathF.Sqrt(world.M21 * world.M21 + world.M22 * world.M22);
        size = new Vector2(local.Width * sx, local.Height * sy) * space.Scale;
        pivot = new Vector2(
            local.Width != 0f ? -local.X / local.Width : 0f,
            local.Height != 0f ? -local.Y / local.Height : 0f);
        // The angle of the longer axis: a widget spun about y (a coin turning) narrows instead of flipping over.
        var radians = sx >= sy ? MathF.Atan2(world.M12, world.M11) : MathF.Atan2(-world.M21, world.M22);
        rotation = radians == 0f ? 0f : radians * (180f / MathF.PI);
    }

    /// <summary>Screen points per canvas unit along the widget's x axis.</summary>
    public static float ScreenScale(in Matrix4x4 world, in CanvasSpace space) =>
        MathF.Sqrt(world.M11 * world.M11 + world.M12 * world.M12) * space.Scale;

    public static Vector2 LocalToScreen(Vector2 local, in Matrix4x4 world, in CanvasSpace space)
    {
        var w = Vector2.Transform(local, world);
        return space.ToScreen(w);
    }

    public static bool ScreenToLocal(Vector2 screen, in Matrix4x4 world, in CanvasSpace space, out Vector2 local)
    {
        if (!Matrix4x4.Invert(world, out var inverse))
        {
            local = default;
            return false;
        }
        local = Vector2.Transform(space.ToWorld(screen), inverse);
        return true;
    }

    public static RectF ScreenBounds(in RectF local, in Matrix4x4 world, in CanvasSpace space)
    {
        var a = LocalToScreen(local.Min, world, space);
        var b = LocalToScreen(local.Max, world, space);
        var c = LocalToScreen(new Vector2(local.X, local.YMax), world, space);
        var d = LocalToScreen(new Vector2(local.XMax, local.Y), world, space);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return RectF.FromMinMax(min, max);
    }
}
