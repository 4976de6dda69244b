namespace Tumbo.Platform.Device;

/// <summary>The advertising SDK: video and banner placements by name, with results through the listener.</summary>
public interface IAdsSdk
{
    void Initialize(string gameId, bool testMode);

    /// <summary>The one listener that hears readiness, errors and video results; null to stop listening.</summary>
    void SetListener(IAdsListener? listener);

    bool IsReady(string placementId);

    /// <summary>Shows a video placement; the result arrives as <see cref="IAdsListener.OnAdsFinish"/>.</summary>
    void Show(string placementId);

    void ShowBanner(string placementId);

    /// <summary>Hides the banner but keeps it for the next <see cref="ShowBanner"/>.</summary>
    void HideBanner();

    void SetBannerPosition(BannerPosition position);
}
