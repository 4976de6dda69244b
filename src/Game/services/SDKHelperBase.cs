using Tumbo.Platform;

namespace HFramework;

/// <summary>
/// One platform's side of the bridge. A helper is made and adopted by <see cref="SDKComponent"/>, which
/// hands it the device seams before adding it to its object, so a helper's start-up work can run in
/// <see cref="Component.Awake"/>: it is done as soon as the helper exists, before the first bridge call.
/// </summary>
public abstract class SDKHelperBase : Component, ISDK
{
    /// <summary>The seams this helper talks through; set before the helper is added to its object.</summary>
    public DeviceSeams Devices { get; set; } = DeviceSeams.None;

    /// <summary>The bridge that adopted this helper; where notch answers go.</summary>
    public SDKComponent? Owner { get; internal set; }

    public abstract bool AdsIsReady(string ads, bool reload);

    public abstract void GetNotch();

    public abstract void GoRatePage();

    public abstract void HideBanner();

    public abstract bool IsShowRateForm();

    public abstract void ShowAds(string ads, Action<string, bool>? callback);

    public abstract void ShowBanner(string ads);

    public abstract void GamePause();

    public abstract void GameResume();

    protected override bool WantsUpdate => false;

    /// <summary>Hands a notch answer to the bridge.</summary>
    protected void ReportNotch(string info)
    {
        if (Owner is null)
        {
            Log.Warning($"{GetType().Name}: the notch answer \"{info}\" came before the helper was adopted by the SDK component; it is dropped.");
            return;
        }
        Owner.NotchInfo(info);
    }
}
