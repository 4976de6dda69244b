using Tumbo.Platform;
using Tumbo.Platform.Framework;
using TumboGame;

namespace Tumbo.Game.Tests;

/// <summary>
/// The whole game on a headless host: a seeded random source, a fresh settings folder and the real assets.
/// Dispose it to remove the settings folder.
/// </summary>
public sealed class GameFixture : IDisposable
{
    private GameFixture(int seed)
    {
        Host = new HeadlessHost(seed);
        SettingsDirectory = Path.Combine(Path.GetTempPath(), "tumbo-game-" + Guid.NewGuid().ToString("N"));
    }

    public HeadlessHost Host { get; }
    public string SettingsDirectory { get; }
    public GameSession Session { get; private set; } = null!;
    public FrameworkServices Services => Session.Services;
    public World World => Host.World;

    public static GameFixture Create(int seed = 1) => new(seed);

    /// <summary>Stored settings the game will find at start, as a player's earlier sessions left them.</summary>
    public GameFixture WithSetting(string key, string value)
    {
        new SettingsStore(SettingsDirectory).SetString(key, value);
        return this;
    }

    public GameFixture Start()
    {
        Session = GameEntry.Start(Host.Engine, new FrameworkOptions(AppContext.BaseDirectory, SettingsDirectory));
        Host.Step();
        return this;
    }

    public void Dispose()
    {
        if (Directory.Exists(SettingsDirectory))
            Directory.Delete(SettingsDirectory, recursive: true);
    }
}
