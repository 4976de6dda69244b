using System.Numerics;
using HFramework;
using Tumbo.Platform;
using Tumbo.Platform.Framework;

namespace TumboGame;

/// <summary>
/// Where a host hands the engine to the game: makes the framework's services and builds the launch scene
/// (camera, splash, the two registries). The desktop executable and the headless test fixtures both come
/// through here.
/// </summary>
public static class GameEntry
{
    public static GameSession Start(Engine engine, FrameworkOptions options)
    {
        var services = new FrameworkServices(engine, options);
        var world = engine.World;
        var startup = new StartupFailure(world, services.Resource);

        var camera = world.Create("Main Camera", scene: world.PersistentScene);
        camera.Tag = Camera.MainCameraTag;
        camera.LocalPosition = new Vector3(0f, 0f, -10f);
        camera.AddComponent<Camera>().BackgroundColor = new Color(0.42f, 0.78f, 1f);

        LaunchSplash.Build(world, services.Resource);
        UIGroups.AddTo(services.UI, world);
        UIFormCatalog.Register(services.Resource);

        var framework = world.Create("GameFramework", scene: world.PersistentScene);
        framework.AddComponent<TimeComponent>();
        framework.AddComponent<Game>().Services = services;
        world.Create("TumboGame", scene: world.PersistentScene).AddComponent<TumboGame>();
        return new GameSession(services, startup);
    }
}
