using Tumbo.Platform;

namespace TumboGame;

/// <summary>
/// Where a host hands the engine to the game: builds the launch scene and starts the procedures.
/// The desktop executable and the headless test fixtures both come through here.
/// </summary>
public static class GameEntry
{
    public static void Start(Engine engine)
    {
        var world = engine.World;
        var camera = world.Create("Main Camera", scene: world.PersistentScene);
        camera.Tag = Camera.MainCameraTag;
        camera.LocalPosition = new System.Numerics.Vector3(0f, 0f, -10f);
        camera.AddComponent<Camera>();
    }
}
