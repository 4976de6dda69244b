/*
 * Checks the shipped dictionary files by running them through the same helper and service that
 * take in any dictionary text. Nearly every test starts from Read, which parses one asset for one
 * language in services of its own and returns the texts under their keys; the assertions then
 * compare those maps with key lists, with each other or with a character list. Markers reduces a
 * text to its placeholders and colour tags, so two languages can be compared without regard to
 * their words. UpgradeNames adds keys that come from a data table and not from a list in the code.
 */
using System.Text.RegularExpressions;
using HFramework;
using Tumbo.Game.Tests.Frame.DataTables;
using Tumbo.Platform;
using Tumbo.Platform.Framework;
using Tumbo.Platform.Framework.Localization;
using TumboGame;

namespace Tumbo.Game.Tests.Frame.Localization;

/// <summary>The shipped dictionaries: complete in both languages, and alike wherever the code formats them.</summary>
[Collection(GameRegistryCollection.Name)]
public sealed partial class DictionaryFileTests
{
    /// <summary>
    /// One asset that is read for either language, unlike DefaultPath, which leads to a separate
    /// file for each.
    /// </summary>
    private const string BuiltinPath = BuildDataComponent.DefaultDictionaryAssetName;

    // The keys the game's screens, services and tutorial look up.
    private static readonly string[] GameKeys =
    [
        "LVFight", "Level", "Target", "Start reward", "Bonus", "CubeRemaining",
        "Start Prop", "Change the color of a square", "Eliminate a square", "Refresh all squares",
        "Color the surrounding eight squares", "Eliminate nine squares",
        "You need scores to pass", "High Score", "High Level", "Last time you played to the level, do you want to continue?",
        "LV", "LVMax",
        "AdsIsNotReady", "AdsPlayFail",
        "MaxOfflineTitle", "MaxOfflineContext", "ReplayLevelTitle", "ReplayLevelContext", "RerunGameTitle", "RerunGameContext",
        "Let's crush!", "Tap 2 or more same colored cubes to crush them!", "Crush the remaining cubes until the score is complete!",
        "Select a reward prop.", "Crush the next level.", "Selected this dye prop.", "Selected green color.", "Dye blue to green!",
        "Start", "Upgrade", "Continue", "Restart", "Home", "Next", "Sound", "Gold",
    ];

    // Keys whose text is formatted with one argument.
    private static readonly string[] OneArgumentKeys =
    [
        "LVFight", "Level", "Target", "Start reward", "Bonus", "CubeRemaining", "You need scores to pass",
        "High Score", "High Level", "LV", "MaxOfflineContext", "ReplayLevelContext", "RerunGameContext",
    ];

    // Traditional forms of characters the texts are likely to need; the Simplified ones must be used instead.
    private const string TraditionalOnly = "們這個關幣級數寶藍紅綠黃電視頻獎勵點擊選擇開繼續離線遊戲聲樂機會說話時間長為後從來過還進運動體舊滿庫倉鐘頭雲歡將";

    public static TheoryData<Language> Languages => new() { Language.English, Language.ChineseSimplified };

    /// <summary>
    /// The folder is the enum member's own name, so Language.English gives
    /// Assets/GameMain/Localization/English/Dictionaries/Default.xml. Renaming a member or a folder
    /// alone breaks the path.
    /// </summary>
    private static string DefaultPath(Language language) => $"Assets/GameMain/Localization/{language}/Dictionaries/Default.xml";

    [Theory]
    [MemberData(nameof(Languages))]
    public void Each_default_dictionary_is_taken_in_whole_and_holds_only_its_own_language(Language language)
    {
        var strings = Read(DefaultPath(language), language);
        var other = language == Language.English ? Language.ChineseSimplified : Language.English;

        Assert.NotEmpty(strings);
        // The helper skips sections of other languages without failing, so this second read still
        // succeeds; any entry in it would mean that the file holds a section for the wrong
        // language.
        Assert.Empty(Read(DefaultPath(language), other));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_key_the_game_looks_up_is_there(Language language)
    {
        var strings = Read(DefaultPath(language), language);
        // The names in the Upgrade table serve as keys too, so a new row there needs an entry in
        // both dictionaries before this passes.
        var upgradeNames = UpgradeNames();

        Assert.All(GameKeys.Concat(upgradeNames), key => Assert.True(strings.ContainsKey(key), $"{language} lacks \"{key}\""));
        // The one-argument keys are a subset of GameKeys, so a missing one is reported by name in
        // the line above and does not surface here as a failed lookup.
        Assert.All(OneArgumentKeys, key => Assert.Contains("{0}", strings[key]));
    }

    [Fact]
    public void Both_languages_have_the_same_keys_with_the_same_placeholders_and_tags()
    {
        var english = Read(DefaultPath(Language.English), Language.English);
        var chinese = Read(DefaultPath(Language.ChineseSimplified), Language.ChineseSimplified);

        // Both sides are sorted, so the order of entries in the files is free. This check has to
        // come first: the next one looks up each English key in the Chinese map.
        Assert.Equal(english.Keys.Order(), chinese.Keys.Order());
        // Markers are compared as ordered lists, so "{0} of {1}" against a translation that puts
        // {1} before {0} fails, even though both would format.
        Assert.All(english.Keys, key => Assert.Equal(Markers(english[key]), Markers(chinese[key])));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_text_formats_with_its_arguments(Language language)
    {
        var strings = Read(DefaultPath(language), language).Concat(Read(BuiltinPath, language));

        Assert.All(strings, pair =>
        {
            // Passes one argument more than there are placeholders: "{0} of {1}" gets 0, 1 and 2,
            // and a text without any gets a single 0. An index that runs further ahead, such as a
            // lone "{2}" with its two arguments, makes string.Format throw and fails the test, as
            // an unpaired brace does.
            var args = Enumerable.Range(0, Markers(pair.Value).Count(m => m.StartsWith('{')) + 1).Select(i => (object)i).ToArray();
            var formatted = string.Format(System.Globalization.CultureInfo.InvariantCulture, pair.Value, args);
            // A doubled brace is legal for string.Format but comes out as one brace, so it is
            // refused here as well.
            Assert.DoesNotContain("{", formatted);
        });
    }

    [Fact]
    public void The_chinese_texts_use_simplified_characters()
    {
        var texts = Read(DefaultPath(Language.ChineseSimplified), Language.ChineseSimplified).Values
            .Concat(Read(BuiltinPath, Language.ChineseSimplified).Values);

        Assert.All(texts, text => Assert.True(text.IndexOfAny(TraditionalOnly.ToCharArray()) < 0, $"\"{text}\" has a traditional character"));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_builtin_dictionary_serves_the_loading_screen_and_shares_no_key_with_the_files(Language language)
    {
        var builtin = Read(BuiltinPath, language);
        var files = Read(DefaultPath(language), language);

        Assert.True(builtin.ContainsKey("Loading..."));
        // Both dictionaries end up in the same service, where a key that is already present fails
        // the parse. A key in both would therefore stop the second one from loading.
        Assert.Empty(builtin.Keys.Intersect(files.Keys));
    }

    // Placeholders and colour tags, in order: what the code and the rich-text labels rely on.
    private static List<string> Markers(string text) => MarkerPattern().Matches(text).Select(m => m.Value).ToList();

    /// <summary>
    /// "&lt;color=#ff0000&gt;{0}&lt;/color&gt;" gives three markers: the opening tag, {0} and the
    /// closing tag. A placeholder with a format part, such as {0:N0}, does not match and so is not
    /// counted.
    /// </summary>
    [GeneratedRegex(@"\{\d+\}|</?color[^>]*>")]
    private static partial Regex MarkerPattern();

    private static IReadOnlyList<string> UpgradeNames()
    {
        using var fixture = new FrameTestServices();
        var bytes = File.ReadAllBytes(Path.Combine(FrameTestServices.AssetRoot, AssetUtility.GetDataTableAsset("Upgrade", LoadType.Bytes)));
        // ToList copies the names out before the using declaration disposes the fixture that holds
        // the table.
        return fixture.Services.DataTable.CreateDataTable<DRUpgrade>("Upgrade", bytes, LoadType.Bytes).GetAllDataRows().Select(r => r.Name).ToList();
    }

    // The file as the dictionary service takes it in for one language; any warning fails the test.
    private static Dictionary<string, string> Read(string assetPath, Language language)
    {
        // New services for each call keep the strings of one read from clashing with, or hiding
        // gaps in, the next.
        using var fixture = new FrameTestServices();
        using var log = Log.Capture();
        var dictionary = fixture.Services.Localization;
        // Has to be set before the parse, because the helper takes in the sections of the
        // service's current language.
        dictionary.Language = language;
        var text = FrameTestServices.ReadAssetText(assetPath);

        Assert.True(new XmlLocalizationHelper().ParseDictionary(dictionary, text, null), $"{assetPath} was not taken in");
        Assert.Empty(log.Lines);

        // Keys are gathered from the raw text and decoded, so "A &amp; B" becomes "A & B" as the
        // service stores it. The pattern picks up every language's section and wants double
        // quotes; Distinct is needed because a key repeated across languages would make
        // ToDictionary throw.
        var keys = Regex.Matches(text, "Key=\"([^\"]*)\"").Select(m => System.Net.WebUtility.HtmlDecode(m.Groups[1].Value)).Distinct();
        // HasRawString drops the keys found in sections of another language, which the parse did
        // not take in.
        return keys.Where(dictionary.HasRawString).ToDictionary(k => k, k => dictionary.GetRawString(k)!);
    }
}
