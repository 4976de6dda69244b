using Tumbo.Platform;
using Tumbo.Platform.Device;

namespace TumboGame;

/// <summary>
/// The Android helper: the shell's bridge object for the notch, the store page and the pause notices
/// (the shell's utility calls with its current activity go through the same seam), and the advertising SDK.
/// </summary>
public sealed class AndroidSDKHelper : AdsSDKHelper
{
    private IAppShellBridge? mBridgeObject;

    protected override void Awake()
    {
        mBridgeObject = Devices.Shell;
        if (mBridgeObject is null)
            Log.Warning("AndroidSDKHelper: there is no application shell bridge; notch, rating and pause calls do nothing.");
        else
            mBridgeObject.NotchInfoReceived += ReportNotch;
        base.Awake();
        // The shell hears one resume at start.
        GameResume();
    }

    protected override void OnDestroy()
    {
        if (mBridgeObject is not null)
            mBridgeObject.NotchInfoReceived -= ReportNotch;
        base.OnDestroy();
    }

    public override void GetNotch() => mBridgeObject?.GetNotch();

    public override void GoRatePage() => mBridgeObject?.GoGameDetail(AppShellCalls.AndroidStorePackage);

    public override void GamePause() => mBridgeObject?.AppOnPuase();

    public override void GameResume() => mBridgeObject?.AppOnResume();
}
