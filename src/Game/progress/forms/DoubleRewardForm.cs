using System.Globalization;
using System.Numerics;
using HFramework;
using Tumbo.Platform;
using Tumbo.Platform.Framework;
using Tumbo.Platform.UI;

namespace TumboGame;

/// <summary>
/// Offers an amount of gold: take it, or watch a video to take twice as much. It pays into the purse
/// itself, then tells its opener the amount paid and closes. A video that is not ready or does not finish
/// pays nothing and leaves the dialog open.
/// </summary>
public sealed class DoubleRewardForm : UGuiForm
{
    public static readonly Vector2 ButtonsWithTitle = new(0f, -200f);
    public static readonly Vector2 ButtonsWithoutTitle = new(0f, -500f);

    private DoubleRewardArgs? args;
    private int gold;
    private bool m_Paid;
    private RewardedVideoButton m_Video = null!;

    public Label RewardText { get; private set; } = null!;
    public Label AdsRewardText { get; private set; } = null!;
    public SceneObject AdsBtnObject { get; private set; } = null!;
    public SceneObject TitleObject { get; private set; } = null!;
    public RectTransform BtnTrans { get; private set; } = null!;

    /// <summary>The amount that will be paid (doubled after a video).</summary>
    public int Gold => gold;

    internal void SetWidgets(Label rewardText, Label adsRewardText, SceneObject adsBtnObject, SceneObject titleObject,
        RectTransform btnTrans, Button adsButton, Button getButton)
    {
        RewardText = rewardText;
        AdsRewardText = adsRewardText;
        AdsBtnObject = adsBtnObject;
        TitleObject = titleObject;
        BtnTrans = btnTrans;
        m_Video = new RewardedVideoButton(this, AdsBtnObject, AdsId.DoubleReward, () => m_Paid, OnVideoWatched);
        adsButton.OnClick += AdsBtnClick;
        getButton.OnClick += GetBtnClick;
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        m_Paid = false;
        args = userData as DoubleRewardArgs;
        if (args is null)
            Log.Error($"The double reward was opened with {userData?.GetType().Name ?? "nothing"} instead of its {nameof(DoubleRewardArgs)}; it offers nothing.");
        else if (args.Gold < 0)
            Log.Warning($"The double reward was offered {args.Gold} gold; a negative amount is paid as it stands.");
        gold = args?.Gold ?? 0;
        RewardText.Text = gold.ToString(CultureInfo.InvariantCulture);
        AdsRewardText.Text = (2 * gold).ToString(CultureInfo.InvariantCulture);
        var showTitle = args?.ShowTitle ?? false;
        TitleObject.SetActive(showTitle);
        BtnTrans.SceneObject.LocalPosition = new Vector3(showTitle ? ButtonsWithTitle : ButtonsWithoutTitle, 0f);
        m_Video.OnScreenOpen();
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        m_Video.OnScreenClose();
        if (!m_Paid && args is not null)
            Log.Info($"The double reward closed without paying its {args.Gold} gold.");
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

    private void OnVideoWatched()
    {
        gold = 2 * gold;
        GetReward();
    }

    // Pays once: a second tap during the fade-out must not pay again.
    private void GetReward()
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

    private void ReleaseArgs()
    {
        if (args is null)
            return;
        ReferencePool.Release(args);
        args = null;
    }
}
