using System.Collections;
using HFramework;
using Tumbo.Platform;

namespace TumboGame;

/// <summary>
/// The advertising rules on top of the platform bridge: readiness and showing by placement, an interstitial
/// every third chance, the two tips a player sees when a video cannot be shown or ends without success,
/// and the banner. It talks to the bridge's helper directly.
/// </summary>
public sealed class AdsComponent : Component
{
    /// <summary>An interstitial plays at the first ready chance once this many have passed.</summary>
    public const int InterAdsEvery = 3;

    public const string AdsIsNotReadyKey = "AdsIsNotReady";
    public const string AdsPlayFailKey = "AdsPlayFail";

    private static readonly WaitSeconds BannerRetry = Wait.Seconds(1f);

    private int interNum;
    private SequenceHandle? mBannerSequence;

    /// <summary>Interstitial chances since the last interstitial was shown; restarts at 0 with the application.</summary>
    public int InterNum => interNum;

    protected override bool WantsUpdate => false;

    public bool IsReady(string name) => Helper()?.AdsIsReady(name, true) ?? false;

    /// <summary><paramref name="callback"/> hears the placement and true only when the video was watched to the end.</summary>
    public void ShowAds(string name, Action<string, bool>? callback)
    {
        var helper = Helper();
        if (helper is null)
            callback?.Invoke(name, false);
        else
            helper.ShowAds(name, callback);
    }

    /// <summary>One chance for the interstitial; a chance while it is not ready still counts.</summary>
    public void ShowInterAds()
    {
        interNum++;
        if (!IsReady(AdsId.LevelDone))
            return;
        if (interNum >= InterAdsEvery)
        {
            interNum = 0;
            ShowAds(AdsId.LevelDone, null);
        }
    }

    /// <summary>
    /// The rewarded-video button's whole round: the not-ready tip, or the video and then either the failure tip
    /// or <paramref name="onDone"/> with true; <paramref name="onDone"/> also hears false when nothing was paid.
    /// Returns false when no video could start.
    /// </summary>
    public bool ShowRewardedVideo(string name, Action<string, bool> onDone)
    {
        if (!IsReady(name))
        {
            ShowAdsNotReady();
            return false;
        }
        ShowAds(name, (placement, success) =>
        {
            if (!success)
                ShowAdsFail();
            onDone(placement, success);
        });
        return true;
    }

    public void ShowAdsNotReady() => Game.UI.OpenTipForm(Game.Localization.GetString(AdsIsNotReadyKey));

    public void ShowAdsFail() => Game.UI.OpenTipForm(Game.Localization.GetString(AdsPlayFailKey));

    /// <summary>Shows the banner as soon as it is ready, checking once a second; a second call while waiting adds nothing.</summary>
    public void ShowBanner()
    {
        if (mBannerSequence is { IsRunning: true })
            return;
        mBannerSequence = StartSequence(ShowBannerRoutine());
    }

    /// <summary>Hides the banner, and gives up waiting for one, so a banner asked for earlier does not appear later.</summary>
    public void HideBanner()
    {
        StopSequence(mBannerSequence);
        mBannerSequence = null;
        Helper()?.HideBanner();
    }

    private IEnumerator ShowBannerRoutine()
    {
        while (!IsReady(AdsId.Banner))
            yield return BannerRetry;
        Helper()?.ShowBanner(AdsId.Banner);
    }

    private static ISDK? Helper()
    {
        var helper = Game.SDK?.sdk;
        if (helper is null)
            Log.Warning("Adverts: there is no platform helper; no placement is ready.");
        return helper;
    }
}
