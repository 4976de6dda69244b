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
    private Label RewardText = null!;
    private Label AdsRewardText = null!;
    private RectTransform AdsBtnObject = null!;
    private RewardedVideoButton m_Video = null!;
    private int gold;
    private DoubleRewardArgs? args;
    // The form still takes taps while it fades out; the reward is paid once.
    private bool rewardTaken;

    public int Gold => gold;

    internal void SetWidgets(Label rewardText, Label adsRewardText, RectTransform adsBtnObject, Button adsButton, Button getButton)
    {
        RewardText = rewardText;
        AdsRewardText = adsRewardText;
        AdsBtnObject = adsBtnObject;
        m_Video = new RewardedVideoButton(this, AdsBtnObject.SceneObject, AdsId.DoubleReward, () => rewardTaken, OnVideoWatched);
        adsButton.OnClick += AdsBtnClick;
        getButton.OnClick += GetBtnClick;
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        rewardTaken = false;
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
        RewardText.Text = gold.ToString(CultureInfo.InvariantCulture);
        AdsRewardText.Text = (2 * gold).ToString(CultureInfo.InvariantCulture);
        m_Video.OnScreenOpen();
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        m_Video.OnScreenClose();
        ReleaseArgs();
        base.OnClose(isShutdown, userData);
    }

    public void AdsBtnClick()
    {
        Game.Sound.PlayUISound(SoundID.UI_Click);
        m_Video.Press();
    }

    /// <summary>Takes the offer as it stands; also while a video is out, so a video that never reports leaves no dead dialog.</summary>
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
        var callback = args?.Callback;
        ReleaseArgs();
        callback?.Invoke(gold);
        Close();
    }

    private void OnVideoWatched()
    {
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
