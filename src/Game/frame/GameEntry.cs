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
    /// <param name="installDevices">Puts the device services into the launch scene; by default the stand-in helper
    /// with no phone SDKs, as headless runs use.</param>
    public static GameSession Start(Engine engine, FrameworkOptions options, Func<Engine, ResourceLoader, SDKComponent>? installDevices = null)
    {
        var services = new FrameworkServices(engine, options);
        var world = engine.World;
        var startup = new StartupFailure(world, services.Resource, services.Event);

        var camera = world.Create("Main Camera", scene: world.PersistentScene);
        camera.Tag = Camera.MainCameraTag;
        camera.LocalPosition = new Vector3(0f, 0f, -10f);
        camera.AddComponent<Camera>().BackgroundColor = GameScenes.SkyColor;

        LaunchSplash.Build(world, services.Resource);
        ConfigureServices(services);
        UIGroups.AddTo(services.UI, world);
        UIFormCatalog.Register(services.Resource);
        GameScenes.Register(services.Resource);
        FightAssets.Register(services.Resource);

        var framework = world.Create("GameFramework", scene: world.PersistentScene);
        framework.AddComponent<TimeComponent>();
        var buildData = framework.AddComponent<BuildDataComponent>();
        buildData.m_BuildInfoTextAsset = LoadText(services.Resource, BuildDataComponent.BuildInfoAssetName);
        buildData.m_DefaultDictionaryTextAsset = LoadText(services.Resource, BuildDataComponent.DefaultDictionaryAssetName);
        framework.AddComponent<Game>().Services = services;

        var game = world.Create("TumboGame", scene: world.PersistentScene);
        game.AddComponent<GameDataComponent>();
        game.AddComponent<FontComponent>();
        LevelMapSetup.Install(game, services.Resource);
        game.AddComponent<NewbieComponent>();
        game.AddComponent<EscapeKey>();
        game.AddComponent<FightComponent>();
        game.AddComponent<TumboGame>();

        if (installDevices is null)
            DeviceInstaller.AddTo(world, DeviceSeams.None);
        else
            installDevices(engine, services.Resource);

        services.Procedure.Initialize(
            new ProcedureLaunch(),
            new ProcedurePreload(world, startup),
            new PrecedureChangeScene(world, startup),
            new ProcedureMain(),
            new ProcedureFight(world));
        // Added last, so it starts after both registries are filled.
        world.Create("Launcher", scene: world.PersistentScene).AddComponent<ProcedureStarter>().Procedures = services.Procedure;
        return new GameSession(services, startup);
    }

    // What a designer would set on the launch scene's services: parsers and sound groups.
    private static void ConfigureServices(FrameworkServices services)
    {
        services.Config.Parser = new TableConfigHelper();
        services.Localization.Parser = new XmlLocalizationHelper();
        services.Sound.AddSoundGroup(SoundExtension.MusicGroupName, avoidBeingReplacedBySamePriority: false, mute: false, volume: 1f, agentCount: 1);
        services.Sound.AddSoundGroup(SoundExtension.SoundGroupName, avoidBeingReplacedBySamePriority: false, mute: false, volume: 1f, agentCount: 16);
        services.Sound.AddSoundGroup(SoundExtension.UISoundGroupName, avoidBeingReplacedBySamePriority: false, mute: false, volume: 1f, agentCount: 4);
    }

    private static TextAsset? LoadText(ResourceLoader resources, string path)
    {
        if (resources.TryLoadNow(path, out var asset, out var reason) && asset is TextAsset text)
            return text;
        Log.Warning($"'{path}' could not be read ({reason ?? "not a text file"}); going on without it.");
        return null;
    }
}
