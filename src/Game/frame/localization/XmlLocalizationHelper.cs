using System.Xml;
using Tumbo.Platform;
using Tumbo.Platform.Framework.Localization;

namespace HFramework;

/// <summary>
/// Reads dictionary XML: a "Dictionaries" document element holding "Dictionary" elements, one per language
/// (attribute "Language", the language's enumeration name), each holding "String" elements with the
/// attributes "Key" and "Value". Only the dictionary of the current language is taken in.
/// </summary>
/// <remarks>
/// A repeated key stops the parse (the strings before it stay): the built-in dictionary and the files share
/// one map, and a silent overwrite would hide which text wins. A "String" without its Key or Value is logged
/// and skipped; the rest of the file still counts. DTDs are refused and nothing outside the text is read.
/// </remarks>
public sealed class XmlLocalizationHelper : IDictionaryParser
{
    private static readonly XmlReaderSettings ReaderSettings = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        IgnoreComments = true,
        IgnoreProcessingInstructions = true,
    };

    public bool ParseData(DictionaryService dictionary, string text, object? userData) =>
        ParseDictionary(dictionary, text, userData);

    /// <summary>True when the whole text was taken in; false, with the reason in the log, when not.</summary>
    public bool ParseDictionary(DictionaryService dictionary, string dictionaryString, object? userData)
    {
        XmlDocument document;
        try
        {
            document = Read(dictionaryString);
        }
        catch (Exception e) when (e is XmlException or ArgumentException or InvalidOperationException)
        {
            // The reader refuses some damage (a bad version number, a lone surrogate) with these too.
            Log.Warning($"The dictionary is not well-formed XML: {e.Message}");
            return false;
        }

        var root = document.DocumentElement;
        if (root is null || root.Name != "Dictionaries")
        {
            Log.Warning($"The dictionary has no \"Dictionaries\" element (its top element is \"{root?.Name}\").");
            return false;
        }

        var language = dictionary.Language.ToString();
        foreach (XmlNode node in root.ChildNodes)
        {
            if (node is not XmlElement { Name: "Dictionary" } element || element.GetAttribute("Language") != language)
                continue;
            if (!AddStrings(dictionary, element, language))
                return false;
        }
        return true;
    }

    private static bool AddStrings(DictionaryService dictionary, XmlElement languageDictionary, string language)
    {
        foreach (XmlNode node in languageDictionary.ChildNodes)
        {
            if (node is not XmlElement { Name: "String" } element)
                continue;
            var key = element.GetAttributeNode("Key")?.Value;
            var value = element.GetAttributeNode("Value")?.Value;
            if (key is null || value is null)
            {
                Log.Warning($"A \"String\" of the {language} dictionary lacks its {(key is null ? "Key" : "Value")} attribute{(key is null ? "" : $" (key \"{key}\")")}; it is skipped.");
                continue;
            }
            if (!dictionary.AddRawString(key, value))
            {
                Log.Warning($"The {language} dictionary repeats the key \"{key}\"; the first text stays and the rest of the dictionary is not read.");
                return false;
            }
        }
        return true;
    }

    private static XmlDocument Read(string text)
    {
        var document = new XmlDocument { XmlResolver = null };
        using var reader = XmlReader.Create(new StringReader(text), ReaderSettings);
        document.Load(reader);
        return document;
    }
}
