using HFramework;
using Tumbo.Platform;
using Tumbo.Platform.UI;

namespace TumboGame;

/// <summary>
/// The level is lost. The score counts up to the real score over exactly one second of game time, then a
/// line tells how many points were missing. A rewarded video replays the level from its start; giving up
/// goes on to the run's result.
/// </summary>
public sealed class RestartForm : UGuiForm
{
    /// <summary>Seconds of game time the score takes to count up.</summary>
    public const float CountTime = 1f;

    public const string MissingFormat = "<color=#EEE9D1>{0}</color>";

    // Frame times are sums of floats; without this a count-up ending exactly on a frame would take one more.
    private const float TimeEpsilon = 1e-5f;

    private Label TextLevel = null!;
    private Label TipText = null!;
    private Label ScoreText = null!;
    private Image ScoreImage = null!;
    private SceneObject AdsBtnTrans = null!;
    private RewardedVideoButton m_Video = null!;
    private SceneObject m_Panel = null!;
    private SceneObject m_TipBox = null!;

    private int curScore;
    private int allScore;
    private float time;
    private int tempScore;
    private bool update;
    // Set once the player has replayed or given up: later taps during the fade-out do nothing.
    private bool leaving;

    internal void SetWidgets(RestartFormLayout.Widgets widgets)
    {
        m_Panel = widgets.Panel;
        TextLevel = widgets.TextLevel;
        TipText = widgets.TipText;
        m_TipBox = widgets.TipBox;
        ScoreText = widgets.ScoreText;
        ScoreImage = widgets.ScoreImage;
        AdsBtnTrans = widgets.AdsBtnTrans;
        // One video at a time: a second tap while one plays would restart the level twice.
        m_Video = new RewardedVideoButton(this, AdsBtnTrans, AdsId.DoubleReward, () => leaving, OnVideoWatched);
        widgets.AdsBtn.OnClick += AdsBtnClick;
        widgets.BackBtn.OnClick += BackBtnClick;
    }

    /// <summary>The score the line shows now.</summary>
    public int ShownScore => tempScore;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        // Up at once: the board has just gone, so there is nothing to fade over.
        openFade = false;
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        var fight = TumboGame.Fight;
        curScore = fight.CurScore;
        allScore = fight.LevelTarget;
        time = 0f;
        tempScore = 0;
        update = true;
        leaving = false;
        if (allScore <= 0)
            Log.Warning($"RestartForm: the level target is {allScore}; the score bar stays empty.");
        TextLevel.Text = Game.Localization.GetString("Level", fight.CurLevel.ToString());
        m_TipBox.SetActive(false);
        ShowScore();
        EndScreenMotion.PopIn(m_Panel);
        m_Video.OnScreenOpen();
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        m_Video.OnScreenClose();
        EndScreenMotion.Stop(m_Panel);
        base.OnClose(isShutdown, userData);
    }

    protected override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(elapseSeconds, realElapseSeconds);
        if (!update)
            return;
        time += elapseSeconds;
        tempScore = (int)(time * curScore);
        if (time + TimeEpsilon >= CountTime)
        {
            tempScore = curScore;
            update = false;
            TipText.Text = Game.Localization.GetString("You need scores to pass", string.Format(MissingFormat, allScore - curScore));
            m_TipBox.SetActive(true);
        }
        ShowScore();
    }

    private void ShowScore()
    {
        ScoreText.Text = string.Format("{0}/{1}", tempScore, allScore);
        ScoreImage.FillAmount = allScore > 0 ? (float)tempScore / allScore : 0f;
    }

    private void AdsBtnClick() => m_Video.Press();

    private void OnVideoWatched()
    {
        leaving = true;
        Close();
        TumboGame.Fight.Restart();
    }

    private void BackBtnClick()
    {
        Game.Sound.PlayUISound(SoundID.UI_Click);
        if (leaving)
            return;
        leaving = true;
        Close();
        Game.UI.OpenUIForm(UIFormId.ResultForm);
    }
}
