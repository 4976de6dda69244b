using HFramework;
using Tumbo.Platform;
using Tumbo.Platform.Device;

namespace TumboGame;

/// <summary>
/// What the phone helpers share: the advertising SDK with this helper as its listener. A video's result
/// reaches the game only through the finished callback: watched to the end is success, failed or skipped is not.
/// One video is out at a time; its callback hears the answer for its own placement once, and a video that has
/// not answered within <see cref="AnswerTimeLimit"/> counts as failed, so its button is free again.
/// </summary>
public abstract class AdsSDKHelper : SDKHelperBase, IAdsListener
{
    /// <summary>
    /// Seconds of unscaled time a video may take to answer: a 30-second video with its closing card fits, a
    /// video the SDK has lost does not keep its button dead for long.
    /// </summary>
    public const float AnswerTimeLimit = 60f;

    private IAdsSdk? mAds;
    private string? mPlacement;
    private double mShownAt;

    /// <summary>The advertising SDK's id of this game; taken from the seams when the helper is made.</summary>
    public string AdsGameId { get; set; } = "";

    /// <summary>The callback of the video that is out; cleared when it has answered.</summary>
    protected Action<string, bool>? mCallback;

    protected IAdsSdk? Ads => mAds;

    /// <summary>The placement of the video that is out and has not answered, or null.</summary>
    public string? WaitingPlacement => mPlacement;

    protected override bool WantsUpdate => true;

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
        if (mAds is null)
        {
            // Nothing would ever answer, and the screen that asked would wait for ever.
            Log.Warning($"{GetType().Name}: \"{ads}\" cannot be shown without an advertising SDK; it counts as failed.");
            callback?.Invoke(ads, false);
            return;
        }
        if (mPlacement is not null)
        {
            // The SDK shows one video at a time; the answer to the one out must not pay this one.
            Log.Warning($"{GetType().Name}: \"{ads}\" was asked for while \"{mPlacement}\" is still out; it counts as failed.");
            callback?.Invoke(ads, false);
            return;
        }
        mPlacement = ads;
        mCallback = callback;
        mShownAt = Engine.Clock.UnscaledTime;
        mAds.Show(ads);
    }

    protected override void Update()
    {
        if (mPlacement is null || Engine.Clock.UnscaledTime - mShownAt < AnswerTimeLimit)
            return;
        Log.Warning($"{GetType().Name}: \"{mPlacement}\" has not answered in {AnswerTimeLimit} seconds; it counts as failed.");
        Answer(mPlacement, false);
    }

    public override void ShowBanner(string ads) => mAds?.ShowBanner(ads);

    public override void HideBanner() => mAds?.HideBanner();

    public override bool IsShowRateForm() => true;

    public void OnAdsReady(string placementId) { }

    public void OnAdsError(string message) { }

    public void OnAdsStart(string placementId) { }

    public void OnAdsFinish(string placementId, ShowResult result)
    {
        if (mPlacement is null || placementId != mPlacement)
        {
            Log.Warning($"{GetType().Name}: the advertising SDK finished \"{placementId}\" ({result}), which is not the video out{(mPlacement is null ? "" : $" (\"{mPlacement}\")")}; the answer is dropped.");
            return;
        }
        Answer(placementId, result == ShowResult.Finished);
    }

    // Cleared before the call: the callback may show the next video at once.
    private void Answer(string placement, bool success)
    {
        var callback = mCallback;
        mPlacement = null;
        mCallback = null;
        callback?.Invoke(placement, success);
    }
}
