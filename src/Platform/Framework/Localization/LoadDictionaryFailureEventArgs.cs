/*
 * Reports a failed dictionary load on the event bus, with the reason as text and the caller's user
 * data handed back.
 */
namespace Tumbo.Platform.Framework.Localization;

/// <summary>A dictionary file could not be read, or not all of it was taken in.</summary>
public sealed class LoadDictionaryFailureEventArgs : PooledEventArgs<LoadDictionaryFailureEventArgs>
{
    public string DictionaryAssetName { get; private set; } = string.Empty;

    public string DictionaryName { get; private set; } = string.Empty;

    public string ErrorMessage { get; private set; } = string.Empty;

    public object? UserData { get; private set; }

    public static LoadDictionaryFailureEventArgs Create(string dictionaryAssetName, string errorMessage, object? userData)
    {
        var e = Acquire();
        e.DictionaryAssetName = dictionaryAssetName;
        // The name drops folder and extension, so "Assets/A/Menu.txt" and "Assets/B/Menu.txt" both
        // read "Menu"; DictionaryAssetName tells them apart.
        e.DictionaryName = Path.GetFileNameWithoutExtension(dictionaryAssetName);
        e.ErrorMessage = errorMessage;
        e.UserData = userData;
        return e;
    }

    /// <summary>
    /// The bus releases the record after delivery, so a handler should copy what it needs rather
    /// than keep the record.
    /// </summary>
    public override void Clear()
    {
        DictionaryAssetName = string.Empty;
        DictionaryName = string.Empty;
        ErrorMessage = string.Empty;
        UserData = null;
    }
}
