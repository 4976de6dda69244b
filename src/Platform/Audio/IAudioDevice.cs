namespace Tumbo.Platform;

/// <summary>A sound loaded by the audio device: a short effect held in memory, or a streamed track.</summary>
public sealed class AudioClip
{
    public AudioClip(string path, bool isStream, float lengthSeconds, object? nativeHandle = null)
    {
        Path = path;
        IsStream = isStream;
        LengthSeconds = lengthSeconds;
        NativeHandle = nativeHandle;
    }

    public string Path { get; }
    public bool IsStream { get; }
    public float LengthSeconds { get; }
    public object? NativeHandle { get; }
}

/// <summary>
/// The backend's audio output. Voices are small integer handles; a device that is not ready
/// (no sound card) accepts every call and plays nothing.
/// </summary>
public interface IAudioDevice
{
    bool IsReady { get; }

    /// <summary>Loads a clip; throws <see cref="IOException"/> with the reason when the file cannot be read.</summary>
    AudioClip LoadClip(string fullPath, bool stream);

    int Play(AudioClip clip, float volume, bool loop);

    void SetVolume(int voice, float volume);

    void Stop(int voice);

    bool IsPlaying(int voice);

    /// <summary>Called once per frame to keep streams fed.</summary>
    void Update();
}
