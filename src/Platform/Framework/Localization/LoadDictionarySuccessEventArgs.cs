/*
 * Carries the result of one completed dictionary load to its listeners. Create takes an instance
 * through Acquire and sets all four properties, so nothing from an earlier use shows through.
 * Clear puts them back to their empty values.
 */
namespace Tumbo.Platform.Framework.Localization;

/// <summary>A dictionary file was taken in completely.</summary>
public sealed class LoadDictionarySuccessEventArgs : PooledEventArgs<LoadDictionarySuccessEventArgs>
{
    public string DictionaryAssetName { get; private set; } = string.Empty;

    /// <summary>The file name without folder or extension ("Default").</summary>
    public string DictionaryName { get; private set; } = string.Empty;

    public float Duration { get; private set; }

    public object? UserData { get; private set; }

    public static LoadDictionarySuccessEventArgs Create(string dictionaryAssetName, float duration, object? userData)
    {
        var e = Acquire();
        e.DictionaryAssetName = dictionaryAssetName;
        // Derived here once: "Assets/Text/Default.xml" gives "Default".
        e.DictionaryName = Path.GetFileNameWithoutExtension(dictionaryAssetName);
        e.Duration = duration;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        DictionaryAssetName = string.Empty;
        DictionaryName = string.Empty;
        Duration = 0f;
        // Drops the reference, so an instance waiting for reuse does not keep the caller's object
        // alive.
        UserData = null;
    }
}
