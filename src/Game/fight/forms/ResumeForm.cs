using HFramework;
using Tumbo.Platform;
using Tumbo.Platform.UI;

namespace TumboGame;

/// <summary>
/// Asks, on the main screen, whether to carry on with the saved fight or start afresh. It is opened with the
/// screen that starts fights (<see cref="IFightStarter"/>) as its argument.
/// </summary>
public sealed class ResumeForm : UGuiForm, IEscapeHandler
{
    private Label TipText = null!;
    private IFightStarter? mainForm;
    private SceneObject m_Panel = null!;
    // Set by the first answer: a second tap during the fade-out must not start a second fight.
    private bool answered;

    internal void SetWidgets(SceneObject panel, Label tipText, Button continueBtn, Button restartBtn, Button closeBtn)
    {
        m_Panel = panel;
        TipText = tipText;
        continueBtn.OnClick += ContinueBtnClick;
        restartBtn.OnClick += RestartBtnClick;
        closeBtn.OnClick += CloseBtnClick;
    }

    /// <summary>The localized question; written once, when the form is first made.</summary>
    public string Question => TipText.Text;

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        answered = false;
        mainForm = userData as IFightStarter;
        if (mainForm is null)
            Log.Error($"ResumeForm was opened with {(userData is null ? "nothing" : "a " + userData.GetType().Name)} instead of the screen that starts fights; continue and restart will only close it.");
        EndScreenMotion.PopIn(m_Panel);
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        EndScreenMotion.Stop(m_Panel);
        base.OnClose(isShutdown, userData);
    }

    private void ContinueBtnClick()
    {
        if (!Answer())
            return;
        mainForm?.GoFight();
    }

    private void RestartBtnClick()
    {
        if (!Answer())
            return;
        UserInfo.ClearFightData();
        mainForm?.GoFight();
    }

    public void OnEscape() => CloseBtnClick();

    private void CloseBtnClick() => Answer();

    private bool Answer()
    {
        Game.Sound.PlayUISound(SoundID.UI_Click);
        if (answered)
            return false;
        answered = true;
        Close();
        return true;
    }
}
