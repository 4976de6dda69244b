using HFramework;
using Tumbo.Platform;

namespace TumboGame;

/// <summary>
/// Puts the device services into the launch scene: the platform bridge beside the framework's components,
/// the advertising and notification components beside the game's. Call it after the launch scene is built
/// and before its first frame, so the two registries find them when they start.
/// </summary>
public static class DeviceInstaller
{
    public const string FrameworkObjectName = "GameFramework";
    public const string GameObjectName = "TumboGame";

    /// <param name="helperTypeName">The helper class to make; empty to use <paramref name="customHelper"/>.</param>
    public static SDKComponent AddTo(World world, DeviceSeams devices, string helperTypeName = SDKComponent.DefaultHelperTypeName,
        SDKHelperBase? customHelper = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(devices);
        // Two bridges would each make a helper, and the registry would pick one of them at random.
        if (world.FindComponent<SDKComponent>() is not null)
            throw new InvalidOperationException("The device services are already installed in this world.");
        // Configured before it is added, so nothing can make the helper with half the settings.
        var sdk = ObjectNamed(world, FrameworkObjectName).AddComponent(new SDKComponent
        {
            m_SDKHelperTypeName = helperTypeName,
            m_CustomSDKHelper = customHelper,
            Devices = devices,
        });
        var game = ObjectNamed(world, GameObjectName);
        game.AddComponent<AdsComponent>();
        game.AddComponent<NotificationComponent>().CreatePlatform = () => devices.Notifications;
        return sdk;
    }

    private static SceneObject ObjectNamed(World world, string name) =>
        world.Find(name) ?? world.Create(name, scene: world.PersistentScene);
}
