namespace Tumbo.Platform.Framework.Localization;

/// <summary>
/// Languages a player's device may report. The game ships English and Simplified Chinese; the others are
/// here so a stored or reported language parses and can be mapped to a supported one. Stored by name.
/// </summary>
public enum Language
{
    Unspecified,
    Arabic,
    ChineseSimplified,
    ChineseTraditional,
    Czech,
    Danish,
    Dutch,
    English,
    Finnish,
    French,
    German,
    Greek,
    Hebrew,
    Hindi,
    Hungarian,
    Indonesian,
    Italian,
    Japanese,
    Korean,
    Malay,
    Norwegian,
    Polish,
    PortugueseBrazil,
    PortuguesePortugal,
    Romanian,
    Russian,
    Spanish,
    Swedish,
    Thai,
    Turkish,
    Ukrainian,
    Vietnamese,
}
