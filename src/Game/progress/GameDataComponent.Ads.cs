using System.Numerics;
using HFramework;

namespace TumboGame;

public sealed partial class GameDataComponent
{
    // The video's fly-in shows a handful of coins, not the amount paid.
    private const int AdsFlyInCoins = 5;

    /// <summary>What one main-screen video pays now: <see cref="MaxAdsGold"/> for every level-map stage reached.</summary>
    public int AdsGold => UserInfo.Level * MaxAdsGold;

    /// <summary>
    /// The main screen's video reward, called by its video button once the video has been watched to the end
    /// (the button owns the advert; this owns the reward). Pays <see cref="AdsGold"/>, uses one of today's
    /// videos and starts a coin fly-in from <paramref name="pos"/>. With no videos left it does nothing.
    /// </summary>
    public void SeeAds(Vector3 pos)
    {
        if (UserInfo.AdsNum <= 0)
            return;
        UserInfo.ChangeGold(AdsGold);
        UserInfo.SetAdsNum(UserInfo.AdsNum - 1);
        Game.Event.Fire(this, AdsNumEventArgs.Create(UserInfo.AdsNum));
        Game.Event.Fire(this, ShowGoldImageEventArgs.Create(AdsFlyInCoins, pos, false, GoldEffectType.Right));
    }
}
