using HFramework;
using Tumbo.Platform;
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
    private readonly World _world;
    private FightForm? m_FightForm;
    private bool goToMain;

    public ProcedureFight(World world) => _world = world;

    protected override void OnEnter()
    {
        goToMain = false;
        Game.Event.Subscribe(OpenUIFormSuccessEventArgs.EventId, OnOpenUIFormSuccess);
        TumboGame.Fight.Init(this);
        Game.UI.CloseAllLoadedUIFormsButFading();
        Game.UI.OpenUIForm(UIFormId.FightForm, this);
        DressForStage();
        LoadMap();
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

    /// <summary>The player's map stage decorates the fight: its picture behind the board and its sky colour.</summary>
    private void DressForStage()
    {
        var level = TumboGame.Level;
        var stage = UserInfo.Level - 1;
        if (FightSceneRoot()?.FindChild(GameScenes.FightBackgroundName)?.GetComponent<SpriteRenderer>() is not { } background)
        {
            Log.Warning($"The fight scene has no '{GameScenes.FightBackgroundName}' picture to dress.");
            return;
        }
        BgSprite = background;
        if (level is not null && stage >= 0 && stage < level.LevelSprite.Length && level.LevelSprite[stage] is { } picture)
        {
            // The map's pictures were freed as the main scene closed; this one is drawn again here.
            Game.Resource.Want(picture);
            BgSprite.Sprite = picture;
        }
        if (level is not null && stage >= 0 && stage < level.LevelColor.Length && Camera.FindMain(_world) is { } camera)
            camera.BackgroundColor = level.LevelColor[stage];
    }

    /// <summary>The stage's decoration, placed in the fight scene; a missing one leaves the scene without it.</summary>
    private void LoadMap()
    {
        var path = AssetUtility.GetTemplatesAsset(string.Format("Map_{0}", UserInfo.Level));
        Game.Resource.LoadAsset(path, Constant.AssetPriority.TemplateAsset, new LoadAssetCallbacks(
            (_, asset, _, _) =>
            {
                // Under the scene's root, so it goes when the scene is unloaded.
                if (asset is Prefab prefab && FightSceneRoot() is { } root)
                    prefab.Instantiate(_world, root);
            }));
    }

    private static SceneObject? FightSceneRoot() =>
        Game.Scene.GetScene(AssetUtility.GetSceneAsset(GameScenes.Fight))?.FindRoot(GameScenes.FightRootName);

    public SpriteRenderer? BgSprite { get; private set; }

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
