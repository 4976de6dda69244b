/*
 * Carries the news of a started sound from SoundManager.OnClipLoaded to the event bus: Create
 * fills an instance obtained from Acquire, and Clear empties it.
 */
namespace Tumbo.Platform.Framework;

/// <summary>A sound started playing; <see cref="Duration"/> is how long its clip took to load.</summary>
public sealed class PlaySoundSuccessEventArgs : PooledEventArgs<PlaySoundSuccessEventArgs>
{
    public int SerialId { get; private set; }
    public string AssetPath { get; private set; } = "";
    public float Duration { get; private set; }
    /// <summary>
    /// The object given to PlaySound, not the PendingSound that the manager hands to the loader as
    /// its own user data.
    /// </summary>
    public object? UserData { get; private set; }

    public static PlaySoundSuccessEventArgs Create(int serialId, string assetPath, float duration, object? userData)
    {
        var e = Acquire();
        e.SerialId = serialId;
        e.AssetPath = assetPath;
        e.Duration = duration;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        SerialId = 0;
        AssetPath = "";
        Duration = 0f;
        UserData = null;
    }
}
