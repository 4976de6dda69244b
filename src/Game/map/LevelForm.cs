using System.Globalization;
using HFramework;
using Tumbo.Platform;
using Tumbo.Platform.UI;

namespace TumboGame;

/// <summary>
/// The level-reward dialog of a map point: the gold offered, a video button that doubles it and a take
/// button. It pays the gold itself, tells the opener what was paid, and closes.
/// </summary>
public sealed class LevelForm : UGuiForm
{
    /// <summary>The double-reward videos' placement.</summary>
    public const string DoubleRewardPlacement = AdsId.DoubleReward;

    private const float PulseScale = 1.1f;
    private const float PulseTime = 1f;

    private Label? RewardText;
    private Label? AdsRewardText;
    private RectTransform? AdsBtnObject;
    private int gold;
    private IRewardOffer? args;
    // The form still takes taps while it fades out; the reward is paid once.
    private bool rewardTaken;

    public int Gold => gold;

    internal void SetWidgets(Label rewardText, Label adsRewardText, RectTransform adsBtnObject, Button adsButton, Button getButton)
    {
        RewardText = rewardText;
        AdsRewardText = adsRewardText;
        AdsBtnObject = adsBtnObject;
        adsButton.OnClick += AdsBtnClick;
        getButton.OnClick += GetBtnClick;
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        rewardTaken = false;
        args = userData as IRewardOffer;
        if (args is null)
        {
            Log.Error($"The level reward form was opened with {userData?.GetType().Name ?? "nothing"} instead of a reward offer; it closes without paying.");
            rewardTaken = true;
            Close(true);
            return;
        }
        gold = args.Gold;
        if (RewardText is not null)
            RewardText.Text = gold.ToString(CultureInfo.InvariantCulture);
        if (AdsRewardText is not null)
            AdsRewardText.Text = (2 * gold).ToString(CultureInfo.InvariantCulture);
        if (AdsBtnObject is { } button)
        {
            button.SceneObject.LocalScale = System.Numerics.Vector3.One;
            button.SceneObject.DoScale(PulseScale, PulseTime).SetLoops(-1, LoopType.Yoyo);
        }
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        // The endless pulse would keep running on the pooled, hidden instance.
        AdsBtnObject?.SceneObject.DoKill();
        base.OnClose(isShutdown, userData);
    }

    public void AdsBtnClick()
    {
        Game.Sound.PlayUISound(SoundID.UI_Click);
        var video = TumboGame.Level.RewardVideo;
        if (!video.IsReady(DoubleRewardPlacement))
        {
            video.ShowAdsNotReady();
            return;
        }
        video.ShowAds(DoubleRewardPlacement, (_, success) =>
        {
            if (!success)
            {
                video.ShowAdsFail();
                return;
            }
            gold = 2 * gold;
            GetReward();
        });
    }

    public void GetBtnClick()
    {
        Game.Sound.PlayUISound(SoundID.UI_Click);
        GetReward();
    }

    public void GetReward()
    {
        if (rewardTaken || !IsOpen)
            return;
        rewardTaken = true;
        UserInfo.ChangeGold(gold);
        args?.Callback?.Invoke(gold);
        Close();
    }
}
