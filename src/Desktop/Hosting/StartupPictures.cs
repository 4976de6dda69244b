using HFramework;
using Tumbo.Platform.Framework.Localization;

namespace Tumbo.Desktop;

/// <summary>
/// The pictures the game reads between the window's opening and the main screen taking taps, in about the
/// order it asks for them: the splash, the level map's landscapes, then the rest of the main screen's, which
/// the desktop decodes on worker threads as soon as the window opens; the other pictures the start-up checks,
/// which the workers only check (a decoded copy of each would be held until the fight first draws it); and
/// the distance-field fonts it reads by then.
/// </summary>
public static class StartupPictures
{
    private static readonly string[] Splash = ["Assets/GameMain/UI/UISprites/BgSplash.png", "Assets/GameMain/UI/UISprites/Logo.png"];

    /// <summary>Asset paths ("Assets/GameMain/...") to decode ahead, each once.</summary>
    public static IReadOnlyList<string> AssetPaths { get; } =
        [.. Splash.Concat(TumboGame.ContentCheck.MainScreenPictures.Where(p => p.Contains("/Map/Background_") || p.Contains("/Map/Peak_")))
            .Concat(TumboGame.ContentCheck.MainScreenPictures).Distinct(StringComparer.Ordinal)];

    /// <summary>Asset paths to check ahead without keeping their pictures: the start-up's other required ones.</summary>
    public static IReadOnlyList<string> CheckedPaths { get; } =
        [.. TumboGame.ContentCheck.RequiredPictures.Except(AssetPaths, StringComparer.Ordinal)];

    /// <summary>
    /// The fonts' asset paths when the game starts in <paramref name="systemLanguage"/>: the splash's title is
    /// always English, and the game's text is in that language when the game speaks it (a language chosen in the
    /// settings may differ; its font is then read when asked for).
    /// </summary>
    public static IReadOnlyList<string> FontPaths(Language systemLanguage)
    {
        var fonts = new List<string> { MainFont(Language.English) };
        if (systemLanguage == Language.ChineseSimplified)
            fonts.Add(MainFont(systemLanguage));
        return fonts;
    }

    // Both of the preload's fonts, the face and the text labels', are served from this one file.
    private static string MainFont(Language language) =>
        AssetUtility.GetFontSDFAsset(TumboGame.ProcedurePreload.MainFontSDFName, language.ToString());
}
