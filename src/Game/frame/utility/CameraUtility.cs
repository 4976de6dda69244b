using Tumbo.Platform;

namespace HFramework;

public static class CameraUtility
{
    /// <summary>The world units the game's view shows across; every scene's camera is fitted to it.</summary>
    public const float ViewWidth = 10.8f;

    /// <summary>The world units the 9:16 view shows from bottom to top.</summary>
    public const float ViewHeight = 19.2f;

    /// <summary>Sizes an orthographic camera so that it shows exactly <paramref name="size"/> world units across.</summary>
    public static void FixedWidth(Camera camera, float size)
    {
        var screen = camera.Engine.Screen;
        camera.OrthographicSize = size * 0.5f / ((float)screen.Width / screen.Height);
    }
}
