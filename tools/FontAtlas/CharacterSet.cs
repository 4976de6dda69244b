using System.Text;
using System.Xml;

namespace Tumbo.FontAtlas;

/// <summary>
/// The characters each language's font must draw: a base set (printable ASCII, the punctuation our
/// texts use, and for Chinese the CJK punctuation and full-width forms), every character in that language's
/// dictionary and in its part of the built-in dictionary, and for Chinese every CJK character the game's code
/// writes itself (a language's own name, the render test). Nothing else: each glyph costs atlas memory.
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
        }
        return set;
    }

    public static string BuiltinDictionaryPath(string assetsRoot) =>
        Path.Combine(assetsRoot, "GameMain", "Localization", "BuiltinDictionary.xml");

    /// <summary>The base set plus the language's texts: its dictionary, its built-in strings and, for Chinese, the code's own.</summary>
    public static SortedSet<int> ForLanguage(string assetsRoot, string language)
    {
        var set = BaseSet(language);
        var dictionary = DictionaryPath(assetsRoot, language);
        if (File.Exists(dictionary))
            set.UnionWith(DictionaryCharacters(dictionary));
        var builtin = BuiltinDictionaryPath(assetsRoot);
        if (File.Exists(builtin))
            set.UnionWith(DictionaryCharacters(builtin, language));
        var sources = Path.Combine(assetsRoot, "..", "src");
        if (language == ChineseSimplified && Directory.Exists(sources))
            set.UnionWith(CjkInSources(sources));
        return set;
    }

    /// <summary>Every CJK character (ideographs, their punctuation and full-width forms) in the C# files under the folder.</summary>
    public static SortedSet<int> CjkInSources(string folder)
    {
        var set = new SortedSet<int>();
        foreach (var file in Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories))
        {
            var parts = file.Split(Path.DirectorySeparatorChar);
            if (parts.Contains("obj") || parts.Contains("bin"))
                continue;
            foreach (var rune in File.ReadAllText(file).EnumerateRunes())
            {
                if (IsCjk(rune.Value))
                    set.Add(rune.Value);
            }
        }
        return set;
    }

    private static bool IsCjk(int c) => c is >= 0x2E80 and <= 0x9FFF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF;

    /// <summary>
    /// Every character of the file's text and attribute values (markup itself is not text); with
    /// <paramref name="language"/>, only inside the Dictionary elements of that Language.
    /// </summary>
    public static SortedSet<int> DictionaryCharacters(string path, string? language = null)
    {
        var set = new SortedSet<int>();
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };
        using var reader = XmlReader.Create(path, settings);
        var inside = language is null;
        while (reader.Read())
        {
            if (language is not null && reader.Name == "Dictionary")
            {
                if (reader.NodeType == XmlNodeType.EndElement)
                    inside = false;
                else if (reader.NodeType == XmlNodeType.Element)
                    inside = reader.GetAttribute("Language") == language;
            }
            if (!inside)
                continue;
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
