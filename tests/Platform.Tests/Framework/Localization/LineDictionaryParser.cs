/*
 * Entries go into the dictionary line by line as they are read, so those added before a false
 * return or an exception stay there.
 */
using Tumbo.Platform.Framework.Localization;

namespace Tumbo.Platform.Tests.Framework.Localization;

/// <summary>"Language|Key|Value" lines; takes the current language's only and stops at a repeated key.</summary>
internal sealed class LineDictionaryParser : IDictionaryParser
{
    public bool ParseData(DictionaryService dictionary, string text, object? userData)
    {
        foreach (var line in text.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = line.Split('|');
            // Checked before the language, so a malformed line meant for another language throws
            // too.
            if (parts.Length != 3)
                throw new FormatException($"'{line}' is not Language|Key|Value");
            if (parts[0] == dictionary.Language.ToString() && !dictionary.AddRawString(parts[1], parts[2]))
                return false;
        }
        return true;
    }
}
