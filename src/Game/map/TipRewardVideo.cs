using HFramework;

namespace TumboGame;

/// <summary>Rewarded videos while no advertising is wired in: never ready, and the player is told so.</summary>
public sealed class TipRewardVideo : IRewardVideo
{
    public bool IsReady(string placement) => false;

    public void ShowAds(string placement, Action<string, bool> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        callback(placement, false);
    }

    public void ShowAdsNotReady() => Game.UI.OpenTipForm(Game.Localization.GetString("AdsIsNotReady"));

    public void ShowAdsFail() => Game.UI.OpenTipForm(Game.Localization.GetString("AdsPlayFail"));
}
