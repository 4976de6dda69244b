using Tumbo.Platform.Device;

namespace Tumbo.Game.Tests.Services;

/// <summary>An application shell that records the calls it hears, in order.</summary>
public sealed class FakeShell : IAppShellBridge
{
    public List<string> Calls { get; } = [];

    public event Action<string>? NotchInfoReceived;

    /// <summary>The shell's answer to the game's notch question.</summary>
    public void Answer(string notchText) => NotchInfoReceived?.Invoke(notchText);

    public void GetNotch() => Calls.Add(AppShellCalls.GetNotch);

    public void GoGameDetail(string storePackageName) => Calls.Add($"{AppShellCalls.GoGameDetail}({storePackageName})");

    public void AppOnPuase() => Calls.Add(AppShellCalls.AppOnPuase);

    public void AppOnResume() => Calls.Add(AppShellCalls.AppOnResume);
}
