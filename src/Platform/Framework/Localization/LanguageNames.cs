/*
 * Turns a locale name into a Language by cutting off encoding and modifier, unifying separators
 * and case, then matching the language code and, for Chinese and Portuguese, the part after it.
 */
namespace Tumbo.Platform.Framework.Localization;

/// <summary>Maps a locale name from the operating system ("zh_CN.UTF-8", "pt-BR", "fr") to a <see cref="Language"/>.</summary>
public static class LanguageNames
{
    public static Language FromLocaleName(string? locale)
    {
        // Null, empty or blank input gives Unspecified, the same answer as an unknown code such as
        // the "c" left from "C.UTF-8".
        if (string.IsNullOrWhiteSpace(locale))
            return Language.Unspecified;
        // "zh_CN.UTF-8@euro" → "zh-cn"
        var name = locale.Split('.', '@')[0].Replace('_', '-').ToLowerInvariant();
        var parts = name.Split('-');
        // Only the second part is looked at, and it may be a script: "zh-Hant-TW" gives "hant" and
        // so Traditional, while "zh-Hans-HK" gives "hans" and so Simplified.
        var region = parts.Length > 1 ? parts[1] : string.Empty;
        // A bare "zh" falls to Simplified and a bare "pt" to Portugal, as does any region not
        // named here.
        return parts[0] switch
        {
            "zh" => region is "tw" or "hk" or "mo" or "hant" ? Language.ChineseTraditional : Language.ChineseSimplified,
            "pt" => region == "br" ? Language.PortugueseBrazil : Language.PortuguesePortugal,
            "ar" => Language.Arabic,
            "cs" => Language.Czech,
            "da" => Language.Danish,
            "nl" => Language.Dutch,
            "en" => Language.English,
            "fi" => Language.Finnish,
            "fr" => Language.French,
            "de" => Language.German,
            "el" => Language.Greek,
            "he" or "iw" => Language.Hebrew,
            "hi" => Language.Hindi,
            "hu" => Language.Hungarian,
            "id" or "in" => Language.Indonesian,
            "it" => Language.Italian,
            "ja" => Language.Japanese,
            "ko" => Language.Korean,
            "ms" => Language.Malay,
            "nb" or "nn" or "no" => Language.Norwegian,
            "pl" => Language.Polish,
            "ro" => Language.Romanian,
            "ru" => Language.Russian,
            "es" => Language.Spanish,
            "sv" => Language.Swedish,
            "th" => Language.Thai,
            "tr" => Language.Turkish,
            "uk" => Language.Ukrainian,
            "vi" => Language.Vietnamese,
            _ => Language.Unspecified,
        };
    }
}
