using HFramework;
using Tumbo.Platform;
using Tumbo.Platform.Framework;
using TumboGame;

namespace Tumbo.Desktop;

/// <summary>The desktop's device services: notifications through the desktop, and the default or simulated adverts.</summary>
public static class DesktopDevices
{
    public const string SimulateAds = "simulate";

    private const string IconAsset = "Assets/GameMain/UI/UISprites/Logo.png";

    /// <summary>Installs them into the launch scene built by the game's entry point, before its first frame.</summary>
    public static SDKComponent Install(Engine engine, ResourceLoader resources, string assetRoot, string? ads,
        INotificationPresenter? presenter = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(resources);
        var icon = Path.Combine(assetRoot, IconAsset);
        var notifications = new DesktopNotifications(presenter ?? new NotifySend(File.Exists(icon) ? icon : null));
        engine.AddUpdater(DesktopNotifications.Stage, notifications);
        var devices = new DeviceSeams { Notifications = notifications };
        if (ads != SimulateAds)
            return DeviceInstaller.AddTo(engine.World, devices);

        devices = devices with { Ads = SimulatedAds.Create(engine.World, resources), AdsGameId = "desktop" };
        var helper = engine.World.Create("SDK Helper", scene: engine.World.PersistentScene)
            .AddComponent(new SimulatedAdsSDKHelper { Devices = devices });
        return DeviceInstaller.AddTo(engine.World, devices, helperTypeName: "", customHelper: helper);
    }
}
