using System.Text;
using System.Xml;

namespace Tumbo.FontAtlas;

/// <summary>
/// The characters each language's font must draw: a base set (printable ASCII, the punctuation our
/// texts use, and for Chinese the CJK punctuation, full-width forms and the common hanzi) plus every
/// character in that language's dictionary when the file exists.
/// </summary>
public static class CharacterSet
{
    public const string English = "English";
    public const string ChineseSimplified = "ChineseSimplified";

    public static readonly string[] Languages = [English, ChineseSimplified];

    /// <summary>Typographic punctuation and signs beyond ASCII that a game's texts commonly use.</summary>
    public const string LatinExtras = "\u00A0©®°±·×÷‘’“”…–—•€™";

    public const string CjkPunctuation = "，。！？、；：“”‘’（）《》〈〉【】「」『』〔〕…—～·￥％＋－＝／＼＃＠＆＊";

    public static string DictionaryPath(string assetsRoot, string language) =>
        Path.Combine(assetsRoot, "GameMain", "Localization", language, "Dictionaries", "Default.xml");

    public static SortedSet<int> BaseSet(string language)
    {
        var set = new SortedSet<int>();
        for (var c = 0x20; c <= 0x7E; c++)
            set.Add(c);
        Add(set, LatinExtras);
        if (language == ChineseSimplified)
        {
            Add(set, CjkPunctuation);
            for (var c = 0xFF01; c <= 0xFF5E; c++)
                set.Add(c);
            set.Add(0x3000);
            Add(set, CommonHanzi.Text);
        }
        return set;
    }

    /// <summary>The base set plus the language's dictionary, if present.</summary>
    public static SortedSet<int> ForLanguage(string assetsRoot, string language)
    {
        var set = BaseSet(language);
        var dictionary = DictionaryPath(assetsRoot, language);
        if (File.Exists(dictionary))
            set.UnionWith(DictionaryCharacters(dictionary));
        return set;
    }

    /// <summary>Every character of the file's text and attribute values (markup itself is not text).</summary>
    public static SortedSet<int> DictionaryCharacters(string path)
    {
        var set = new SortedSet<int>();
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };
        using var reader = XmlReader.Create(path, settings);
        while (reader.Read())
        {
            if (reader.NodeType is XmlNodeType.Text or XmlNodeType.CDATA)
                Add(set, reader.Value);
            if (reader.NodeType == XmlNodeType.Element && reader.HasAttributes)
            {
                while (reader.MoveToNextAttribute())
                    Add(set, reader.Value);
                reader.MoveToElement();
            }
        }
        return set;
    }

    private static void Add(SortedSet<int> set, string text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            // Line breaks and tabs are layout, not glyphs.
            if (rune.Value >= 0x20)
                set.Add(rune.Value);
        }
    }

    public static string ToText(IEnumerable<int> codepoints)
    {
        var builder = new StringBuilder();
        foreach (var c in codepoints)
            builder.Append(char.ConvertFromUtf32(c));
        return builder.ToString();
    }
}
