using System.Globalization;
using HFramework;
using Tumbo.Platform;
using Tumbo.Platform.Framework;
using Tumbo.Platform.UI;

namespace TumboGame;

/// <summary>
/// The level-reward dialog of a map point: the gold offered, a video button that doubles it and a take
/// button. It pays the gold itself, tells the opener what was paid, and closes. A video that is not ready
/// or does not finish pays nothing and leaves the dialog open.
/// </summary>
public sealed class LevelForm : UGuiForm
{
    private Label? RewardText;
    private Label? AdsRewardText;
    private RectTransform? AdsBtnObject;
    private int gold;
    private DoubleRewardArgs? args;
    // The form still takes taps while it fades out; the reward is paid once.
    private bool rewardTaken;
    private bool waitingForVideo;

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
        waitingForVideo = false;
        args = userData as DoubleRewardArgs;
        if (args is null)
        {
            Log.Error($"The level reward form was opened with {userData?.GetType().Name ?? "nothing"} instead of its {nameof(DoubleRewardArgs)}; it closes without paying.");
            rewardTaken = true;
            Close(true);
            return;
        }
        // The title is the double-reward dialog's; this one always shows its own ribbon.
        gold = args.Gold;
        if (RewardText is not null)
            RewardText.Text = gold.ToString(CultureInfo.InvariantCulture);
        if (AdsRewardText is not null)
            AdsRewardText.Text = (2 * gold).ToString(CultureInfo.InvariantCulture);
        if (AdsBtnObject is { } button)
            ProgressUI.Pulse(button.SceneObject);
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        // The endless pulse would keep running on the pooled, hidden instance.
        AdsBtnObject?.SceneObject.DoKill();
        ReleaseArgs();
        base.OnClose(isShutdown, userData);
    }

    public void AdsBtnClick()
    {
        ProgressUI.PlayClick();
        if (rewardTaken || waitingForVideo)
            return;
        // Set first: a video that answers at once clears it again inside the call.
        waitingForVideo = true;
        if (!TumboGame.Ads.ShowRewardedVideo(AdsId.DoubleReward, OnVideoEnd))
            waitingForVideo = false;
    }

    /// <summary>Takes the offer as it stands; also while a video is out, so a video that never reports leaves no dead dialog.</summary>
    public void GetBtnClick()
    {
        ProgressUI.PlayClick();
        GetReward();
    }

    public void GetReward()
    {
        if (rewardTaken || !IsOpen)
            return;
        rewardTaken = true;
        UserInfo.ChangeGold(gold);
        var callback = args?.Callback;
        ReleaseArgs();
        callback?.Invoke(gold);
        Close();
    }

    private void OnVideoEnd(string placement, bool success)
    {
        waitingForVideo = false;
        if (!success)
            return;
        gold = 2 * gold;
        GetReward();
    }

    private void ReleaseArgs()
    {
        if (args is null)
            return;
        ReferencePool.Release(args);
        args = null;
    }
}
