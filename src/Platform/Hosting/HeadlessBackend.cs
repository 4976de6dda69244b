using System.Buffers.Binary;
using System.Numerics;

namespace Tumbo.Platform;

/// <summary>
/// The device stand-in for tests and tools: scripted input, a renderer that keeps the last draw list,
/// an audio device that records what plays, and media loading that reads files but makes no GPU objects.
/// </summary>
public sealed class HeadlessBackend : IPlatformBackend
{
    public HeadlessInput ScriptedInput { get; } = new();
    public RecordingRenderer Recorder { get; } = new();
    public HeadlessAudio Sound { get; } = new();
    public HeadlessMedia Files { get; } = new();
    public HeadlessTextMeasurer Metrics { get; } = new();

    public IInputSource Input => ScriptedInput;
    public IRenderer Renderer => Recorder;
    public IAudioDevice Audio => Sound;
    public IMediaLoader Media => Files;
    public ITextMeasurer Text => Metrics;
}

public sealed class HeadlessInput : IInputSource
{
    private readonly Queue<AppNotice> _notices = new();
    private InputSample _sample;
    private Keys _pendingKeys;
    private float _pendingWheel;

    public Vector2 PointerPosition
    {
        get => _sample.PointerPosition;
        set => _sample.PointerPosition = value;
    }

    /// <summary>The pointer's state; each change counts as a press or a release for the next poll.</summary>
    public bool PointerPressed
    {
        get => _sample.PointerPressed;
        set
        {
            if (value == _sample.PointerPressed)
                return;
            _sample.PointerPressed = value;
            if (value)
                _sample.PointerPresses++;
            else
                _sample.PointerReleases++;
        }
    }

    /// <summary>
    /// <paramref name="taps"/> whole presses and releases before the next poll, as a quick finger or a touchpad
    /// tap gives them; the pointer must be up.
    /// </summary>
    public void TapBetweenPolls(int taps = 1)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(taps);
        if (_sample.PointerPressed)
            throw new InvalidOperationException("The pointer is held; release it before a tap between polls.");
        _sample.PointerPresses += taps;
        _sample.PointerReleases += taps;
    }

    /// <summary>Keys reported as pressed on the next frame only, as a tap between two polls is.</summary>
    public void PressKeys(Keys keys) => _pendingKeys |= keys;

    /// <summary>Keys or pad buttons held down from the next poll on (a press of each, then held) until released.</summary>
    public void HoldKeys(Keys keys)
    {
        _pendingKeys |= keys & ~_sample.KeysHeld;
        _sample.KeysHeld |= keys;
    }

    public void ReleaseKeys(Keys keys) => _sample.KeysHeld &= ~keys;

    /// <summary>The gamepad's left stick from the next poll on, each axis −1 to 1, y up.</summary>
    public Vector2 LeftStick
    {
        get => _sample.LeftStick;
        set => _sample.LeftStick = value;
    }

    public void ScrollWheel(float notches) => _pendingWheel += notches;

    public void Enqueue(AppNotice notice) => _notices.Enqueue(notice);

    public InputSample Poll()
    {
        var sample = _sample;
        sample.KeysPressed = _pendingKeys;
        sample.Wheel = _pendingWheel;
        _pendingKeys = Keys.None;
        _pendingWheel = 0f;
        _sample.PointerPresses = 0;
        _sample.PointerReleases = 0;
        return sample;
    }

    public bool TryDequeueNotice(out AppNotice notice) => _notices.TryDequeue(out notice);
}

public sealed class RecordingRenderer : IRenderer
{
    /// <summary>A copy of the last frame's draw list.</summary>
    public DrawList LastFrame { get; } = new();

    public int FramesRendered { get; private set; }

    public void Render(DrawList list)
    {
        list.CopyTo(LastFrame);
        FramesRendered++;
    }
}

public sealed class HeadlessAudio : IAudioDevice
{
    // Room for every sound group's voices at once with those still fading, so a first busy moment grows nothing.
    private const int VoiceRoom = 64;

    private readonly Dictionary<int, Voice> _voices = new(VoiceRoom);
    // Forgotten voices, made again by later plays, so a long session's recording makes no garbage.
    private readonly Stack<Voice> _forgotten = new(VoiceRoom);
    private int _nextVoice;

    public sealed class Voice
    {
        public AudioClip Clip { get; private set; } = null!;
        public float Volume { get; set; }
        public bool Loop { get; private set; }
        public bool Playing { get; set; }
        public int FramesPlayed { get; set; }

        internal Voice Start(AudioClip clip, float volume, bool loop)
        {
            Clip = clip;
            Volume = volume;
            Loop = loop;
            Playing = true;
            FramesPlayed = 0;
            return this;
        }
    }

    public bool IsReady { get; set; } = true;

    /// <summary>Frame length used to end one-shot voices after their clip's length.</summary>
    public float FrameStep { get; set; } = 1f / 60f;

    public IReadOnlyDictionary<int, Voice> Voices => _voices;

    /// <summary>Every clip path played, in order.</summary>
    public List<string> PlayLog { get; } = [];

    public AudioClip LoadClip(string fullPath, bool stream)
    {
        if (!File.Exists(fullPath))
            throw new IOException($"file not found: {fullPath}");
        return new AudioClip(fullPath, stream, WavLength(fullPath));
    }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        var id = ++_nextVoice;
        var voice = _forgotten.TryPop(out var forgotten) ? forgotten : new Voice();
        _voices[id] = voice.Start(clip, volume, loop);
        PlayLog.Add(clip.Path);
        return id;
    }

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var v))
            v.Volume = volume;
    }

    public void Stop(int voice)
    {
        if (_voices.TryGetValue(voice, out var v))
            v.Playing = false;
    }

    /// <summary>
    /// Forgets the voices that have stopped and the play log, so a long session keeps only what still plays;
    /// a forgotten voice's record is used again by a later play.
    /// </summary>
    public void ForgetStopped()
    {
        foreach (var (id, voice) in _voices)
        {
            if (voice.Playing)
                continue;
            _voices.Remove(id);
            _forgotten.Push(voice);
        }
        PlayLog.Clear();
    }

    public bool IsPlaying(int voice) => _voices.TryGetValue(voice, out var v) && v.Playing;

    public void Update()
    {
        foreach (var voice in _voices.Values)
        {
            if (!voice.Playing)
                continue;
            voice.FramesPlayed++;
            if (!voice.Loop && voice.Clip.LengthSeconds > 0f && voice.FramesPlayed * FrameStep >= voice.Clip.LengthSeconds)
                voice.Playing = false;
        }
    }

    // Length of a PCM WAV from its header; 0 (plays until stopped) for anything else.
    private static float WavLength(string path)
    {
        try
        {
            using var stream = File.OpenRead(path);
            Span<byte> header = stackalloc byte[44];
            if (stream.Read(header) < 44 || header[0] != 'R' || header[8] != 'W')
                return 0f;
            var byteRate = BinaryPrimitives.ReadInt32LittleEndian(header[28..]);
            return byteRate > 0 ? (stream.Length - 44) / (float)byteRate : 0f;
        }
        catch (IOException)
        {
            return 0f;
        }
    }
}

public sealed class HeadlessMedia : IMediaLoader
{
    public Texture LoadTexture(string fullPath)
    {
        if (!File.Exists(fullPath))
            throw new IOException($"file not found: {fullPath}");
        Span<byte> header = stackalloc byte[24];
        using (var stream = File.OpenRead(fullPath))
        {
            if (stream.Read(header) < 24 || header[1] != 'P' || header[2] != 'N' || header[3] != 'G')
                throw new IOException($"not a PNG picture: {fullPath}");
        }
        var width = BinaryPrimitives.ReadInt32BigEndian(header[16..]);
        var height = BinaryPrimitives.ReadInt32BigEndian(header[20..]);
        return new Texture(fullPath, width, height);
    }

    public FontAsset LoadFont(string fullPath, FontKind kind, int baseSize)
    {
        if (!File.Exists(fullPath))
            throw new IOException($"file not found: {fullPath}");
        return new FontAsset(fullPath, kind, baseSize);
    }

    // A headless picture holds nothing, but is freed and reloaded like a window's, so tests see the same bookkeeping.
    public bool FreeTexture(Texture texture) => true;
}

/// <summary>Predictable metrics: half the size per Latin character, the full size per CJK one.</summary>
public sealed class HeadlessTextMeasurer : ITextMeasurer
{
    public float MeasureWidth(FontAsset? font, ReadOnlySpan<char> text, float size)
    {
        var width = 0f;
        foreach (var c in text)
            width += c < 0x2E80 ? size * 0.5f : size;
        return width;
    }

    public float LineHeight(FontAsset? font, float size) => size * 1.2f;
}
