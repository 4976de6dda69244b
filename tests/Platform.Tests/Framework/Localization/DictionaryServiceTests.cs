/*
 * Covers DictionaryService from file loading to lookup, with LineDictionaryParser as its text
 * format. The constructor wires the service to a temporary asset folder, its loader and an event
 * bus driven by the same host, and notes each load event as a line in _heard. Load writes a
 * dictionary file, asks for it and steps one frame, after which a test can check both _heard and
 * the looked-up texts. Tests that need no file add their texts directly.
 */
using Tumbo.Platform.Framework;
using Tumbo.Platform.Framework.Localization;
using Tumbo.Platform.Tests.Framework.Resources;

namespace Tumbo.Platform.Tests.Framework.Localization;

/// <summary>
/// xUnit does not run classes of one collection in parallel with each other.
/// </summary>
[Collection(PooledEventsCollection.Name)]
public sealed class DictionaryServiceTests : IDisposable
{
    private const string DictionaryPath = "Assets/GameMain/Localization/English/Dictionaries/Default.xml";

    private readonly TempAssets _assets = new();
    private readonly EventBus _events = new();
    private readonly DictionaryService _dictionary;
    private readonly List<string> _heard = [];
    private readonly object _owner = new();

    /// <summary>
    /// xUnit builds a new instance for each test, so _heard and the dictionary start out empty
    /// every time.
    /// </summary>
    public DictionaryServiceTests()
    {
        _assets.Host.Engine.AddUpdater(FrameStage.Events, _events);
        _dictionary = new DictionaryService(_assets.Loader, _events, Language.English, new LineDictionaryParser());
        _events.Subscribe(LoadDictionarySuccessEventArgs.EventId, (_, e) =>
        {
            var ne = (LoadDictionarySuccessEventArgs)e;
            // Kept as a string and not as the record, because a delivered record goes back to its
            // pool.
            _heard.Add($"loaded {ne.DictionaryName} {(ne.UserData == _owner ? "owner" : "other")}");
        });
        _events.Subscribe(LoadDictionaryFailureEventArgs.EventId, (_, e) => _heard.Add($"failed {((LoadDictionaryFailureEventArgs)e).ErrorMessage}"));
    }

    public void Dispose() => _assets.Dispose();

    private void Load(string text)
    {
        _assets.Write(DictionaryPath, text);
        _dictionary.LoadDictionary(DictionaryPath, 100, _owner);
        // One step both answers the load and delivers its event, so callers can check _heard right
        // away.
        _assets.Host.Step();
    }

    [Fact]
    public void A_loaded_dictionary_takes_the_current_language_and_formats_arguments()
    {
        Load("English|Level|Level {0}\nChineseSimplified|Level|第{0}关\nChineseSimplified|Play|开始\n");

        Assert.Equal(["loaded Default owner"], _heard);
        Assert.Equal(Language.English, _dictionary.SystemLanguage);
        Assert.Equal("Level 12", _dictionary.GetString("Level", 12));
        // Without arguments the text comes back as stored, placeholder included.
        Assert.Equal("Level {0}", _dictionary.GetString("Level"));
        // Play has only a Chinese line, so the parser skips it; Level's English line is the single
        // entry counted below.
        Assert.False(_dictionary.HasRawString("Play"));
        Assert.Equal(1, _dictionary.DictionaryCount);
    }

    // Catches the buffer formatting reading otherwise than the string formatting: a missing key, a text for more
    // arguments or a broken one, a result longer than the buffer.
    [Theory]
    [InlineData("Level", 12, 64, "Level 12")]
    [InlineData("Level", 123456, 4, "Level 123456")]
    [InlineData("Missing", 1, 64, "<NoKey>Missing")]
    [InlineData("Pair", 3, 64, "{0} and {1}")]
    [InlineData("Broken", 3, 64, "{0 oops")]
    public void A_text_formatted_into_a_buffer_reads_as_the_string_would(string key, int arg, int room, string expected)
    {
        Load("English|Level|Level {0}\nEnglish|Pair|{0} and {1}\nEnglish|Broken|{0 oops\n");

        // The returned text has to be used, not the buffer: "Level 123456" has 12 characters and
        // still comes back whole with room for 4. Pair wants two arguments and gets one, so its
        // text returns unformatted.
        Assert.Equal(expected, _dictionary.FormatString(new char[room], key, arg).ToString());
        Assert.Equal(_dictionary.GetString(key, arg), expected);
    }

    [Fact]
    public void A_text_formatted_into_a_buffer_makes_no_garbage_and_follows_a_replaced_text()
    {
        Load("English|Bonus|Bonus {0}\n");
        var buffer = new char[32];
        // An unmeasured first call takes the one-time costs, such as compiling the method, out of
        // the measurement.
        _dictionary.FormatString(buffer, "Bonus", 1);

        var before = GC.GetAllocatedBytesForCurrentThread();
        var shown = _dictionary.FormatString(buffer, "Bonus", 1800);
        // Read before ToString and the asserts, which allocate themselves.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal("Bonus 1800", shown.ToString());
        Assert.Equal(0, allocated);

        // Removed first, because AddRawString refuses a key that is already there. The new text
        // must then show, even though the old one was formatted before.
        _dictionary.RemoveRawString("Bonus");
        _dictionary.AddRawString("Bonus", "Extra {0}!");
        Assert.Equal("Extra 5!", _dictionary.FormatString(buffer, "Bonus", 5).ToString());
    }

    [Fact]
    public void A_repeated_key_keeps_the_first_text_and_fails_the_load()
    {
        Load("English|Play|Play\nEnglish|Play|Start\nEnglish|Quit|Quit\n");

        // The second Play line makes the parser return false at once, so Quit is never read, while
        // the first Play stays in the dictionary: a failed load is not rolled back.
        Assert.Equal([$"failed {DictionaryPath} was not taken in by the dictionary parser"], _heard);
        Assert.Equal("Play", _dictionary.GetString("Play"));
        Assert.False(_dictionary.HasRawString("Quit"));
    }

    [Theory]
    [InlineData("Missing", new object[0], "<NoKey>Missing")]
    [InlineData("Missing", new object[] { 3 }, "<NoKey>Missing")]
    [InlineData("Gold", new object[] { 1.5f, "x" }, "<color=#EEE9D1>1.5</color> x")]
    [InlineData("Gold", new object[] { 7 }, "<color=#EEE9D1>{0}</color> {1}")]
    [InlineData("Broken", new object[] { 7 }, "Score {0")]
    public void Lookups_format_their_arguments_or_fall_back(string key, object[] args, string expected)
    {
        // Two placeholders: with 7 as the only argument nothing is filled in, not even {0}, and
        // the stored text is returned.
        _dictionary.AddRawString("Gold", "<color=#EEE9D1>{0}</color> {1}");
        _dictionary.AddRawString("Broken", "Score {0");
        var text = args.Length == 0 ? _dictionary.GetString(key) : _dictionary.GetString(key, args);
        Assert.Equal(expected, text);
    }

    [Fact]
    public void Built_in_text_is_parsed_at_hand_and_a_parser_fault_is_reported()
    {
        Assert.True(_dictionary.ParseData("English|Title|Tumbo\n"u8.ToArray()));
        Assert.Equal("Tumbo", _dictionary.GetString("Title"));
        // The text has one part where the parser wants three, so it throws; ParseData turns that
        // into false.
        Assert.False(_dictionary.ParseData("no separators here"));

        Load("English|Ok|Ok\nbroken line\n");
        // A parser that throws is reported with the exception's type and message, unlike one that
        // returns false, which gives the "was not taken in" text.
        Assert.Equal([$"failed {DictionaryPath}: FormatException: 'broken line' is not Language|Key|Value"], _heard);
    }

    [Fact]
    public void Loading_without_a_parser_or_a_file_fails_with_the_reason()
    {
        // Nothing has been written yet, so this load fails for want of the file. The second one
        // writes it first, which leaves the missing parser as the only reason.
        _dictionary.LoadDictionary(DictionaryPath, 100, _owner);
        _assets.Host.Step();
        _dictionary.Parser = null;
        Load("English|Ok|Ok\n");

        Assert.Equal(2, _heard.Count);
        Assert.StartsWith($"failed {DictionaryPath}: no such file", _heard[0]);
        Assert.Equal($"failed {DictionaryPath}: no dictionary parser is set", _heard[1]);
    }

    /// <summary>
    /// The rows cover both separators, an encoding suffix after the dot, and scripts or regions
    /// that choose a variant. Names that give no language, "C" and null, map to Unspecified and do
    /// not throw.
    /// </summary>
    [Theory]
    [InlineData("zh_CN.UTF-8", Language.ChineseSimplified)]
    [InlineData("zh-Hans", Language.ChineseSimplified)]
    [InlineData("zh_TW", Language.ChineseTraditional)]
    [InlineData("en_US.UTF-8", Language.English)]
    [InlineData("fr", Language.French)]
    [InlineData("pt_BR", Language.PortugueseBrazil)]
    [InlineData("C", Language.Unspecified)]
    [InlineData(null, Language.Unspecified)]
    public void Locale_names_map_to_languages(string? locale, Language expected) =>
        Assert.Equal(expected, LanguageNames.FromLocaleName(locale));
}
