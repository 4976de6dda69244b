using HFramework;
using Tumbo.Platform;
using Tumbo.Platform.Framework;
using Tumbo.Platform.Framework.Procedures;
using Tumbo.Platform.Framework.Scenes;
using Tumbo.Platform.Framework.UIForms;

namespace TumboGame;

/// <summary>
/// The loading screen between the main scene and the fight, both ways: it clears the old scene, loads the one
/// whose id the leaving procedure put in "NextSceneId", and stays at least three seconds.
/// </summary>
public sealed class PrecedureChangeScene : ProcedureBase
{
    public const int MainSceneId = 1;
    public const int FightSceneId = 2;

    /// <summary>The loading screen stays up at least this long, so a fast load does not flash it.</summary>
    public const float MinimumWaitTime = 3f;

    private readonly World _world;
    private readonly StartupFailure _startup;
    private int mNextSceneId;
    private float mWaitTime;
    private bool m_IsChangeSceneComplete;
    private int m_BackgroundMusicId;
    private LoadForm? mLoadForm;

    public PrecedureChangeScene(World world, StartupFailure startup)
    {
        _world = world;
        _startup = startup;
    }

    protected override void OnEnter()
    {
        mWaitTime = 0f;
        m_IsChangeSceneComplete = false;
        var events = Game.Event;
        events.Subscribe(LoadSceneSuccessEventArgs.EventId, OnLoadSceneSuccess);
        events.Subscribe(LoadSceneFailureEventArgs.EventId, OnLoadSceneFailure);
        events.Subscribe(OpenUIFormSuccessEventArgs.EventId, OnOpenUIFormSuccess);
        mNextSceneId = Owner.GetData<int>(Constant.ProcedureData.NextSceneId);
        // A change right after the last one finds its loading form still fading out; as a single-instance form
        // it would refuse to open again and the change would wait for ever, so finish that fade first.
        if (Game.UI.GetUIForm(AssetUtility.GetUIFormAsset("LoadForm")) is UGuiForm fading)
            fading.Close(ignoreFade: true);
        Game.UI.OpenUIForm(UIFormId.LoadForm, this);
    }

    protected override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        mWaitTime += elapseSeconds;
        if (mWaitTime < MinimumWaitTime || !m_IsChangeSceneComplete)
            return;
        if (mNextSceneId == FightSceneId)
            ChangeState<ProcedureFight>();
        else
            ChangeState<ProcedureMain>();
    }

    protected override void OnLeave(bool isShutdown)
    {
        var events = Game.Event;
        events.Unsubscribe(LoadSceneSuccessEventArgs.EventId, OnLoadSceneSuccess);
        events.Unsubscribe(LoadSceneFailureEventArgs.EventId, OnLoadSceneFailure);
        events.Unsubscribe(OpenUIFormSuccessEventArgs.EventId, OnOpenUIFormSuccess);
        mLoadForm?.FadeOut(isShutdown);
        mLoadForm = null;
    }

    private void OnOpenUIFormSuccess(object? sender, GameEventArgs e)
    {
        var ne = (OpenUIFormSuccessEventArgs)e;
        if (ne.UserData != this)
            return;
        mLoadForm = ne.UIForm as LoadForm;

        Game.Sound.StopAllLoadingSounds();
        Game.Sound.StopAllLoadedSounds();
        Game.Entity.HideAllLoadingEntities();
        Game.Entity.HideAllLoadedEntities();
        foreach (var scene in Game.Scene.GetLoadedSceneAssetNames())
            Game.Scene.UnloadScene(scene);
        Game.Base.ResetNormalGameSpeed();

        m_BackgroundMusicId = SceneLoading.Load(mNextSceneId, this, _startup);
    }

    private void OnLoadSceneSuccess(object? sender, GameEventArgs e)
    {
        if (SceneLoading.Arrived(e, this, m_BackgroundMusicId, _world))
            m_IsChangeSceneComplete = true;
    }

    private void OnLoadSceneFailure(object? sender, GameEventArgs e) => SceneLoading.ReportFailure(e, this, _startup);
}
