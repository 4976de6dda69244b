namespace TumboGame;

/// <summary>The reward form's videos through the game's advertising component.</summary>
public sealed class AdsRewardVideo : IRewardVideo
{
    public bool IsReady(string placement) => TumboGame.Ads.IsReady(placement);

    public void ShowAds(string placement, Action<string, bool> callback) => TumboGame.Ads.ShowAds(placement, callback);

    public void ShowAdsNotReady() => TumboGame.Ads.ShowAdsNotReady();

    public void ShowAdsFail() => TumboGame.Ads.ShowAdsFail();
}
