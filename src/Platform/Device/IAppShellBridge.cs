namespace Tumbo.Platform.Device;

/// <summary>
/// The narrow bridge to the application shell of the phone platform. The desktop build has no shell
/// and answers for itself; tests use fakes. Every call and every answer happens on the main thread.
/// </summary>
public interface IAppShellBridge
{
    /// <summary>
    /// Raised with the notch answer, "flag|height|0": "true" or "True" (or anything else for no notch),
    /// then the notch height in pixels. It may come later or inside <see cref="GetNotch"/>.
    /// </summary>
    event Action<string>? NotchInfoReceived;

    /// <summary>Asks the shell for the screen notch (<see cref="AppShellCalls.GetNotch"/>).</summary>
    void GetNotch();

    /// <summary>Opens the store page where the player can rate the game (<see cref="AppShellCalls.GoGameDetail"/>).</summary>
    void GoGameDetail(string storePackageName);

    /// <summary>Tells the shell the game went to the background (<see cref="AppShellCalls.AppOnPuase"/>).</summary>
    void AppOnPuase();

    /// <summary>Tells the shell the game came back (<see cref="AppShellCalls.AppOnResume"/>).</summary>
    void AppOnResume();
}
