using HFramework;
using Tumbo.Platform;
using Tumbo.Game.Tests.Services;
using Tumbo.Platform.Framework;
using Tumbo.Platform.Framework.UIForms;
using Tumbo.Platform.UI;
using TumboGame;

namespace Tumbo.Game.Tests.Progress.Main;

/// <summary>
/// The whole game started on a chosen profile and stepped until the main screen is open and settled,
/// with the paths of the main screen's controls and a few questions about what it shows.
/// </summary>
public sealed class MainScreenGame : IDisposable
{
    public const string Gold = "MainForm/TopRect/TopPanel/GoldBar/GoldText";
    public const string Sound = "MainForm/TopRect/TopPanel/SoundToggle";
    public const string HighScore = "MainForm/TopRect/TopPanel/BestPanel/HighScoreText";
    public const string HighLevel = "MainForm/TopRect/TopPanel/BestPanel/HighLevelText";
    public const string Stored = "MainForm/LeftPanel/OfflineBtn";
    public const string StoredText = "MainForm/LeftPanel/OfflineBtn/GoldCreateText";
    public const string Video = "MainForm/LeftPanel/AdsBtn";
    public const string VideosLeft = "MainForm/LeftPanel/AdsBtn/Face/AdsNum/AdsNumText";
    public const string Upgrade = "MainForm/LeftPanel/UpgradeBtn";
    public const string UpgradeDot = "MainForm/LeftPanel/UpgradeBtn/UpgradeRed";
    public const string StartButton = "MainForm/BottomPanel/ButtonStart";
    public const string TopPanel = "MainForm/TopRect/TopPanel";
    public const string LeftPanel = "MainForm/LeftPanel";

    private MainScreenGame(FakeAdsSdk? ads)
    {
        Ads = ads;
        Host = new HeadlessHost();
        SettingsDirectory = Path.Combine(Path.GetTempPath(), "tumbo-main-" + Guid.NewGuid().ToString("N"));
    }

    private readonly List<(string Form, object? UserData)> _opened = [];

    public HeadlessHost Host { get; }

    /// <summary>
    /// Every form the game has tried to open, by asset name, with what it was opened with; a form whose
    /// screen is not built yet counts too, so a test sees the request either way.
    /// </summary>
    public IReadOnlyList<(string Form, object? UserData)> Opened => _opened;
    public string SettingsDirectory { get; }
    public GameSession Session { get; private set; } = null!;
    public FrameworkServices Services => Session.Services;

    /// <summary>The phone advert SDK the test answers, when the game was started with one.</summary>
    public FakeAdsSdk? Ads { get; }

    public ProcedureMain Procedure => Services.Procedure.GetProcedure<ProcedureMain>();
    public MainForm Form => Procedure.MainForm ?? throw new Xunit.Sdk.XunitException("The main form is not open.");

    /// <summary>
    /// Starts on a profile holding <paramref name="ints"/> (settings keys and values); unless the profile says
    /// otherwise the tutorial is done, so the screen shows all its panels. Adverts come from the stand-in
    /// helper (always ready, always watched) unless <paramref name="ads"/> gives a phone SDK.
    /// </summary>
    public static MainScreenGame Start(FakeAdsSdk? ads, params (string Key, int Value)[] ints)
    {
        var game = new MainScreenGame(ads);
        var store = new SettingsStore(game.SettingsDirectory);
        store.SetInt(NewbieComponent.NewbieDoneKey, (int)NewbieStep.Done);
        foreach (var (key, value) in ints)
            store.SetInt(key, value);
        store.Save();
        Func<Engine, ResourceLoader, SDKComponent>? devices = ads is null
            ? null
            : (engine, _) => DeviceInstaller.AddTo(engine.World, new DeviceSeams { Ads = ads, Shell = new FakeShell() }, "TumboGame.AndroidSDKHelper");
        game.Session = GameEntry.Start(game.Host.Engine, new FrameworkOptions(AppContext.BaseDirectory, game.SettingsDirectory), devices);
        game.Services.Event.Subscribe(OpenUIFormSuccessEventArgs.EventId, (_, e) =>
        {
            var opened = (OpenUIFormSuccessEventArgs)e;
            game._opened.Add((Path.GetFileNameWithoutExtension(opened.UIForm.AssetPath), opened.UserData));
        });
        game.Services.Event.Subscribe(OpenUIFormFailureEventArgs.EventId, (_, e) =>
        {
            var failed = (OpenUIFormFailureEventArgs)e;
            game._opened.Add((Path.GetFileNameWithoutExtension(failed.AssetPath), failed.UserData));
        });
        game.Host.Step();
        if (!game.Host.StepUntil(() => game.Services.Procedure.CurrentProcedure is ProcedureMain, maxFrames: 3600))
            throw new Xunit.Sdk.XunitException("The main procedure was not reached.");
        game.Settle();
        return game;
    }

    public static MainScreenGame Start(params (string Key, int Value)[] ints) => Start(null, ints);

    /// <summary>Steps until the main form is open and its fade-in is over.</summary>
    public void Settle()
    {
        if (!Host.StepUntil(() => Procedure.MainForm is { IsOpen: true } form && form.CanvasGroup.Alpha >= 1f, 120))
            throw new Xunit.Sdk.XunitException("The main form did not open.");
    }

    public string Text(string path) => Host.FindWidget(path).SceneObject.GetComponent<Label>()!.Text;

    /// <summary>Whether the object at <paramref name="path"/> exists and is shown.</summary>
    public bool IsShown(string path)
    {
        try
        {
            return Host.FindWidget(path).SceneObject.ActiveInHierarchy;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    public bool IsOpen(string formName) => Services.UI.HasUIForm(AssetUtility.GetUIFormAsset(formName));

    public bool IsOpenOrLoading(string formName) =>
        IsOpen(formName) || Services.UI.IsLoadingUIForm(AssetUtility.GetUIFormAsset(formName));

    /// <summary>The verse lines as the current language shows them.</summary>
    public IEnumerable<string> Poems() =>
        global::TumboGame.TumboGame.GameData.Poems.Select(p => Services.Localization.GetString(p));

    public int Clicks => Host.Backend.Sound.PlayLog.Count(p => p.EndsWith("/Click.wav", StringComparison.Ordinal));

    /// <summary>Taps the control and steps a few frames, so the events it fires have been delivered.</summary>
    public void Tap(string path)
    {
        Host.TapWidget(path);
        Host.Step(3);
    }

    public void Dispose()
    {
        // Components that listen to the registries' static events let go of them when destroyed.
        Host.World.DestroyAll();
        if (Directory.Exists(SettingsDirectory))
            Directory.Delete(SettingsDirectory, recursive: true);
    }
}
