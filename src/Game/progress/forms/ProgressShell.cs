using Tumbo.Platform;

namespace TumboGame;

/// <summary>What these screens ask of the platform bridge: the display notch and the store's rating page.</summary>
internal static class ProgressShell
{
    public static float NotchHeight() => 0f;

    public static void GoRatePage() => Log.Info("There is no store page to rate the game on.");
}
