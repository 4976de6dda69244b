using HFramework;
using Tumbo.Platform;
using Tumbo.Platform.UI;

namespace TumboGame;

/// <summary>
/// The run's result after a lost level: the gold it pays (the score divided by 50), the score, the best
/// score before this run with a badge when the run beat it, and a rewarded video that doubles the gold.
/// Either button ends the run; the main screen pays the gold when it opens.
/// </summary>
public sealed class ResultForm : UGuiForm
{
    private Label GoldText = null!;
    private Label AdsGoldText = null!;
    private Label ScoreText = null!;
    private Label HightScoreText = null!;
    private SceneObject AdsBtnObject = null!;
    private SceneObject HighObject = null!;
    private SceneObject m_Panel = null!;
    private ResultFormLayout.Widgets m_Widgets = null!;
    private int gold;
    private bool waitingForVideo;
    private bool rewardTaken;

    internal void SetWidgets(ResultFormLayout.Widgets widgets)
    {
        m_Widgets = widgets;
        m_Panel = widgets.Panel;
        GoldText = widgets.GoldText;
        AdsGoldText = widgets.AdsGoldText;
        ScoreText = widgets.ScoreText;
        HightScoreText = widgets.HightScoreText;
        AdsBtnObject = widgets.AdsBtnObject;
        HighObject = widgets.HighObject;
        widgets.AdsBtn.OnClick += AdsBtnClick;
        widgets.BackBtn.OnClick += BackBtnClick;
    }

    /// <summary>The gold taking the reward will pay.</summary>
    public int Gold => gold;

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        var fight = TumboGame.Fight;
        gold = fight.DoneReward;
        waitingForVideo = false;
        rewardTaken = false;
        var score = fight.CurScore;
        // The stored best has not taken this run yet: the run is saved as a record only when it ends.
        var best = UserInfo.TopScore;
        GoldText.Text = gold.ToString();
        ResultFormLayout.FitGold(GoldText, m_Widgets.GoldCoin);
        AdsGoldText.Text = (2 * gold).ToString();
        ResultFormLayout.FitAdsGold(AdsGoldText, m_Widgets.AdsCoin, m_Widgets.AdsGoldCentre);
        ScoreText.Text = score.ToString();
        HightScoreText.Text = Game.Localization.GetString("High Score", best.ToString());
        HighObject.SetActive(best < score);
        EndScreenMotion.PopIn(m_Panel);
        EndScreenMotion.Pulse(AdsBtnObject);
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        EndScreenMotion.Stop(AdsBtnObject);
        EndScreenMotion.Stop(m_Panel);
        base.OnClose(isShutdown, userData);
    }

    private void AdsBtnClick()
    {
        EndScreenMotion.Click();
        if (waitingForVideo || rewardTaken)
            return;
        // Set first: a video that answers at once clears it again inside the call.
        waitingForVideo = true;
        if (!TumboGame.Ads.ShowRewardedVideo(AdsId.DoubleReward, OnVideoDone))
            waitingForVideo = false;
    }

    private void OnVideoDone(string placement, bool success)
    {
        waitingForVideo = false;
        if (!IsOpen || rewardTaken)
        {
            Log.Warning($"ResultForm: the video '{placement}' answered after the reward was taken; the answer is dropped.");
            return;
        }
        if (!success)
            return;
        gold *= 2;
        GetReward();
    }

    private void BackBtnClick()
    {
        EndScreenMotion.Click();
        if (rewardTaken)
            return;
        GetReward();
    }

    // Both ways out end the run here, once: the gold waits with the economy until the main screen pays it.
    private void GetReward()
    {
        rewardTaken = true;
        TumboGame.GameData.SetFightReward(gold);
        TumboGame.Fight.GameQuit(false);
        Close();
    }
}
