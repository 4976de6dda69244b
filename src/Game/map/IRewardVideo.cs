namespace TumboGame;

/// <summary>
/// The rewarded videos as the reward form uses them: whether one is ready, showing it (the callback hears the
/// placement and whether it was watched to the end), and the two notices for a video that is not ready or failed.
/// </summary>
public interface IRewardVideo
{
    bool IsReady(string placement);

    void ShowAds(string placement, Action<string, bool> callback);

    void ShowAdsNotReady();

    void ShowAdsFail();
}
