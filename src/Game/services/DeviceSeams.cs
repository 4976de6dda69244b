using Tumbo.Platform.Device;

namespace HFramework;

/// <summary>
/// What a build hands the device services: the shell bridge, the advertising and notification SDKs, and
/// the few build settings they need. Any of them may be missing; the services then log and carry on.
/// </summary>
public sealed record DeviceSeams
{
    public static readonly DeviceSeams None = new();

    public IAppShellBridge? Shell { get; init; }

    public IAdsSdk? Ads { get; init; }

    public ILocalNotifications? Notifications { get; init; }

    /// <summary>The screen in device pixels and how it is held; without it the engine's view, upright, is used.</summary>
    public Func<DisplayInfo>? Display { get; init; }

    /// <summary>Opens an address in the platform's browser or store; the iOS rating page goes through it.</summary>
    public Action<string>? OpenUrl { get; init; }

    /// <summary>The advertising SDK's identifier of this game.</summary>
    public string AdsGameId { get; init; } = "";

    /// <summary>The App Store id of the game, for its write-a-review page.</summary>
    public string AppStoreId { get; init; } = "";
}
