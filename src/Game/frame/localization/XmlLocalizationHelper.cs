using Tumbo.Platform;
using Tumbo.Platform.Framework.Localization;

namespace HFramework;

/// <summary>
/// Reads dictionary XML: a "Dictionaries" document element holding "Dictionary" elements, one per language
/// (attribute "Language", the language's enumeration name), each holding "String" elements with the
/// attributes "Key" and "Value". Only the dictionary of the current language is taken in.
/// </summary>
/// <remarks>
/// The whole text is read before anything is added, so a damaged file adds nothing. A repeated key stops the
/// parse (the strings before it stay): the built-in dictionary and the files share one map, and a silent
/// overwrite would hide which text wins. A "String" without its Key or Value is logged and skipped; the rest of
/// the file still counts. DTDs are refused and nothing outside the text is read (<see cref="DictionaryXmlReader"/>).
/// </remarks>
public sealed class XmlLocalizationHelper : IDictionaryParser
{
    public bool ParseData(DictionaryService dictionary, string text, object? userData) =>
        ParseDictionary(dictionary, text, userData);

    /// <summary>True when the whole text was taken in; false, with the reason in the log, when not.</summary>
    public bool ParseDictionary(DictionaryService dictionary, string dictionaryString, object? userData)
    {
        var language = dictionary.Language.ToString();
        var entries = new List<DictionaryEntry>();
        string root;
        try
        {
            root = DictionaryXmlReader.Read(dictionaryString, language, entries);
        }
        catch (DictionaryXmlException e)
        {
            Log.Warning($"The dictionary is not well-formed XML: {e.Message}");
            return false;
        }

        if (root != "Dictionaries")
        {
            Log.Warning($"The dictionary has no \"Dictionaries\" element (its top element is \"{root}\").");
            return false;
        }
        return AddStrings(dictionary, entries, language);
    }

    private static bool AddStrings(DictionaryService dictionary, List<DictionaryEntry> entries, string language)
    {
        foreach (var (key, value) in entries)
        {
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
}
