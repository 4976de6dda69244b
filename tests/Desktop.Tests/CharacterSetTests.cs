/*
 * Checks which characters CharacterSet collects for a language's font atlas, using dictionaries
 * and source files written to a temporary folder. The first two tests feed one XML file straight
 * to DictionaryCharacters, the third compares the fixed base sets, and the last builds a small
 * project tree and runs ForLanguage over it. Sets hold code points as ints, hence the casts on the
 * characters.
 */
using System.Xml;
using Tumbo.FontAtlas;

namespace Tumbo.Desktop.Tests;

/// <summary>
/// The test framework builds a new instance for each test, so the constructor and Dispose give
/// every test a folder of its own.
/// </summary>
public class CharacterSetTests : IDisposable
{
    /// <summary>
    /// The GUID keeps runs that overlap from sharing a folder, which matters because Dispose
    /// deletes it with all its contents.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tumbo-charset-" + Guid.NewGuid().ToString("N"));

    public CharacterSetTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string Write(string xml)
    {
        var path = Path.Combine(_folder, "Default.xml");
        File.WriteAllText(path, xml);
        return path;
    }

    [Fact]
    public void Takes_characters_from_text_and_attributes_but_not_from_markup()
    {
        var path = Write("""
            <?xml version="1.0" encoding="UTF-8"?>
            <Dictionaries><Dictionary Language="中">
              <String Key="Ok" Value="好"/>
              <String Key="Gold"><![CDATA[金币 <color=#EEE9D1>{0}</color>]]></String>
            </Dictionary></Dictionaries>
            """);

        var set = CharacterSet.DictionaryCharacters(path);

        Assert.Contains((int)'中', set);
        Assert.Contains((int)'好', set);
        Assert.Contains((int)'金', set);
        // '#' occurs only in the colour tag inside the CDATA, so a tag written there counts as
        // text and its characters are kept.
        Assert.Contains((int)'#', set);
        // The fixture has line breaks between its elements, so a scan that took in that whitespace
        // would put '\n' in the set.
        Assert.DoesNotContain((int)'\n', set);
        Assert.DoesNotContain((int)'V', set); // only in an attribute name
    }

    [Fact]
    public void A_dictionary_with_a_DTD_is_refused()
    {
        // The XML is well formed and its entity is declared, so the exception has to come from
        // refusing the DTD, not from a syntax error.
        var path = Write("""<?xml version="1.0"?><!DOCTYPE x [<!ENTITY e "boom">]><x>&e;</x>""");

        Assert.Throws<XmlException>(() => CharacterSet.DictionaryCharacters(path));
    }

    [Fact]
    public void The_Chinese_base_set_extends_the_English_one_with_CJK_punctuation_and_no_hanzi_of_its_own()
    {
        var english = CharacterSet.BaseSet(CharacterSet.English);
        var chinese = CharacterSet.BaseSet(CharacterSet.ChineseSimplified);

        Assert.Superset(english, chinese);
        Assert.Contains((int)'，', chinese);
        Assert.Contains((int)'０', chinese);
        // The range is the main block of CJK ideographs; the fullwidth comma and zero above lie
        // outside it. Hanzi therefore have to come from the texts.
        Assert.DoesNotContain(chinese, c => c is >= 0x4E00 and <= 0x9FFF);
    }

    // Catches a glyph the game shows being left out of the atlas once the atlas holds only the characters the
    // texts use: the built-in strings of the loading screen and the texts the code writes itself.
    [Fact]
    public void A_language_gets_its_dictionary_its_built_in_strings_and_for_Chinese_the_codes_own_characters()
    {
        var assets = Path.Combine(_folder, "Assets");
        var localization = Path.Combine(assets, "GameMain", "Localization");
        // WriteAllText creates no folders, so this has to run before the files are written; it
        // makes the missing parents too.
        Directory.CreateDirectory(Path.Combine(localization, CharacterSet.ChineseSimplified, "Dictionaries"));
        File.WriteAllText(CharacterSet.DictionaryPath(assets, CharacterSet.ChineseSimplified),
            """<Dictionaries><Dictionary Language="ChineseSimplified"><String Key="Ok" Value="好"/></Dictionary></Dictionaries>""");
        File.WriteAllText(CharacterSet.BuiltinDictionaryPath(assets), """
            <Dictionaries>
              <Dictionary Language="English"><String Key="Loading" Value="Loading ✓"/></Dictionary>
              <Dictionary Language="ChineseSimplified"><String Key="Loading" Value="加载"/></Dictionary>
            </Dictionaries>
            """);
        // The sources go beside Assets because ForLanguage is given only the assets path and has
        // to find src/Game from there.
        Directory.CreateDirectory(Path.Combine(_folder, "src", "Game", "obj"));
        File.WriteAllText(Path.Combine(_folder, "src", "Game", "Settings.cs"), """const string Name = "简体中文";""");
        // This character appears in no other fixture, so finding it in the set would mean that the
        // obj folder had been scanned.
        File.WriteAllText(Path.Combine(_folder, "src", "Game", "obj", "Generated.cs"), """const string Old = "鬼";""");

        var chinese = CharacterSet.ForLanguage(assets, CharacterSet.ChineseSimplified);
        // The setup writes no dictionary for English, so this call also relies on a missing one
        // being accepted.
        var english = CharacterSet.ForLanguage(assets, CharacterSet.English);

        Assert.Superset(new SortedSet<int>("好加载简体中文".Select(c => (int)c)), chinese);
        Assert.DoesNotContain((int)'鬼', chinese);
        Assert.Contains((int)'✓', english);
        Assert.DoesNotContain((int)'加', english);
        // This character stands only in Settings.cs, so its absence shows that characters from the
        // code are not added for English.
        Assert.DoesNotContain((int)'简', english);
    }
}
