using HFramework;
using Tumbo.Platform;
using Tumbo.Platform.Framework;
using Tumbo.Platform.Framework.Procedures;
using Tumbo.Platform.Framework.UIForms;

namespace TumboGame;

/// <summary>
/// The main screen over the level map. Opens the main form when entered (and the tutorial's first step on
/// it, for a new player), and leaves for a fight through the loading screen the frame after one is asked for.
/// </summary>
public sealed class ProcedureMain : ProcedureBase
{
    private MainForm? m_MainForm;
    private bool goFight;

    /// <summary>The map the screen lies over; when none is set, the game's level map.</summary>
    public IMainMap? Map { get; set; }

    /// <summary>The open main form, once it has opened.</summary>
    public MainForm? MainForm => m_MainForm;

    protected override void OnEnter()
    {
        goFight = false;
        Game.Event.Subscribe(OpenUIFormSuccessEventArgs.EventId, OnOpenUIFormSuccess);
        Map ??= MainMap.Default();
        Map?.SetCamera(this);
        Game.UI.CloseAllLoadedUIFormsButFading();
        Game.UI.OpenUIForm(UIFormId.MainForm, this);
    }

    protected override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        if (!goFight)
            return;
        // Cleared first: a second request before the change lands must not change twice.
        goFight = false;
        Owner.SetData(Constant.ProcedureData.NextSceneId, PrecedureChangeScene.FightSceneId);
        ChangeState<PrecedureChangeScene>();
    }

    protected override void OnLeave(bool isShutdown)
    {
        Map?.Leavl();
        Game.Event.Unsubscribe(OpenUIFormSuccessEventArgs.EventId, OnOpenUIFormSuccess);
        if (m_MainForm is not null && m_MainForm.IsOpen)
            m_MainForm.Close(isShutdown);
        m_MainForm = null;
    }

    /// <summary>Starts a fight on the next frame update.</summary>
    public void GoFight() => goFight = true;

    /// <summary>Locks or unlocks the start and upgrade buttons while the map runs its own animations.</summary>
    public void SetUIClick(bool enable)
    {
        if (m_MainForm is null)
        {
            Log.Warning($"SetUIClick({enable}): the main form is not open yet; nothing to lock.");
            return;
        }
        m_MainForm.CanClick = enable;
    }

    private void OnOpenUIFormSuccess(object? sender, GameEventArgs e)
    {
        var ne = (OpenUIFormSuccessEventArgs)e;
        if (ne.UserData != this)
            return;
        m_MainForm = ne.UIForm as MainForm;
        if (m_MainForm is null)
            Log.Error($"The main screen opened as {ne.UIForm.GetType().Name}, not as a MainForm; its buttons cannot be locked.");
        if (TumboGame.Newbie.CurStep == NewbieStep.Start)
            Game.UI.OpenUIForm(UIFormId.NewbieForm, NewbieStep.Start);
    }
}
