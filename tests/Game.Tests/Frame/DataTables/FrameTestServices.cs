using Tumbo.Platform;
using Tumbo.Platform.Framework;

namespace Tumbo.Game.Tests.Frame.DataTables;

/// <summary>A headless engine with the framework's services over the game's assets and a settings folder of its own.</summary>
internal sealed class FrameTestServices : IDisposable
{
    public FrameTestServices(string? assetRoot = null)
    {
        SettingsDirectory = Path.Combine(Path.GetTempPath(), "tumbo-frame-tests", Guid.NewGuid().ToString("N"));
        Host = new HeadlessHost();
        Services = new FrameworkServices(Host.Engine, new FrameworkOptions(assetRoot ?? AssetRoot, SettingsDirectory));
    }

    /// <summary>The game's assets, copied beside the test binaries.</summary>
    public static string AssetRoot => AppContext.BaseDirectory;

    public HeadlessHost Host { get; }

    public FrameworkServices Services { get; }

    public string SettingsDirectory { get; }

    public static string ReadAssetText(string assetPath) => File.ReadAllText(Path.Combine(AssetRoot, assetPath));

    /// <summary>
    /// Appends to <paramref name="heard"/> what <paramref name="describe"/> makes of each event of that kind
    /// as it is delivered (the records go back to their pool afterwards, so only copies are kept).
    /// </summary>
    public void Listen<TEvent>(int eventId, List<string> heard, Func<TEvent, string> describe) where TEvent : GameEventArgs =>
        Services.Event.Subscribe(eventId, (_, e) => heard.Add(describe((TEvent)e)));

    public void Dispose()
    {
        if (Directory.Exists(SettingsDirectory))
            Directory.Delete(SettingsDirectory, recursive: true);
    }
}
