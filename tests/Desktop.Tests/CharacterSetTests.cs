using System.Xml;
using Tumbo.FontAtlas;

namespace Tumbo.Desktop.Tests;

public class CharacterSetTests : IDisposable
{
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
        Assert.Contains((int)'#', set);
        Assert.DoesNotContain((int)'\n', set);
        Assert.DoesNotContain((int)'V', set); // only in an attribute name
    }

    [Fact]
    public void A_dictionary_with_a_DTD_is_refused()
    {
        var path = Write("""<?xml version="1.0"?><!DOCTYPE x [<!ENTITY e "boom">]><x>&e;</x>""");

        Assert.Throws<XmlException>(() => CharacterSet.DictionaryCharacters(path));
    }

    [Fact]
    public void The_Chinese_base_set_extends_the_English_one_with_CJK_punctuation_and_hanzi()
    {
        var english = CharacterSet.BaseSet(CharacterSet.English);
        var chinese = CharacterSet.BaseSet(CharacterSet.ChineseSimplified);

        Assert.Superset(english, chinese);
        Assert.Contains((int)'，', chinese);
        Assert.Contains((int)'金', chinese);
        Assert.DoesNotContain((int)'金', english);
        Assert.True(chinese.Count > 1000, $"only {chinese.Count} characters");
    }
}
