using System.Globalization;
using HFramework;
using Tumbo.Platform;
using Tumbo.Platform.Framework;
using Tumbo.Platform.UI;

namespace TumboGame;

/// <summary>
/// A dialog opened with a <see cref="DoubleRewardArgs"/> that offers its gold: take it, or watch a video to
/// take twice as much. It pays into the purse itself, once, then tells its opener the amount paid and closes.
/// A video that is not ready or does not finish pays nothing and leaves the dialog open.
/// </summary>
public abstract class GoldOfferForm : UGuiForm
{
    protected DoubleRewardArgs? args;
    private int gold;
    private bool m_Paid;
    private RewardedVideoButton m_Video = null!;

    public Label RewardText { get; private set; } = null!;
    public Label AdsRewardText { get; private set; } = null!;
    public SceneObject AdsBtnObject { get; private set; } = null!;

    /// <summary>The amount that will be paid (doubled after a video).</summary>
    public int Gold => gold;

    internal void SetOfferWidgets(Label rewardText, Label adsRewardText, SceneObject adsBtnObject, Button adsButton, Button getButton)
    {
        RewardText = rewardText;
        AdsRewardText = adsRewardText;
        AdsBtnObject = adsBtnObject;
        m_Video = new RewardedVideoButton(this, AdsBtnObject, AdsId.DoubleReward, () => m_Paid, OnVideoWatched);
        adsButton.OnClick += AdsBtnClick;
        getButton.OnClick += GetBtnClick;
    }

    /// <summary>Reads the offer into <see cref="args"/> and <see cref="gold"/>; without its record the offer is 0.</summary>
    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        m_Paid = false;
        args = userData as DoubleRewardArgs;
        gold = args?.Gold ?? 0;
        RewardText.Text = gold.ToString(CultureInfo.InvariantCulture);
        AdsRewardText.Text = (2 * gold).ToString(CultureInfo.InvariantCulture);
        m_Video.OnScreenOpen();
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        m_Video.OnScreenClose();
        if (!m_Paid && args is not null)
            Log.Info($"{GetType().Name} closed without paying its {args.Gold} gold.");
        ReleaseArgs();
        base.OnClose(isShutdown, userData);
    }

    public void AdsBtnClick() => m_Video.Press();

    /// <summary>Takes the offer as it stands; also while a video is out, so a video that never reports leaves no dead dialog.</summary>
    public void GetBtnClick()
    {
        Game.Sound.PlayUISound(SoundID.UI_Click);
        GetReward();
    }

    // Pays once: the dialog still takes taps while it fades out.
    public void GetReward()
    {
        if (m_Paid || !IsOpen)
            return;
        m_Paid = true;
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
