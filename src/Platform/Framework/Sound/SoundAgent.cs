namespace Tumbo.Platform.Framework;

/// <summary>
/// One voice of a sound group. Its loudness is the group's volume × its own volume × a fade factor;
/// the fade is a record (from, to, start, duration) evaluated from the clock, so it lasts exactly its
/// duration at any frame rate.
/// </summary>
internal sealed class SoundAgent
{
    private float _fadeFrom;
    private float _fadeTo;
    private double _fadeStart;
    private float _fadeDuration;
    private float _appliedVolume;

    public int SerialId { get; private set; }
    public int Priority { get; private set; }
    public int Voice { get; private set; }
    public string AssetPath { get; private set; } = "";
    public bool MuteInSoundGroup { get; private set; }
    public float VolumeInSoundGroup { get; private set; }
    public object? UserData { get; private set; }

    /// <summary>The fade's value as last evaluated.</summary>
    public float Factor { get; private set; }

    public bool IsFading => Factor != _fadeTo;

    public void Reset(int serialId, string assetPath, PlaySoundParams p, object? userData, double now)
    {
        SerialId = serialId;
        AssetPath = assetPath;
        Priority = p.Priority;
        MuteInSoundGroup = p.MuteInSoundGroup;
        VolumeInSoundGroup = Math.Clamp(p.VolumeInSoundGroup, 0f, 1f);
        UserData = userData;
        Voice = 0;
        _appliedVolume = -1f;
        if (p.FadeInSeconds > 0f)
        {
            Factor = 0f;
            FadeTo(1f, p.FadeInSeconds, now);
        }
        else
        {
            Factor = 1f;
            FadeTo(1f, 0f, now);
        }
    }

    public void Attach(int voice, float volume)
    {
        Voice = voice;
        _appliedVolume = volume;
    }

    public void FadeTo(float target, float seconds, double now)
    {
        _fadeFrom = Factor;
        _fadeTo = target;
        _fadeStart = now;
        _fadeDuration = seconds;
        if (seconds <= 0f)
            Factor = target;
    }

    /// <summary>Brings the fade up to <paramref name="now"/>; true once it has reached its target.</summary>
    public bool Advance(double now)
    {
        if (Factor == _fadeTo)
            return true;
        var t = (float)((now - _fadeStart) / _fadeDuration);
        Factor = t >= 1f ? _fadeTo : _fadeFrom + (_fadeTo - _fadeFrom) * Math.Max(t, 0f);
        return Factor == _fadeTo;
    }

    public float VolumeIn(SoundGroup group) =>
        group.Mute || MuteInSoundGroup ? 0f : group.Volume * VolumeInSoundGroup * Factor;

    /// <summary>Sends the volume to the device when it changed.</summary>
    public void Apply(SoundGroup group, IAudioDevice device)
    {
        var volume = VolumeIn(group);
        if (volume == _appliedVolume)
            return;
        _appliedVolume = volume;
        device.SetVolume(Voice, volume);
    }
}
