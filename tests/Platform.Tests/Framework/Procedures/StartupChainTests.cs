/*
 * Runs the config, data table, dictionary, scene and procedure services together on a headless
 * host, with real files in a temporary asset root. The constructor joins them to one event bus and
 * one resource loader and writes the three files to load. Preload requests those files on entry,
 * flips a flag as each success event arrives, asks for the scene once no flag is false, and
 * changes to Main after the scene event. Past the start call, progress comes from stepping the
 * host, so the tests count frames to see how far the chain got.
 */
using Tumbo.Platform.Framework;
using Tumbo.Platform.Framework.Config;
using Tumbo.Platform.Framework.DataTables;
using Tumbo.Platform.Framework.Localization;
using Tumbo.Platform.Framework.Procedures;
using Tumbo.Platform.Framework.Scenes;
using Tumbo.Platform.Tests.Framework.DataTables;
using Tumbo.Platform.Tests.Framework.Localization;
using Tumbo.Platform.Tests.Framework.Resources;

namespace Tumbo.Platform.Tests.Framework.Procedures;

/// <summary>The services working together the way the game's preload procedure uses them.</summary>
[Collection(PooledEventsCollection.Name)]
public sealed class StartupChainTests : IDisposable
{
    /// <summary>
    /// These paths are constants because the InlineData attributes below accept only compile-time
    /// values.
    /// </summary>
    private const string ConfigPath = "Assets/GameMain/Configs/DefaultConfig/DefaultConfig.txt";
    private const string LevelPath = "Assets/GameMain/DataTables/Level.bytes";
    private const string DictionaryPath = "Assets/GameMain/Localization/English/Dictionaries/Default.xml";
    private const string MainScenePath = "Assets/GameMain/Scenes/Main.scene";

    private readonly TempAssets _assets = new();
    private readonly Services _services;

    public StartupChainTests()
    {
        var events = new EventBus();
        var loader = _assets.Loader;
        // The bus and the procedure manager each get their turn from the engine at their own stage
        // of the frame. The loader was already joined by TempAssets, so one Step carries a file
        // from request to event to procedure.
        _assets.Host.Engine.AddUpdater(FrameStage.Events, events);
        _services = new Services(
            events,
            new ConfigService(loader, events),
            new DataTableService(loader, events),
            new DictionaryService(loader, events, Language.English, new LineDictionaryParser()),
            new SceneLoader(_assets.Host.World, loader, events),
            new ProcedureManager());
        _assets.Host.Engine.AddUpdater(ProcedureManager.Stage, _services.Procedures);
        // Both procedures are handed over before the start, so ChangeState has a Main instance to
        // switch to.
        _services.Procedures.Initialize(new Preload(_services), new Main());
        // The scene comes from this builder and not from a file. The object it creates, Map, is
        // what the test later looks up to prove that the scene was built.
        loader.Catalog.RegisterScene(MainScenePath, (world, _) => world.Create("Map"));

        _assets.Write(ConfigPath, "\t\tGame.Speed\t\t1.5");
        // The last eight bytes are two little-endian integers: 1, read back as the row's id, and
        // 0x05DC = 1500, read back as Num.
        _assets.Write(LevelPath, [0x08, 0, 0, 0, 0x01, 0, 0, 0, 0xDC, 0x05, 0, 0]);
        _assets.Write(DictionaryPath, "English|Level|Level {0}\n");
    }

    public void Dispose() => _assets.Dispose();

    private sealed record Services(
        EventBus Events, ConfigService Config, DataTableService Tables, DictionaryService Dictionary, SceneLoader Scenes, ProcedureManager Procedures);

    private sealed class Main : ProcedureBase;

    private sealed class Preload(Services services) : ProcedureBase
    {
        /// <summary>
        /// Holds one entry per requested file, false until its success event arrives. The key is a
        /// kind prefix plus the name the event will report, so "Config.DefaultConfig" must match
        /// what OnConfig builds; a mismatch would add a second entry and leave the first one false
        /// for good.
        /// </summary>
        private readonly Dictionary<string, bool> _loaded = [];
        private bool _sceneStarted;
        private bool _sceneLoaded;

        protected internal override void OnEnter()
        {
            // Subscribing comes before the first request, so no answer can be missed. Only success
            // events are heard: a file that fails simply leaves its flag false.
            services.Events.Subscribe(LoadConfigSuccessEventArgs.EventId, OnConfig);
            services.Events.Subscribe(LoadDataTableSuccessEventArgs.EventId, OnTable);
            services.Events.Subscribe(LoadDictionarySuccessEventArgs.EventId, OnDictionary);
            services.Events.Subscribe(LoadSceneSuccessEventArgs.EventId, OnScene);
            _loaded["Config.DefaultConfig"] = false;
            services.Config.LoadConfig(ConfigPath, 100, this);
            _loaded["DataTable.Level"] = false;
            services.Tables.LoadDataTable(typeof(LevelRow), "Level", null, LevelPath, LoadType.Bytes, 100, this);
            _loaded["Dictionary.Default"] = false;
            services.Dictionary.LoadDictionary(DictionaryPath, 100, this);
        }

        protected internal override void OnUpdate(float elapseSeconds, float realElapseSeconds)
        {
            // One false flag ends the update, so the scene is not requested until the last file is
            // in.
            foreach (var loaded in _loaded.Values)
            {
                if (!loaded)
                    return;
            }
            // Tested before _sceneStarted, which stays true once set; in the other order the early
            // return would hide the loaded scene and Main would never be reached.
            if (_sceneLoaded)
            {
                ChangeState<Main>();
                return;
            }
            if (_sceneStarted)
                return;
            // Set once so that the frames spent waiting do not ask for the scene again.
            _sceneStarted = true;
            services.Scenes.LoadScene(MainScenePath, 0, this);
        }

        protected internal override void OnLeave(bool isShutdown)
        {
            // Mirrors OnEnter subscription for subscription. The first test checks this by
            // expecting no handler left for the scene event.
            services.Events.Unsubscribe(LoadConfigSuccessEventArgs.EventId, OnConfig);
            services.Events.Unsubscribe(LoadDataTableSuccessEventArgs.EventId, OnTable);
            services.Events.Unsubscribe(LoadDictionarySuccessEventArgs.EventId, OnDictionary);
            services.Events.Unsubscribe(LoadSceneSuccessEventArgs.EventId, OnScene);
        }

        private void OnConfig(object? sender, GameEventArgs e)
        {
            var ne = (LoadConfigSuccessEventArgs)e;
            // The bus is shared, so the request's user data, this very instance, tells its own
            // answers from those to another caller.
            if (ne.UserData == this)
                _loaded[$"Config.{ne.ConfigName}"] = true;
        }

        private void OnTable(object? sender, GameEventArgs e)
        {
            var ne = (LoadDataTableSuccessEventArgs)e;
            if (ne.UserData == this)
                _loaded[$"DataTable.{ne.DataTableName}"] = true;
        }

        private void OnDictionary(object? sender, GameEventArgs e)
        {
            var ne = (LoadDictionarySuccessEventArgs)e;
            if (ne.UserData == this)
                _loaded[$"Dictionary.{ne.DictionaryName}"] = true;
        }

        private void OnScene(object? sender, GameEventArgs e)
        {
            if (((LoadSceneSuccessEventArgs)e).UserData == this)
                _sceneLoaded = true;
        }
    }

    [Fact]
    public void Preload_reaches_the_main_procedure_two_frames_after_it_starts()
    {
        var procedures = _services.Procedures;
        procedures.StartProcedure<Preload>();

        // Frame 1: the files answer before event delivery, so the procedure sees them and asks for the scene.
        _assets.Host.Step();
        Assert.IsType<Preload>(procedures.CurrentProcedure);
        Assert.True(_services.Scenes.SceneIsLoading(MainScenePath));

        // Frame 2: the scene is built, its event delivered, and the procedure moves on.
        _assets.Host.Step();
        Assert.IsType<Main>(procedures.CurrentProcedure);
        // Each value is read back through its own service, which shows that the content was parsed
        // and not only that the events were fired: "Level {0}" with 3 gives "Level 3".
        Assert.Equal(1.5f, _services.Config.GetFloat("Game.Speed"));
        Assert.Equal(1500, _services.Tables.GetDataTable<LevelRow>()!.GetDataRow(1)!.Num);
        Assert.Equal("Level 3", _services.Dictionary.GetString("Level", 3));
        Assert.NotNull(_assets.Host.World.Find("Map"));
        Assert.Equal(0, _services.Events.Count(LoadSceneSuccessEventArgs.EventId));
    }

    [Theory]
    [InlineData(ConfigPath)]
    [InlineData(LevelPath)]
    [InlineData(DictionaryPath)]
    public void Preload_waits_while_any_file_is_missing(string missing)
    {
        // The constructor wrote all three files, so deleting one leaves the other two to load
        // normally and isolates the missing one.
        File.Delete(Path.Combine(_assets.Root, missing));
        _services.Procedures.StartProcedure<Preload>();
        // Ten frames are well past the two a complete start needs, so still being in Preload means
        // it is blocked and not just slow.
        _assets.Host.Step(10);
        Assert.IsType<Preload>(_services.Procedures.CurrentProcedure);
        Assert.False(_services.Scenes.SceneIsLoading(MainScenePath));
    }
}
