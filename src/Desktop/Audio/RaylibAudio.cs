using Raylib_cs;
using Tumbo.Platform;

namespace Tumbo.Desktop;

/// <summary>
/// Effects as Raylib sounds (each voice its own alias, so one effect can overlap itself) and music as
/// streams fed every frame. Without an audio device every call is accepted and nothing plays.
/// </summary>
public sealed class RaylibAudio : IAudioDevice, IDisposable
{
    // Room for every sound group's voices at once with those still fading, so a first busy moment grows nothing.
    private const int VoiceRoom = 64;

    private readonly Dictionary<int, Voice> _voices = new(VoiceRoom);
    // Records of ended voices, used again by later plays: a crush plays a sound per cube.
    private readonly Stack<Voice> _ended = new(VoiceRoom);
    private readonly List<int> _finished = [];
    private readonly List<AudioClip> _clips = [];
    private int _nextVoice;

    private sealed class Voice
    {
        public AudioClip Clip = null!;
        public Sound Alias;
        public bool Loop;
    }

    private sealed class SoundHandle(Sound sound)
    {
        public Sound Sound { get; } = sound;
    }

    private sealed class MusicHandle(Music music)
    {
        // A field: Raylib reads the looping flag from the struct passed to each call.
        public Music Music = music;
        public int Voice { get; set; }
    }

    public RaylibAudio()
    {
        // Opening the device talks a lot when there is none; the sound manager says so once, when the
        // first sound asks for it.
        AlsaErrors.Silence();
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        try
        {
            Raylib.InitAudioDevice();
        }
        finally
        {
            Raylib.SetTraceLogLevel(RaylibBackend.TraceLevel);
        }
        IsReady = Raylib.IsAudioDeviceReady();
    }

    public bool IsReady { get; }

    public AudioClip LoadClip(string fullPath, bool stream)
    {
        if (!File.Exists(fullPath))
            throw new IOException($"file not found: {fullPath}");
        if (!IsReady)
            return new AudioClip(fullPath, stream, 0f);

        AudioClip clip;
        if (stream)
        {
            var music = Raylib.LoadMusicStream(fullPath);
            if (!Raylib.IsMusicValid(music))
                throw new IOException($"not a playable music file: {fullPath}");
            clip = new AudioClip(fullPath, true, Raylib.GetMusicTimeLength(music), new MusicHandle(music));
        }
        else
        {
            var sound = Raylib.LoadSound(fullPath);
            if (!Raylib.IsSoundValid(sound))
                throw new IOException($"not a playable sound file: {fullPath}");
            var length = sound.Stream.SampleRate > 0 ? sound.FrameCount / (float)sound.Stream.SampleRate : 0f;
            clip = new AudioClip(fullPath, false, length, new SoundHandle(sound));
        }
        _clips.Add(clip);
        return clip;
    }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        var id = ++_nextVoice;
        switch (clip.NativeHandle)
        {
            case SoundHandle sound:
            {
                var alias = Raylib.LoadSoundAlias(sound.Sound);
                Raylib.SetSoundVolume(alias, volume);
                Raylib.PlaySound(alias);
                _voices[id] = NewVoice(clip, alias, loop);
                break;
            }
            case MusicHandle music:
            {
                // A stream plays once at a time: a second voice on it takes over.
                if (music.Voice != 0 && _voices.Remove(music.Voice, out var replaced))
                    _ended.Push(replaced);
                music.Music.Looping = loop;
                Raylib.StopMusicStream(music.Music);
                Raylib.SetMusicVolume(music.Music, volume);
                Raylib.PlayMusicStream(music.Music);
                music.Voice = id;
                _voices[id] = NewVoice(clip, default, loop);
                break;
            }
        }
        return id;
    }

    private Voice NewVoice(AudioClip clip, Sound alias, bool loop)
    {
        var voice = _ended.TryPop(out var ended) ? ended : new Voice();
        voice.Clip = clip;
        voice.Alias = alias;
        voice.Loop = loop;
        return voice;
    }

    public void SetVolume(int voice, float volume)
    {
        if (!_voices.TryGetValue(voice, out var v))
            return;
        if (v.Clip.NativeHandle is MusicHandle music)
            Raylib.SetMusicVolume(music.Music, volume);
        else
            Raylib.SetSoundVolume(v.Alias, volume);
    }

    public void Stop(int voice)
    {
        if (_voices.TryGetValue(voice, out var v))
            End(voice, v, stop: true);
    }

    public bool IsPlaying(int voice) => _voices.ContainsKey(voice);

    public void Update()
    {
        foreach (var (id, voice) in _voices)
        {
            if (voice.Clip.NativeHandle is MusicHandle music)
            {
                Raylib.UpdateMusicStream(music.Music);
                if (!Raylib.IsMusicStreamPlaying(music.Music))
                    _finished.Add(id);
            }
            else if (!Raylib.IsSoundPlaying(voice.Alias))
            {
                if (voice.Loop)
                    Raylib.PlaySound(voice.Alias);
                else
                    _finished.Add(id);
            }
        }
        foreach (var id in _finished)
            End(id, _voices[id], stop: false);
        _finished.Clear();
    }

    private void End(int id, Voice voice, bool stop)
    {
        if (voice.Clip.NativeHandle is MusicHandle music)
        {
            if (stop)
                Raylib.StopMusicStream(music.Music);
            music.Voice = 0;
        }
        else
        {
            Raylib.StopSound(voice.Alias);
            Raylib.UnloadSoundAlias(voice.Alias);
        }
        _voices.Remove(id);
        voice.Clip = null!;
        voice.Alias = default;
        _ended.Push(voice);
    }

    public void Dispose()
    {
        foreach (var (id, voice) in _voices)
            _finished.Add(id);
        foreach (var id in _finished)
            End(id, _voices[id], stop: true);
        _finished.Clear();
        foreach (var clip in _clips)
        {
            if (clip.NativeHandle is SoundHandle sound)
                Raylib.UnloadSound(sound.Sound);
            else if (clip.NativeHandle is MusicHandle music)
                Raylib.UnloadMusicStream(music.Music);
        }
        _clips.Clear();
        if (IsReady)
            Raylib.CloseAudioDevice();
    }
}
