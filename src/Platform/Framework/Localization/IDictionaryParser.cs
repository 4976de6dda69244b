using System.Text;

namespace Tumbo.Platform.Framework.Localization;

/// <summary>
/// Reads dictionary data into the dictionary service through <see cref="DictionaryService.AddRawString"/>,
/// usually taking only the strings of <see cref="DictionaryService.Language"/>. Returns true when all of it
/// was taken in; false, or an exception whose message becomes the reported reason, when not.
/// </summary>
public interface IDictionaryParser
{
    bool ParseData(DictionaryService dictionary, string text, object? userData);

    /// <summary>By default the bytes are UTF-8 text.</summary>
    bool ParseData(DictionaryService dictionary, byte[] bytes, object? userData) =>
        ParseData(dictionary, new UTF8Encoding(false).GetString(bytes).TrimStart('\uFEFF'), userData);
}
