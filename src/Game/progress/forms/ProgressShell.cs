using HFramework;
using Tumbo.Platform;

namespace TumboGame;

/// <summary>
/// What these screens ask of the platform bridge: the display notch and the store's rating page. A game
/// started without device services has no bridge: no notch, and no page to open (logged).
/// </summary>
internal static class ProgressShell
{
    public static float NotchHeight() => Bridge() is { IsNotch: true } sdk ? sdk.NotchHeight : 0f;

    public static void GoRatePage()
    {
        if (Bridge() is { } sdk)
            sdk.GoRatePage();
        else
            Log.Warning("There is no platform bridge; the store's rating page cannot be opened.");
    }

    private static SDKComponent? Bridge()
    {
        var sdk = (SDKComponent?)HFramework.Game.SDK;
        return sdk is null || sdk.IsDestroyed ? null : sdk;
    }
}
