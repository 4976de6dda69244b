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
    private RewardedVideoButton m_Video = null!;
    private int gold;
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
        m_Video = new RewardedVideoButton(this, AdsBtnObject, AdsId.DoubleReward, () => rewardTaken, OnVideoWatched);
        widgets.AdsBtn.OnClick += AdsBtnClick;
        widgets.BackBtn.OnClick += BackBtnClick;
    }

    /// <summary>The gold taking the reward will pay.</summary>
    public int Gold => gold;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        // Up at once: it replaces the restart screen, which is hidden the moment this covers it, so a
        // fade-in from nothing would show the bare board for a frame between the two dimmers.
        openFade = false;
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        var fight = TumboGame.Fight;
        gold = fight.DoneReward;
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
        m_Video.OnScreenOpen();
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        m_Video.OnScreenClose();
        EndScreenMotion.Stop(m_Panel);
        base.OnClose(isShutdown, userData);
    }

    private void AdsBtnClick() => m_Video.Press();

    private void OnVideoWatched()
    {
        gold *= 2;
        GetReward();
    }

    private void BackBtnClick()
    {
        Game.Sound.PlayUISound(SoundID.UI_Click);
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
