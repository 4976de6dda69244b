using Tumbo.Platform;

namespace TumboGame;

/// <summary>
/// The advertising component as the reward dialogs use it. A game started without device services has no
/// such component: its videos are never ready, and the player sees the usual tip.
/// </summary>
internal static class ProgressAds
{
    public static bool IsReady(string placement) => Ads() is { } ads && ads.IsReady(placement);

    public static void ShowAds(string placement, Action<string, bool> callback)
    {
        if (Ads() is { } ads)
            ads.ShowAds(placement, callback);
        else
            callback(placement, false);
    }

    public static void ShowAdsNotReady() => Ads()?.ShowAdsNotReady();

    public static void ShowAdsFail() => Ads()?.ShowAdsFail();

    private static AdsComponent? Ads()
    {
        var ads = (AdsComponent?)TumboGame.Ads;
        if (ads is null || ads.IsDestroyed)
        {
            Log.Warning("There is no advertising component; no video can be shown.");
            return null;
        }
        return ads;
    }
}
