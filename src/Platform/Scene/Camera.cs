using System.Numerics;

namespace Tumbo.Platform;

/// <summary>
/// An orthographic world camera looking down -z at its object's x and y.
/// The main camera is the first enabled camera tagged "MainCamera" (else the first enabled one).
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Half of the visible height in world units.</summary>
    public float OrthographicSize { get; set; } = 9.6f;

    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>Cameras draw in ascending depth; only the main camera draws the world in this engine.</summary>
    public float Depth { get; set; }

    protected internal override bool WantsUpdate => false;

    protected internal override void OnEnable() => SceneObject.World.Registry<Camera>().Add(this);

    protected internal override void OnDisable() => SceneObject.World.Registry<Camera>().Remove(this);

    private Screen Screen => SceneObject.Engine.Screen;

    /// <summary>Half of the visible width in world units.</summary>
    public float HalfWidth => OrthographicSize * Screen.Aspect;

    /// <summary>World point to screen points (y up, origin bottom left); z is kept.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var centre = SceneObject.Position;
        var pixelsPerUnit = Screen.Height / (2f * OrthographicSize);
        return new Vector3(
            (world.X - centre.X) * pixelsPerUnit + Screen.Width * 0.5f,
            (world.Y - centre.Y) * pixelsPerUnit + Screen.Height * 0.5f,
            world.Z);
    }

    /// <summary>Screen point (y up) to the world point on the plane z = 0.</summary>
    public Vector3 ScreenToWorldPoint(Vector2 screen)
    {
        var centre = SceneObject.Position;
        var unitsPerPixel = 2f * OrthographicSize / Screen.Height;
        return new Vector3(
            centre.X + (screen.X - Screen.Width * 0.5f) * unitsPerPixel,
            centre.Y + (screen.Y - Screen.Height * 0.5f) * unitsPerPixel,
            0f);
    }

    /// <summary>Screen points per world unit at this camera's size.</summary>
    public float PixelsPerUnit => Screen.Height / (2f * OrthographicSize);

    public static Camera? FindMain(World world)
    {
        Camera? first = null;
        foreach (var camera in world.Registry<Camera>())
        {
            if (camera.SceneObject.Tag == MainCameraTag)
                return camera;
            first ??= camera;
        }
        return first;
    }
}
