using Tumbo.Platform;
using Tumbo.Platform.Framework;
using Tumbo.Platform.Framework.Config;
using Tumbo.Platform.Framework.DataTables;
using Tumbo.Platform.Framework.Entities;
using Tumbo.Platform.Framework.Localization;
using Tumbo.Platform.Framework.Procedures;
using Tumbo.Platform.Framework.Scenes;
using Tumbo.Platform.Framework.UIForms;
using Tumbo.Platform.UI;

namespace HFramework;

/// <summary>
/// The framework's registry: every service and the framework layer's own components, filled once when the
/// launch scene starts. It also turns the operating system's focus and pause notices into one pause flag.
/// </summary>
public sealed class Game : Component
{
    private bool m_GamePause;

    /// <summary>The services this registry publishes; handed over by the entry point before the component starts.</summary>
    public FrameworkServices? Services { get; set; }

    public static BaseService Base { get; private set; } = null!;
    public static ConfigService Config { get; private set; } = null!;
    public static DataTableService DataTable { get; private set; } = null!;
    public static EntityManager Entity { get; private set; } = null!;
    public static EventBus Event { get; private set; } = null!;
    public static DictionaryService Localization { get; private set; } = null!;
    public static ProcedureManager Procedure { get; private set; } = null!;
    public static IResourceLoader Resource { get; private set; } = null!;
    public static SceneLoader Scene { get; private set; } = null!;
    public static SettingsStore Setting { get; private set; } = null!;
    public static SoundManager Sound { get; private set; } = null!;
    public static UIFormManager UI { get; private set; } = null!;
    public static UIEventSystem UIEvents { get; private set; } = null!;

    /// <summary>The platform bridge; empty when the launch scene has none.</summary>
    public static SDKComponent SDK { get; private set; } = null!;
    public static TimeComponent Time { get; private set; } = null!;
    public static BuildDataComponent BuildData { get; private set; } = null!;

    /// <summary>Heard by everything that reacts to the game going to the background (true) and coming back (false).</summary>
    public static event Action<bool>? PauseEvent;

    /// <summary>True while the application is in the background or has lost focus.</summary>
    public bool GamePause
    {
        get => m_GamePause;
        set
        {
            m_GamePause = value;
            PauseEvent?.Invoke(value);
            if (SDK is not null)
            {
                if (value)
                    SDK.GamePause();
                else
                    SDK.GameResume();
            }
        }
    }

    protected override void Start()
    {
        m_GamePause = false;
        InitCompnents();
        InitCustomComponents();
        Engine.Notice += OnNotice;
    }

    protected override void OnDestroy() => Engine.Notice -= OnNotice;

    protected override bool WantsUpdate => false;

    private void InitCompnents()
    {
        var services = Services ?? throw new InvalidOperationException("The Game registry was started without its framework services.");
        Base = services.Base;
        Config = services.Config;
        DataTable = services.DataTable;
        Entity = services.Entity;
        Event = services.Event;
        Localization = services.Localization;
        Procedure = services.Procedure;
        Resource = services.Resource;
        Scene = services.Scene;
        Setting = services.Setting;
        Sound = services.Sound;
        UI = services.UI;
        UIEvents = services.UIEvents;
    }

    private void InitCustomComponents()
    {
        SDK = World.FindComponent<SDKComponent>()!;
        Time = World.FindComponent<TimeComponent>()!;
        BuildData = World.FindComponent<BuildDataComponent>()!;
    }

    private World World => SceneObject.World;

    // Losing focus and then going to the background is one pause, not two; the first of the two
    // coming-back notices is the resume. Closing the window leaves the game as going to the background
    // does, so the time played is not paid again as time away on the next start.
    private void OnNotice(AppNotice notice)
    {
        switch (notice)
        {
            case AppNotice.FocusGained when m_GamePause:
            case AppNotice.Resumed when m_GamePause:
                GamePause = false;
                break;
            case AppNotice.FocusLost when !m_GamePause:
            case AppNotice.Paused when !m_GamePause:
            case AppNotice.Quit when !m_GamePause:
                GamePause = true;
                break;
        }
    }
}
