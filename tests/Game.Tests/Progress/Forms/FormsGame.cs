using HFramework;
using Tumbo.Game.Tests.Services;
using Tumbo.Platform;
using Tumbo.Platform.Device;
using Tumbo.Platform.Framework;
using TumboGame;

namespace Tumbo.Game.Tests.Progress.Forms;

/// <summary>
/// The whole game on a headless host, started on a profile the test chooses (gold, upgrade levels, upgrades
/// bought) with a phone's advert SDK and shell that the test answers (the shell reports a notch of 132), and
/// stepped to the main procedure. It records the gold-change events the forms fire, with the game time each
/// was delivered at.
/// </summary>
public sealed class FormsGame : IDisposable
{
    private FormsGame(int seed, int gold, int[]? upgrades, int bought)
    {
        Host = new HeadlessHost(seed);
        SettingsDirectory = Path.Combine(Path.GetTempPath(), "tumbo-forms-" + Guid.NewGuid().ToString("N"));
        var store = new SettingsStore(SettingsDirectory);
        store.SetInt("UserInfo.Gold", gold);
        store.SetInt("UserInfo.UpgradeLevel", bought);
        if (upgrades is not null)
            store.SetInitArray("UserInfo.Upgrade", upgrades);
        Session = GameEntry.Start(Host.Engine, new FrameworkOptions(AppContext.BaseDirectory, SettingsDirectory),
            (engine, _) => DeviceInstaller.AddTo(engine.World, new DeviceSeams { Ads = Ads, Shell = Shell }, "TumboGame.AndroidSDKHelper"));
        Host.Step();
        if (!Host.StepUntil(() => Session.Services.Procedure.CurrentProcedure is ProcedureMain, maxFrames: 3600))
            throw new Xunit.Sdk.XunitException("The main procedure was not reached.");
        Shell.Answer(Notch);
        Session.Services.Event.Subscribe(GoldChangeEventArgs.EventId,
            (_, e) => GoldChanges.Add((((GoldChangeEventArgs)e).Gold, Host.Clock.Time)));
    }

    /// <summary>What the shell answers to the notch question: a notch 132 high.</summary>
    public const string Notch = "true|132|0";

    public HeadlessHost Host { get; }
    public string SettingsDirectory { get; }
    public GameSession Session { get; }
    public FakeAdsSdk Ads { get; } = new();
    public FakeShell Shell { get; } = new();

    /// <summary>Ends the video being shown, watched to the end or not, and steps a frame.</summary>
    public void FinishVideo(bool success)
    {
        Ads.Listener!.OnAdsFinish(Ads.Shown[^1], success ? ShowResult.Finished : ShowResult.Failed);
        Host.Step();
    }

    /// <summary>Times the game asked the shell for the store's rating page.</summary>
    public int RatePages => Shell.Calls.Count(c => c.StartsWith(AppShellCalls.GoGameDetail, StringComparison.Ordinal));
    public FrameworkServices Services => Session.Services;

    /// <summary>Delivered gold-change events: the amount and the game time of delivery.</summary>
    public List<(int Gold, double At)> GoldChanges { get; } = [];

    public static FormsGame Start(int gold = 0, int[]? upgrades = null, int bought = 0, int seed = 1) => new(seed, gold, upgrades, bought);

    /// <summary>Opens a form by id and steps until it is open.</summary>
    public T Open<T>(UIFormId id, object? userData = null) where T : UGuiForm
    {
        var serialId = Services.UI.OpenUIForm(id, userData) ?? throw new Xunit.Sdk.XunitException($"{id} was not opened.");
        if (!Host.StepUntil(() => Services.UI.HasUIForm(serialId), maxFrames: 10))
            throw new Xunit.Sdk.XunitException($"{id} did not open.");
        return (T)Services.UI.GetUIForm(serialId)!;
    }

    /// <summary>The file names of the sounds played so far, in order.</summary>
    public List<string> Sounds() => Host.Backend.Sound.PlayLog.ConvertAll(Path.GetFileNameWithoutExtension)!;

    public bool IsOpen(UGuiForm form) => Services.UI.IsValidUIForm(form) && form.IsOpen;

    public void Dispose()
    {
        Host.World.DestroyAll();
        if (Directory.Exists(SettingsDirectory))
            Directory.Delete(SettingsDirectory, recursive: true);
    }
}
