/*
 * Drives start-up as a small state machine polled once per frame. OnEnter subscribes to the load
 * events and requests each resource, giving it a false flag; the event handlers and font callbacks
 * turn flags true, and OnUpdate moves on only when none is false. It then checks the content,
 * initialises the game components and requests the main scene, whose arrival lets a later update
 * switch to ProcedureMain. A failed load is reported to the shared StartupFailure and leaves its
 * flag false, so the procedure stays where it is.
 */
using HFramework;
using Tumbo.Platform;
using Tumbo.Platform.Framework;
using Tumbo.Platform.Framework.Config;
using Tumbo.Platform.Framework.DataTables;
using Tumbo.Platform.Framework.Localization;
using Tumbo.Platform.Framework.Procedures;
using Tumbo.Platform.Framework.Scenes;

namespace TumboGame;

/// <summary>
/// Loads the config, the eight data tables, the dictionary and the two fonts; when all have arrived and the
/// content holds what the game needs (<see cref="ContentCheck"/>), starts the profile and the game components
/// and loads the main scene.
/// </summary>
public sealed class ProcedurePreload : ProcedureBase
{
    /// <summary>
    /// Each name serves both as the load request and as the end of its flag key, so it must equal
    /// the DataTableName that the success event carries.
    /// </summary>
    public static readonly string[] DataTableNames = ["Music", "Scene", "Sound", "UIForm", "UISound", "Entity", "Upgrade", "Level"];
    public const string ConfigName = "DefaultConfig";
    public const string DictionaryName = "Default";
    public const string MainFontName = "MainFont";
    public const string MainFontSDFName = "MainFont_SDF";

    private readonly World _world;
    private readonly StartupFailure _startup;
    /// <summary>
    /// One entry per requested resource, keyed by kind and name, such as "DataTable.Music": 1
    /// config, 8 tables, 1 dictionary and 2 fonts make 12. False means still pending or failed.
    /// </summary>
    private readonly Dictionary<string, bool> m_LoadedFlag = [];
    /// <summary>
    /// The music id from the main scene's table row, kept from the request until the scene arrives;
    /// 0 plays nothing.
    /// </summary>
    private int m_BackgroundMusicId;
    private bool m_IsChangeSceneComplete;
    /// <summary>
    /// Set when the one attempt to start the main scene begins, even if the content check then
    /// rejects it.
    /// </summary>
    private bool m_IsStartChangeScene;

    public ProcedurePreload(World world, StartupFailure startup)
    {
        _world = world;
        _startup = startup;
    }

    protected override void OnEnter()
    {
        var events = Game.Event;
        events.Subscribe(LoadConfigSuccessEventArgs.EventId, OnLoadConfigSuccess);
        events.Subscribe(LoadConfigFailureEventArgs.EventId, OnLoadConfigFailure);
        events.Subscribe(LoadDataTableSuccessEventArgs.EventId, OnLoadDataTableSuccess);
        events.Subscribe(LoadDataTableFailureEventArgs.EventId, OnLoadDataTableFailure);
        events.Subscribe(LoadDictionarySuccessEventArgs.EventId, OnLoadDictionarySuccess);
        events.Subscribe(LoadDictionaryFailureEventArgs.EventId, OnLoadDictionaryFailure);
        events.Subscribe(LoadSceneSuccessEventArgs.EventId, OnLoadSceneSuccess);
        events.Subscribe(LoadSceneFailureEventArgs.EventId, OnLoadSceneFailure);

        // The reset must come before PreloadResources, which fills the flags; clearing afterwards
        // would leave an empty set, and OnUpdate would take that as everything loaded.
        m_LoadedFlag.Clear();
        m_IsChangeSceneComplete = false;
        m_IsStartChangeScene = false;
        PreloadResources();
    }

    protected override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        // With 11 of the 12 flags true this still returns, so one failed resource holds the start
        // here for good.
        foreach (var loaded in m_LoadedFlag.Values)
        {
            if (!loaded)
                return;
        }
        if (m_IsChangeSceneComplete)
        {
            _startup.MarkStarted();
            ChangeState<ProcedureMain>();
            return;
        }
        // Without this, each frame spent waiting for the scene would run the check and the
        // initialisation again and request the scene once more.
        if (m_IsStartChangeScene)
            return;

        m_IsStartChangeScene = true;
        // A broken install stops here, on the error screen, before the profile or any screen uses the content.
        if (!ContentCheck.Run(_startup, Game.DataTable, (ResourceLoader)Game.Resource, Game.SDK))
            return;
        // These run after the tables and dictionary are in and before the scene is requested, so
        // they are ready when ProcedureMain reads the tutorial step.
        UserInfo.Init();
        TumboGame.GameData.Init();
        TumboGame.Newbie.Init();
        TumboGame.Notification.Init();
        m_BackgroundMusicId = SceneLoading.Load(PrecedureChangeScene.MainSceneId, this, _startup);
    }

    protected override void OnLeave(bool isShutdown)
    {
        var events = Game.Event;
        events.Unsubscribe(LoadConfigSuccessEventArgs.EventId, OnLoadConfigSuccess);
        events.Unsubscribe(LoadConfigFailureEventArgs.EventId, OnLoadConfigFailure);
        events.Unsubscribe(LoadDataTableSuccessEventArgs.EventId, OnLoadDataTableSuccess);
        events.Unsubscribe(LoadDataTableFailureEventArgs.EventId, OnLoadDataTableFailure);
        events.Unsubscribe(LoadDictionarySuccessEventArgs.EventId, OnLoadDictionarySuccess);
        events.Unsubscribe(LoadDictionaryFailureEventArgs.EventId, OnLoadDictionaryFailure);
        events.Unsubscribe(LoadSceneSuccessEventArgs.EventId, OnLoadSceneSuccess);
        events.Unsubscribe(LoadSceneFailureEventArgs.EventId, OnLoadSceneFailure);

        LaunchSplash.Dismiss(_world);
    }

    private void PreloadResources()
    {
        // The flag goes in before the request, here and below, so that an answer arriving during
        // the call is not overwritten with false.
        m_LoadedFlag[$"Config.{ConfigName}"] = false;
        ConfigExtension.LoadConfig(Game.Config, ConfigName, LoadType.Text, this);

        foreach (var name in DataTableNames)
        {
            m_LoadedFlag[$"DataTable.{name}"] = false;
            DataTableExtension.LoadDataTable(Game.DataTable, name, LoadType.Bytes, this);
        }

        m_LoadedFlag[$"Dictionary.{DictionaryName}"] = false;
        LocalizationExtension.LoadDictionary(Game.Localization, DictionaryName, LoadType.Text, this);

        LoadFont($"Font.{MainFontName}", AssetUtility.GetFontAsset(MainFontName), UGuiForm.SetMainFont);
        LoadFont($"FontSDF.{MainFontSDFName}", AssetUtility.GetFontSDFAsset(MainFontSDFName), TumboGame.Font.SetFontAsset);
    }

    /// <summary>
    /// Fonts answer through callbacks instead of events, so the key is captured here and no owner
    /// check is needed. On success the font is handed to its user; on failure only the report is
    /// made.
    /// </summary>
    private void LoadFont(string key, string assetPath, Action<FontAsset> use)
    {
        m_LoadedFlag[key] = false;
        Game.Resource.LoadAsset(assetPath, Constant.AssetPriority.FontAsset, new LoadAssetCallbacks(
            (_, asset, _, _) =>
            {
                m_LoadedFlag[key] = true;
                use((FontAsset)asset);
            },
            (path, error, _) => _startup.Report(path, error)));
    }

    private void OnLoadConfigSuccess(object? sender, GameEventArgs e)
    {
        var ne = (LoadConfigSuccessEventArgs)e;
        // The event service is shared, so only answers carrying this procedure as user data count.
        // The key must match the one set in PreloadResources; another name would add a new entry
        // and leave the pending one false.
        if (ne.UserData == this)
            m_LoadedFlag[$"Config.{ne.ConfigName}"] = true;
    }

    private void OnLoadConfigFailure(object? sender, GameEventArgs e)
    {
        var ne = (LoadConfigFailureEventArgs)e;
        if (ne.UserData == this)
            _startup.Report(ne.ConfigAssetName, ne.ErrorMessage);
    }

    private void OnLoadDataTableSuccess(object? sender, GameEventArgs e)
    {
        var ne = (LoadDataTableSuccessEventArgs)e;
        if (ne.UserData == this)
            m_LoadedFlag[$"DataTable.{ne.DataTableName}"] = true;
    }

    private void OnLoadDataTableFailure(object? sender, GameEventArgs e)
    {
        var ne = (LoadDataTableFailureEventArgs)e;
        if (ne.UserData == this)
            _startup.Report(ne.DataTableAssetName, ne.ErrorMessage);
    }

    private void OnLoadDictionarySuccess(object? sender, GameEventArgs e)
    {
        var ne = (LoadDictionarySuccessEventArgs)e;
        if (ne.UserData == this)
            m_LoadedFlag[$"Dictionary.{ne.DictionaryName}"] = true;
    }

    private void OnLoadDictionaryFailure(object? sender, GameEventArgs e)
    {
        var ne = (LoadDictionaryFailureEventArgs)e;
        if (ne.UserData == this)
            _startup.Report(ne.DictionaryAssetName, ne.ErrorMessage);
    }

    private void OnLoadSceneSuccess(object? sender, GameEventArgs e)
    {
        // Arrived also starts the music and fits the camera, but only for this procedure's own
        // request. The state change is left to the next OnUpdate.
        if (SceneLoading.Arrived(e, this, m_BackgroundMusicId, _world))
            m_IsChangeSceneComplete = true;
    }

    private void OnLoadSceneFailure(object? sender, GameEventArgs e) => SceneLoading.ReportFailure(e, this, _startup);
}
