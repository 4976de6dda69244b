/*
 * Checks that an orthographic camera turns world points into screen points and back, for several
 * camera positions and sizes, and that the tagged camera is the one found as the world's main
 * camera.
 */
using System.Numerics;
using Tumbo.Platform;

namespace Tumbo.Platform.Tests.Scene;

public class CameraTests
{
    private static Camera MainCamera(HeadlessHost host, Vector3 position, float size)
    {
        var obj = host.World.Create("Main Camera");
        obj.Tag = Camera.MainCameraTag;
        obj.LocalPosition = position;
        var camera = obj.AddComponent<Camera>();
        camera.OrthographicSize = size;
        return camera;
    }

    /// <summary>
    /// OrthographicSize is half the view's height in units, so 9.6 gives 960 / 9.6 = 100 points per
    /// unit, and 4.77 lands at 540 + 477 = 1017. Size 4.8 gives 200 per unit, so (1, 1) lands at
    /// (740, 1160).
    /// </summary>
    [Theory]
    // The default view is 10.8 units across and 19.2 high: 100 screen points per unit.
    [InlineData(0f, 0f, 9.6f, 0f, 0f, 540f, 960f)]
    [InlineData(0f, 0f, 9.6f, -5.4f, -9.6f, 0f, 0f)]
    [InlineData(0f, 0f, 9.6f, 4.77f, 4.77f, 1017f, 1437f)]
    [InlineData(2f, -1f, 9.6f, 2f, -1f, 540f, 960f)]
    [InlineData(0f, 0f, 4.8f, 1f, 1f, 740f, 1160f)]
    public void World_and_screen_points_map_both_ways(float camX, float camY, float size, float x, float y, float sx, float sy)
    {
        var host = new HeadlessHost();
        var camera = MainCamera(host, new Vector3(camX, camY, -10f), size);

        var screen = camera.WorldToScreenPoint(new Vector3(x, y, 0f));
        var back = camera.ScreenToWorldPoint(new Vector2(sx, sy));

        Assert.Equal(sx, screen.X, 2);
        Assert.Equal(sy, screen.Y, 2);
        Assert.Equal(x, back.X, 3);
        Assert.Equal(y, back.Y, 3);
        Assert.Same(camera, Camera.FindMain(host.World));
    }
}
