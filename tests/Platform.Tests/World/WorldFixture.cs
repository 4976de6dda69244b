using System.Numerics;

namespace Tumbo.Platform.Tests.WorldObjects;

/// <summary>
/// A headless world with the main camera at z = -10 showing 10.8 × 19.2 units on the 1080 × 1920 view,
/// so one world unit is 100 screen points and the world origin is the view's centre (540, 960).
/// </summary>
internal sealed class WorldFixture
{
    public WorldFixture(int seed = 1)
    {
        Host = new HeadlessHost(seed);
        var cameraObject = World.Create("Main Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        cameraObject.LocalPosition = new Vector3(0, 0, -10);
        Camera = cameraObject.AddComponent<Camera>();
    }

    public HeadlessHost Host { get; }
    public Camera Camera { get; }
    public Platform.World World => Host.World;

    public static Vector2 ScreenOf(float worldX, float worldY) => new(540 + 100 * worldX, 960 + 100 * worldY);

    public BoxCollider2D AddBox(string name, Vector3 position, string tag = "Cube", float size = 1f)
    {
        var obj = World.Create(name);
        obj.Tag = tag;
        obj.LocalPosition = position;
        var box = obj.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(size, size);
        return box;
    }

    public string? TapHit(float worldX, float worldY, string? tag = null, float maxDistance = 20f) =>
        Physics2D.Raycast(World, Camera, ScreenOf(worldX, worldY), maxDistance, tag, out var hit) ? hit.SceneObject.Name : null;
}
