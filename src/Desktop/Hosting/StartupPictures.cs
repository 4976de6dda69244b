namespace Tumbo.Desktop;

/// <summary>
/// The pictures the game reads between the window's opening and the main screen taking taps, in about the
/// order it asks for them: the splash, the level map's landscapes, then every picture the start-up checks.
/// The desktop decodes them on worker threads as soon as the window opens.
/// </summary>
public static class StartupPictures
{
    private static readonly string[] Splash = ["Assets/GameMain/UI/UISprites/BgSplash.png", "Assets/GameMain/UI/UISprites/Logo.png"];

    /// <summary>Asset paths ("Assets/GameMain/..."), each once.</summary>
    public static IReadOnlyList<string> AssetPaths { get; } =
        [.. Splash.Concat(TumboGame.ContentCheck.RequiredPictures.Where(p => p.Contains("/Map/Background_") || p.Contains("/Map/Peak_")))
            .Concat(TumboGame.ContentCheck.RequiredPictures).Distinct(StringComparer.Ordinal)];
}
