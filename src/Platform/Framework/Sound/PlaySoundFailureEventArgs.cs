/*
 * Carries the news of a sound that will not play from SoundManager.Fail to the event bus: Create
 * fills an instance obtained from Acquire, and Clear empties it.
 */
namespace Tumbo.Platform.Framework;

/// <summary>A sound that was asked for will not play, and why.</summary>
public sealed class PlaySoundFailureEventArgs : PooledEventArgs<PlaySoundFailureEventArgs>
{
    public int SerialId { get; private set; }
    public string AssetPath { get; private set; } = "";
    /// <summary>
    /// May name a group that does not exist, and is empty when PlaySound was given a null name.
    /// </summary>
    public string SoundGroupName { get; private set; } = "";
    public string ErrorMessage { get; private set; } = "";
    public object? UserData { get; private set; }

    /// <summary>
    /// PlaySound can reach this before it has returned the serial id to its caller.
    /// </summary>
    public static PlaySoundFailureEventArgs Create(int serialId, string assetPath, string soundGroupName, string errorMessage, object? userData)
    {
        var e = Acquire();
        e.SerialId = serialId;
        e.AssetPath = assetPath;
        e.SoundGroupName = soundGroupName;
        e.ErrorMessage = errorMessage;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        SerialId = 0;
        AssetPath = "";
        SoundGroupName = "";
        ErrorMessage = "";
        UserData = null;
    }
}
