namespace Tumbo.Platform.Device;

/// <summary>What the advertising SDK reports, on the main thread.</summary>
public interface IAdsListener
{
    void OnAdsReady(string placementId);

    void OnAdsError(string message);

    void OnAdsStart(string placementId);

    /// <summary>A video ended: only <see cref="ShowResult.Finished"/> counts as watched.</summary>
    void OnAdsFinish(string placementId, ShowResult result);
}
