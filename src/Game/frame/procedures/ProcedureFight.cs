using HFramework;
using Tumbo.Platform.Framework;
using Tumbo.Platform.Framework.Procedures;
using Tumbo.Platform.Framework.UIForms;

namespace TumboGame;

/// <summary>
/// A fight on the board: starts the fight controller, opens the fight screen, and goes back to the main
/// screen through the loading screen once the fight has ended.
/// </summary>
public sealed class ProcedureFight : ProcedureBase, IFightProcedure
{
    private FightForm? m_FightForm;
    private bool goToMain;

    protected override void OnEnter()
    {
        goToMain = false;
        Game.Event.Subscribe(OpenUIFormSuccessEventArgs.EventId, OnOpenUIFormSuccess);
        global::TumboGame.TumboGame.Fight.Init(this);
        Game.UI.CloseAllLoadedUIForms();
        Game.UI.OpenUIForm(UIFormId.FightForm, this);
    }

    protected override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        if (!goToMain)
            return;
        Owner.SetData(Constant.ProcedureData.NextSceneId, PrecedureChangeScene.MainSceneId);
        ChangeState<PrecedureChangeScene>();
    }

    protected override void OnLeave(bool isShutdown)
    {
        Game.Event.Unsubscribe(OpenUIFormSuccessEventArgs.EventId, OnOpenUIFormSuccess);
        if (m_FightForm is not null && m_FightForm.IsOpen)
            m_FightForm.Close(isShutdown);
        m_FightForm = null;
    }

    /// <summary>The fight has ended; the next frame leaves for the main screen.</summary>
    public void GoToMain() => goToMain = true;

    /// <summary>The starting prop has been chosen: the fight screen plays its level start.</summary>
    public void SelectItemStart() => m_FightForm?.GameStartAnim();

    /// <summary>The tutorial picks the first prop of the props bar.</summary>
    public void SelectProp() => m_FightForm?.SelectProp();

    public void CanSelectProp(bool enable) => m_FightForm?.SelectPropActive(enable);

    /// <summary>The tutorial chooses green in the colour picker.</summary>
    public void SelectColorGreen() => m_FightForm?.SelectColorGreen();

    private void OnOpenUIFormSuccess(object? sender, GameEventArgs e)
    {
        var ne = (OpenUIFormSuccessEventArgs)e;
        if (ne.UserData != this || ne.UIForm is not FightForm form)
            return;
        m_FightForm = form;
        form.GameStart();
    }
}
