using Tumbo.Platform;

namespace HFramework;

public static class CameraUtility
{
    /// <summary>Sizes an orthographic camera so that it shows exactly <paramref name="size"/> world units across.</summary>
    public static void FixedWidth(Camera camera, float size)
    {
        var screen = camera.Engine.Screen;
        camera.OrthographicSize = size * 0.5f / ((float)screen.Width / screen.Height);
    }
}
