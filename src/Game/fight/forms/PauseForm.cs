using HFramework;
using Tumbo.Platform;
using Tumbo.Platform.UI;

namespace TumboGame;

/// <summary>
/// The pause screen: the best level and score so far, the sound switch (on means muted, for music, effects
/// and interface sounds together), continue and quit, the settings dialog and the build's version. Time does not stop behind it; only the board stops
/// taking taps, which the fight screen switched off before opening it.
/// </summary>
public sealed class PauseForm : UGuiForm, IEscapeHandler
{
    private Label LevelText = null!;
    private Label ScoreText = null!;
    private Label HighLevelText = null!;
    private Label HighScoreText = null!;
    private Toggle SoundToggle = null!;
    private PauseFormLayout.Widgets m_Widgets = null!;
    // Set by continue or quit: taps during the fade-out must not answer twice.
    private bool answered;

    internal void SetWidgets(PauseFormLayout.Widgets widgets)
    {
        m_Widgets = widgets;
        LevelText = widgets.LevelText;
        ScoreText = widgets.ScoreText;
        HighLevelText = widgets.HighLevelText;
        HighScoreText = widgets.HighScoreText;
        SoundToggle = widgets.SoundSwitch.Toggle;
        widgets.ContinueBtn.OnClick += ContinueBtnClick;
        widgets.QuitBtn.OnClick += QuitBtnClick;
        SoundToggle.OnValueChanged += SoundChange;
        widgets.SettingsBtn.OnClick += SettingsBtnClick;
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        answered = false;
        var muted = Game.Sound.IsMuted(SoundExtension.MusicGroupName);
        SoundToggle.SetIsOnWithoutNotify(muted);
        ShowSwitch(muted, animate: false);
        ShowTexts();
        EndScreenMotion.PopIn(m_Widgets.Panel);
    }

    protected override void OnLanguageChanged()
    {
        base.OnLanguageChanged();
        ShowTexts();
    }

    private void ShowTexts()
    {
        var dictionary = Game.Localization;
        LevelText.Text = dictionary.GetString("Level", UserInfo.TopLevel.ToString());
        ScoreText.Text = UserInfo.TopScore.ToString();
        HighScoreText.Text = dictionary.GetString("High Score", "");
        HighLevelText.Text = dictionary.GetString("High Level", "");
        m_Widgets.VersionText.Text = SettingsForm.VersionLine();
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        EndScreenMotion.Stop(m_Widgets.Panel);
        m_Widgets.SoundSwitch.Stop();
        base.OnClose(isShutdown, userData);
    }

    public void OnEscape() => ContinueBtnClick();

    private void ContinueBtnClick()
    {
        Game.Sound.PlayUISound(SoundID.UI_Click);
        if (answered)
            return;
        answered = true;
        TumboGame.Fight.CanTouch = true;
        Close();
    }

    private void QuitBtnClick()
    {
        Game.Sound.PlayUISound(SoundID.UI_Click);
        if (answered)
            return;
        answered = true;
        TumboGame.Fight.GameQuit(true);
        Close();
    }

    private void SettingsBtnClick()
    {
        if (!answered)
            SettingsForm.Open();
    }

    private void SoundChange(bool isOn)
    {
        // The click goes first, so turning sound off still sounds the tap.
        Game.Sound.PlayUISound(SoundID.UI_Click);
        Game.Sound.MuteAll(isOn);
        ShowSwitch(isOn, animate: true);
    }

    // The switch shows the sound: on (green) while it plays, off while muted.
    private void ShowSwitch(bool muted, bool animate)
    {
        m_Widgets.SoundIcon.Sprite = muted ? m_Widgets.IconOff : m_Widgets.IconOn;
        m_Widgets.SoundSwitch.Show(!muted, animate);
    }
}
