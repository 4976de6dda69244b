using HFramework;
using Tumbo.Platform;
using Tumbo.Platform.Device;

namespace TumboGame;

/// <summary>
/// What the phone helpers share: the advertising SDK with this helper as its listener. A video's result
/// reaches the game only through the finished callback: watched to the end is success, failed or skipped is not.
/// </summary>
public abstract class AdsSDKHelper : SDKHelperBase, IAdsListener
{
    private IAdsSdk? mAds;

    /// <summary>The advertising SDK's id of this game; taken from the seams when the helper is made.</summary>
    public string AdsGameId { get; set; } = "";

    /// <summary>The callback of the last <see cref="ShowAds"/>; kept after it is called.</summary>
    protected Action<string, bool>? mCallback;

    protected IAdsSdk? Ads => mAds;

    protected override void Awake()
    {
        if (Devices.AdsGameId.Length > 0)
            AdsGameId = Devices.AdsGameId;
        mAds = Devices.Ads;
        if (mAds is null)
        {
            Log.Warning($"{GetType().Name}: there is no advertising SDK; no placement is ever ready.");
            return;
        }
        mAds.SetListener(this);
        mAds.Initialize(AdsGameId, testMode: false);
    }

    protected override void OnDestroy() => mAds?.SetListener(null);

    public override bool AdsIsReady(string ads, bool reload) => mAds?.IsReady(ads) ?? false;

    public override void ShowAds(string ads, Action<string, bool>? callback)
    {
        mCallback = callback;
        if (mAds is null)
        {
            // Nothing would ever answer, and the screen that asked would wait for ever.
            Log.Warning($"{GetType().Name}: \"{ads}\" cannot be shown without an advertising SDK; it counts as failed.");
            callback?.Invoke(ads, false);
            return;
        }
        mAds.Show(ads);
    }

    public override void ShowBanner(string ads) => mAds?.ShowBanner(ads);

    public override void HideBanner() => mAds?.HideBanner();

    public override bool IsShowRateForm() => true;

    public void OnAdsReady(string placementId) { }

    public void OnAdsError(string message) { }

    public void OnAdsStart(string placementId) { }

    public void OnAdsFinish(string placementId, ShowResult result) =>
        mCallback?.Invoke(placementId, result == ShowResult.Finished);
}
