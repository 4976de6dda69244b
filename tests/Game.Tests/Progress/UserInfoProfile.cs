using HFramework;
using Tumbo.Platform.Framework;
using TumboGame;

namespace Tumbo.Game.Tests.Progress;

/// <summary>A fresh settings store in a temporary folder and a fixed clock, both undone on dispose.</summary>
public sealed class UserInfoProfile : IDisposable
{
    public static readonly DateTime Noon = new(2026, 12, 22, 12, 0, 0, DateTimeKind.Utc);

    private readonly Func<DateTime> _savedClock = TimeUtility.UtcNow;

    public UserInfoProfile()
    {
        Folder = Path.Combine(Path.GetTempPath(), "tumbo-profile-" + Guid.NewGuid().ToString("N"));
        Store = new SettingsStore(Folder);
        SetNow(Noon);
    }

    public string Folder { get; }

    public SettingsStore Store { get; private set; }

    public void SetNow(DateTime now) => TimeUtility.UtcNow = () => now;

    /// <summary>Reopens the store from disk, as the next start of the game would, and loads the profile from it.</summary>
    public SettingsStore Restart()
    {
        Store = new SettingsStore(Folder);
        UserInfo.Init(Store);
        return Store;
    }

    public void Dispose()
    {
        TimeUtility.UtcNow = _savedClock;
        Directory.Delete(Folder, recursive: true);
    }
}
