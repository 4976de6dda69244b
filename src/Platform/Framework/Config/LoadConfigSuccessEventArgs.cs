/*
 * Carries a completed config load to event listeners. Create fills an instance obtained from
 * Acquire, and Clear empties it again.
 */
namespace Tumbo.Platform.Framework.Config;

/// <summary>A config file was taken in completely.</summary>
public sealed class LoadConfigSuccessEventArgs : PooledEventArgs<LoadConfigSuccessEventArgs>
{
    public string ConfigAssetName { get; private set; } = string.Empty;

    /// <summary>The file name without folder or extension ("DefaultConfig").</summary>
    public string ConfigName { get; private set; } = string.Empty;

    /// <summary>
    /// Passed on from the loader's callback, which receives it before parsing starts, so parsing
    /// time is not included.
    /// </summary>
    public float Duration { get; private set; }

    public object? UserData { get; private set; }

    public static LoadConfigSuccessEventArgs Create(string configAssetName, float duration, object? userData)
    {
        var e = Acquire();
        e.ConfigAssetName = configAssetName;
        e.ConfigName = Path.GetFileNameWithoutExtension(configAssetName);
        e.Duration = duration;
        e.UserData = userData;
        return e;
    }

    /// <summary>
    /// A property added to Create needs a reset here too, or its value outlives the event.
    /// </summary>
    public override void Clear()
    {
        ConfigAssetName = string.Empty;
        ConfigName = string.Empty;
        Duration = 0f;
        UserData = null;
    }
}
