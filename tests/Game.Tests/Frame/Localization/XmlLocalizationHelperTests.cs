/*
 * Tests how XmlLocalizationHelper moves the strings of a dictionary text into a DictionaryService.
 * Each test calls ParseDictionary directly and checks three things: the returned flag, what the
 * service holds afterwards, and what was logged. The flag separates faults that end the parse,
 * such as malformed XML, a wrong top element or a repeated key, from a single string that can be
 * skipped.
 */
using HFramework;
using Tumbo.Game.Tests.Frame.DataTables;
using Tumbo.Platform;
using Tumbo.Platform.Framework.Localization;

namespace Tumbo.Game.Tests.Frame.Localization;

[Collection(GameRegistryCollection.Name)]
public sealed class XmlLocalizationHelperTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so every case starts with its
    /// own services and the exact counts below hold.
    /// </summary>
    private readonly FrameTestServices _fixture = new();
    private readonly XmlLocalizationHelper _helper = new();

    public XmlLocalizationHelperTests()
    {
        // The language decides which sections are taken in, so it has to be in place before a test
        // parses anything.
        Dictionary.Language = Language.English;
        Dictionary.Parser = _helper;
    }

    private DictionaryService Dictionary => _fixture.Services.Localization;

    public void Dispose() => _fixture.Dispose();

    private static string Xml(string body) => $"<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<Dictionaries>{body}</Dictionaries>";

    [Fact]
    public void Only_the_current_languages_strings_are_taken_in()
    {
        var xml = Xml("""
            <Dictionary Language="ChineseSimplified"><String Key="Level" Value="第{0}关" /></Dictionary>
            <!-- a comment --><Other><String Key="Stray" Value="x" /></Other>
            <Dictionary Language="English"><String Key="Level" Value="Level {0}" /><Note /></Dictionary>
            """);

        Assert.True(_helper.ParseDictionary(Dictionary, xml, null));

        // The Chinese section has the same key, so a helper that ignored the language would meet
        // "Level" twice. The unknown Other and Note elements are passed over without failing the
        // parse.
        Assert.Equal(1, Dictionary.DictionaryCount);
        Assert.Equal("Level 12", Dictionary.GetString("Level", 12));
        Assert.Equal("<NoKey>Stray", Dictionary.GetString("Stray"));
    }

    [Fact]
    public void A_dictionary_of_another_language_adds_nothing()
    {
        // Finding nothing for the current language still counts as success; a caller cannot read
        // true as "strings were added".
        Assert.True(_helper.ParseDictionary(Dictionary, Xml("""<Dictionary Language="ChineseSimplified"><String Key="Gold" Value="金币" /></Dictionary>"""), null));

        Assert.Equal(0, Dictionary.DictionaryCount);
    }

    [Fact]
    public void A_repeated_key_fails_the_parse_and_the_first_text_stays()
    {
        using var log = Log.Capture();
        var xml = Xml("""<Dictionary Language="English"><String Key="A" Value="first" /><String Key="A" Value="second" /><String Key="B" Value="after" /></Dictionary>""");

        // The parse stops at the second "A", so "B" after it is not reached. Nothing is rolled
        // back: the first "A" stays in the service although the result is false, so a failed parse
        // can leave part of a text behind.
        Assert.False(_helper.ParseDictionary(Dictionary, xml, null));

        Assert.Equal("first", Dictionary.GetString("A"));
        Assert.False(Dictionary.HasRawString("B"));
        Assert.Equal(1, log.Count("repeats the key \"A\""));
    }

    [Fact]
    public void A_string_without_its_key_or_value_is_logged_and_skipped()
    {
        using var log = Log.Capture();
        var xml = Xml("""<Dictionary Language="English"><String Value="no key" /><String Key="NoValue" /><String Key="Empty" Value="" /></Dictionary>""");

        // An incomplete string costs just itself. The result stays true, and the log is the one
        // place where the loss shows, with the key named when there is one.
        Assert.True(_helper.ParseDictionary(Dictionary, xml, null));

        Assert.Equal(("", false), (Dictionary.GetString("Empty"), Dictionary.HasRawString("NoValue")));
        Assert.Equal(1, log.Count("lacks its Key attribute"));
        Assert.Equal(1, log.Count("lacks its Value attribute (key \"NoValue\")"));
    }

    /// <summary>
    /// The second column is the part of the log message that tells the cases apart. The last case
    /// is well-formed and has an English section, but is refused for its top element; a null text
    /// is refused with false, not with an exception.
    /// </summary>
    [Theory]
    [InlineData("<?xml version=\"1.0\"?><!DOCTYPE Dictionaries [<!ENTITY e \"boom\">]><Dictionaries><Dictionary Language=\"English\"><String Key=\"A\" Value=\"&e;\" /></Dictionary></Dictionaries>", "DTD is prohibited")]
    [InlineData("<Dictionaries><Dictionary Language=\"English\">", "not well-formed XML")]
    [InlineData("", "not well-formed XML")]
    [InlineData(null, "no top element")]
    [InlineData("<Strings><Dictionary Language=\"English\"><String Key=\"A\" Value=\"a\" /></Dictionary></Strings>", "no \"Dictionaries\" element")]
    public void A_text_that_is_not_a_dictionary_is_refused_and_adds_nothing(string? text, string logged)
    {
        using var log = Log.Capture();

        Assert.False(_helper.ParseDictionary(Dictionary, text!, null));

        Assert.Equal(0, Dictionary.DictionaryCount);
        // Exactly one matching line, so a refusal is neither silent nor reported twice.
        Assert.Equal(1, log.Count(logged));
    }
}
