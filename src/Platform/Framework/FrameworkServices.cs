/*
 * Builds the framework's services for one engine and hooks those that need per-frame work into its
 * update stages. Construction comes first, in dependency order, because later services receive
 * earlier ones through their constructors. The services share one event bus, one resource loader
 * and the engine's clock, so a load finished by the loader can be announced on the same bus that
 * handlers subscribe to.
 */
using Tumbo.Platform.Framework.Config;
using Tumbo.Platform.Framework.DataTables;
using Tumbo.Platform.Framework.Entities;
using Tumbo.Platform.Framework.Localization;
using Tumbo.Platform.Framework.Procedures;
using Tumbo.Platform.Framework.Scenes;
using Tumbo.Platform.Framework.UIForms;
using Tumbo.Platform.UI;

namespace Tumbo.Platform.Framework;

/// <summary>
/// The framework's services, made once per engine and joined to its frame at their stages. This is the one place
/// that knows how they fit together; everything else is handed the services it needs.
/// </summary>
public sealed class FrameworkServices
{
    public FrameworkServices(Engine engine, FrameworkOptions options)
    {
        Engine = engine;
        var clock = engine.Clock;
        var world = engine.World;
        var backend = engine.Backend;

        Base = new BaseService(clock);
        // Event and Resource must be assigned before the services below: those constructors read
        // the properties, which are still null until then.
        Event = new EventBus();
        Resource = new ResourceLoader(options.AssetRoot, backend.Media, backend.Audio, clock);
        Procedure = new ProcedureManager();
        Scene = new SceneLoader(world, Resource, Event, Resource.Pictures);
        DataTable = new DataTableService(Resource, Event);
        Config = new ConfigService(Resource, Event);
        // The system language becomes the starting language. No parser is passed, so one must be
        // set on Localization before dictionary text is read; until then each parse is logged and
        // returns false.
        Localization = new DictionaryService(Resource, Event, options.SystemLanguage);
        Entity = new EntityManager(world, clock, Resource, Event);
        UI = new UIFormManager(world, clock, Resource, Event);
        Sound = new SoundManager(backend.Audio, Resource, Event, clock);
        Setting = new SettingsStore(options.SettingsDirectory, options.SettingsFiles);
        UIEvents = UIEventSystem.Install(engine);

        engine.AddUpdater(ResourceLoader.Stage, Resource);
        Resource.Pictures.Draws = engine.Renderer.DrawList;
        engine.AddUpdater(PictureResidency.Stage, Resource.Pictures);
        // The bus delivers only what was queued before its update began, so an event fired by a
        // handler waits for the next frame.
        engine.AddUpdater(EventBus.Stage, Event);
        engine.AddUpdater(ProcedureManager.Stage, Procedure);
        engine.AddUpdater(UIFormManager.Stage, UI);
        engine.AddUpdater(EntityManager.Stage, Entity);
        engine.AddUpdater(SoundManager.Stage, Sound);
        // Settings join the frame through their own method, since the options decide whether the
        // file is written off the main thread or at the end of each frame.
        Setting.JoinFrame(engine, options.WriteSettingsInBackground);
    }

    public Engine Engine { get; }
    public BaseService Base { get; }
    public ConfigService Config { get; }
    public DataTableService DataTable { get; }
    public EntityManager Entity { get; }
    public EventBus Event { get; }
    public DictionaryService Localization { get; }
    public ProcedureManager Procedure { get; }
    public ResourceLoader Resource { get; }
    public SceneLoader Scene { get; }
    public SettingsStore Setting { get; }
    public SoundManager Sound { get; }
    public UIFormManager UI { get; }

    /// <summary>Pointer hits on widgets; world code asks it whether a tap landed on the UI.</summary>
    public UIEventSystem UIEvents { get; }
}
