using HFramework;
using Tumbo.Platform;
using Tumbo.Platform.Framework;
using Tumbo.Platform.Framework.Localization;
using TumboGame;

namespace Tumbo.Game.Tests;

/// <summary>
/// The whole game on a headless host: a seeded random source, a fresh settings folder and the real assets.
/// Dispose it to remove the settings folder; <see cref="Relaunch"/> hands the folder on to the next launch.
/// </summary>
public sealed class GameFixture : IDisposable
{
    private GameFixture(int seed, string? settingsDirectory = null)
    {
        Host = new HeadlessHost(seed);
        SettingsDirectory = settingsDirectory ?? Path.Combine(Path.GetTempPath(), "tumbo-game-" + Guid.NewGuid().ToString("N"));
    }

    private string _assetRoot = AppContext.BaseDirectory;
    private string? _copiedAssets;
    private Func<Engine, ResourceLoader, SDKComponent>? _devices;
    private ISettingsFileSystem? _settingsFiles;
    private bool _ended;
    private bool _ownsSettings = true;
    private Language _systemLanguage = Language.English;
    private bool _settingsInBackground;

    public HeadlessHost Host { get; }
    public string SettingsDirectory { get; }
    public GameSession Session { get; private set; } = null!;
    public FrameworkServices Services => Session.Services;
    public World World => Host.World;

    public static GameFixture Create(int seed = 1) => new(seed);

    /// <summary>A game whose settings live in <paramref name="settingsDirectory"/>, which the fixture does not remove.</summary>
    public static GameFixture CreateIn(string settingsDirectory, int seed = 1) => new(seed, settingsDirectory) { _ownsSettings = false };

    /// <summary>Stored settings the game will find at start, as a player's earlier sessions left them.</summary>
    public GameFixture WithSetting(string key, string value)
    {
        new SettingsStore(SettingsDirectory).SetString(key, value);
        return this;
    }

    public GameFixture WithSetting(string key, int value)
    {
        new SettingsStore(SettingsDirectory).SetInt(key, value);
        return this;
    }

    /// <summary>Upgrade levels bought in earlier sessions, by <see cref="UpgradeType"/>.</summary>
    public GameFixture WithUpgrades(params int[] levels)
    {
        new SettingsStore(SettingsDirectory).SetInitArray(UserInfo.UpgradeKey, levels);
        return this;
    }

    /// <summary>A player past the tutorial.</summary>
    public GameFixture TutorialDone() => WithSetting(NewbieComponent.NewbieDoneKey, (int)NewbieStep.Done);

    /// <summary>A run the player quit from the pause screen in an earlier session, as the profile stores it.</summary>
    public GameFixture WithSavedFight(FightData fight) => WithSetting(UserInfo.FightDataKey, fight.ToJson());

    /// <summary>Starts from a copy of the assets without the file at <paramref name="assetPath"/>, as a broken install would.</summary>
    public GameFixture WithoutAsset(string assetPath)
    {
        CopyAssets();
        File.Delete(Path.Combine(_assetRoot, assetPath));
        return this;
    }

    /// <summary>Starts from a copy of the assets whose file at <paramref name="assetPath"/> is changed, as a damaged install would be.</summary>
    public GameFixture WithChangedAsset(string assetPath, Func<byte[], byte[]> change)
    {
        CopyAssets();
        var file = Path.Combine(_assetRoot, assetPath);
        File.WriteAllBytes(file, change(File.ReadAllBytes(file)));
        return this;
    }

    private void CopyAssets()
    {
        if (_copiedAssets is not null)
            return;
        _copiedAssets = Path.Combine(Path.GetTempPath(), "tumbo-assets-" + Guid.NewGuid().ToString("N"));
        CopyFolder(Path.Combine(AppContext.BaseDirectory, "Assets"), Path.Combine(_copiedAssets, "Assets"));
        _assetRoot = _copiedAssets;
    }

    /// <summary>Starts with the device services on these seams and this platform helper, as a phone build would.</summary>
    public GameFixture WithDevices(DeviceSeams devices, string helperTypeName)
    {
        _devices = (engine, _) => DeviceInstaller.AddTo(engine.World, devices, helperTypeName);
        return this;
    }

    /// <summary>The language of the device the game starts on (English unless set).</summary>
    public GameFixture WithSystemLanguage(Language language)
    {
        _systemLanguage = language;
        return this;
    }

    /// <summary>Starts with the settings store on this disk (one that records or fails its writes).</summary>
    public GameFixture WithSettingsFiles(ISettingsFileSystem files)
    {
        _settingsFiles = files;
        return this;
    }

    /// <summary>Writes the settings file on the store's own thread, as the real window does, not at the end of the frame on this one.</summary>
    public GameFixture WritingSettingsInBackground()
    {
        _settingsInBackground = true;
        return this;
    }

    public GameFixture Start()
    {
        Session = GameEntry.Start(Host.Engine, new FrameworkOptions(_assetRoot, SettingsDirectory, _systemLanguage,
            WriteSettingsInBackground: _settingsInBackground, SettingsFiles: _settingsFiles), _devices);
        Host.Step();
        return this;
    }

    /// <summary>
    /// The game is killed where it stands (its settings stay on disk as the last frame left them) and the next
    /// launch is made on the same folder and assets, not yet started. The new fixture owns the folder from now on.
    /// </summary>
    public GameFixture Relaunch(int seed = 1)
    {
        End();
        var next = new GameFixture(seed, SettingsDirectory) { _assetRoot = _assetRoot, _copiedAssets = _copiedAssets };
        _copiedAssets = null;
        _ownsSettings = false;
        return next;
    }

    /// <summary>Steps until <typeparamref name="T"/> is the current procedure; fails the test after a minute of game time.</summary>
    public GameFixture StepUntilProcedure<T>()
    {
        if (!Host.StepUntil(() => Services.Procedure.CurrentProcedure is T, maxFrames: 3600))
            throw new Xunit.Sdk.XunitException($"{typeof(T).Name} was not reached; current: {Services.Procedure.CurrentProcedure?.GetType().Name}.");
        return this;
    }

    public void Dispose()
    {
        End();
        if (_ownsSettings && Directory.Exists(SettingsDirectory))
            Directory.Delete(SettingsDirectory, recursive: true);
        if (_copiedAssets is not null && Directory.Exists(_copiedAssets))
            Directory.Delete(_copiedAssets, recursive: true);
    }

    // Components that listen to the registries' static events let go of them when destroyed.
    private void End()
    {
        if (_ended)
            return;
        _ended = true;
        Host.World.DestroyAll();
        // The store's own thread may still be writing into the folder about to be deleted.
        if (_settingsInBackground && Session is not null)
            Services.Setting.Dispose();
    }

    private static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}
