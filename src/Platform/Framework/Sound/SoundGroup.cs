namespace Tumbo.Platform.Framework;

/// <summary>
/// A family of sounds ("Music", "Sound", "UISound") sharing a mute, a volume and a fixed number of agents.
/// Changing <see cref="Mute"/> or <see cref="Volume"/> reaches the playing sounds at once. A sound that is
/// fading out has already given its agent back, so a new sound can start while the old one fades.
/// </summary>
public sealed class SoundGroup
{
    private readonly IAudioDevice _device;
    private readonly List<SoundAgent> _playing;
    private readonly List<SoundAgent> _fadingOut;
    private readonly Stack<SoundAgent> _free;
    private bool _mute;
    private float _volume;

    internal SoundGroup(string name, bool avoidBeingReplacedBySamePriority, bool mute, float volume, int agentCount, IAudioDevice device)
    {
        Name = name;
        AvoidBeingReplacedBySamePriority = avoidBeingReplacedBySamePriority;
        AgentCount = agentCount;
        _mute = mute;
        _volume = Math.Clamp(volume, 0f, 1f);
        _device = device;
        _playing = new List<SoundAgent>(agentCount);
        // Every agent made now, and room for as many fading out: the first sounds of a busy moment make none.
        _fadingOut = new List<SoundAgent>(agentCount);
        _free = new Stack<SoundAgent>(2 * agentCount);
        for (var i = 0; i < agentCount; i++)
            _free.Push(new SoundAgent());
    }

    public string Name { get; }

    /// <summary>When set, a full group refuses a sound of the same priority instead of replacing one.</summary>
    public bool AvoidBeingReplacedBySamePriority { get; set; }

    /// <summary>How many sounds of this group may play at once.</summary>
    public int AgentCount { get; }

    /// <summary>Sounds holding an agent now (fading-out ones excluded).</summary>
    public int PlayingCount => _playing.Count;

    public bool Mute
    {
        get => _mute;
        set
        {
            if (_mute == value)
                return;
            _mute = value;
            ApplyVolumes();
        }
    }

    /// <summary>0 to 1; values outside are clamped.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            var clamped = Math.Clamp(value, 0f, 1f);
            if (_volume == clamped)
                return;
            _volume = clamped;
            ApplyVolumes();
        }
    }

    /// <summary>
    /// An agent for a sound of <paramref name="priority"/>: a free one, else the lowest-priority playing one
    /// (the oldest among equals) when it ranks below, or equal and replacement by equals is allowed; that
    /// sound stops at once. Null when the group refuses.
    /// </summary>
    internal SoundAgent? Admit(int priority)
    {
        if (_playing.Count < AgentCount)
            return Take();
        var lowest = 0;
        for (var i = 1; i < _playing.Count; i++)
        {
            if (_playing[i].Priority < _playing[lowest].Priority)
                lowest = i;
        }
        var victim = _playing[lowest];
        if (victim.Priority > priority || (victim.Priority == priority && AvoidBeingReplacedBySamePriority))
            return null;
        _device.Stop(victim.Voice);
        _playing.RemoveAt(lowest);
        return victim;
    }

    internal void StartPlaying(SoundAgent agent, AudioClip clip, bool loop)
    {
        var volume = agent.VolumeIn(this);
        agent.Attach(_device.Play(clip, volume, loop), volume);
        _playing.Add(agent);
    }

    internal void Recycle(SoundAgent agent) => _free.Push(agent);

    internal bool IsPlaying(int serialId) => IndexOf(serialId) >= 0;

    internal bool Stop(int serialId, float fadeOutSeconds, double now)
    {
        var index = IndexOf(serialId);
        if (index < 0)
            return false;
        var agent = _playing[index];
        _playing.RemoveAt(index);
        StopAgent(agent, fadeOutSeconds, now);
        return true;
    }

    internal void StopAll(float fadeOutSeconds, double now)
    {
        for (var i = _playing.Count - 1; i >= 0; i--)
        {
            var agent = _playing[i];
            _playing.RemoveAt(i);
            StopAgent(agent, fadeOutSeconds, now);
        }
        if (fadeOutSeconds > 0f)
            return;
        // Stopping everything at once also cuts the sounds still fading out.
        for (var i = _fadingOut.Count - 1; i >= 0; i--)
        {
            _device.Stop(_fadingOut[i].Voice);
            _free.Push(_fadingOut[i]);
        }
        _fadingOut.Clear();
    }

    /// <summary>Advances fades, ends faded-out voices and frees the agents of sounds that finished.</summary>
    internal void Update(double now)
    {
        for (var i = _playing.Count - 1; i >= 0; i--)
        {
            var agent = _playing[i];
            if (!_device.IsPlaying(agent.Voice))
            {
                _playing.RemoveAt(i);
                _free.Push(agent);
                continue;
            }
            if (agent.IsFading)
            {
                agent.Advance(now);
                agent.Apply(this, _device);
            }
        }
        for (var i = _fadingOut.Count - 1; i >= 0; i--)
        {
            var agent = _fadingOut[i];
            var faded = agent.Advance(now);
            if (faded || !_device.IsPlaying(agent.Voice))
            {
                _device.Stop(agent.Voice);
                _fadingOut.RemoveAt(i);
                _free.Push(agent);
                continue;
            }
            agent.Apply(this, _device);
        }
    }

    private SoundAgent Take() => _free.TryPop(out var agent) ? agent : new SoundAgent();

    private void StopAgent(SoundAgent agent, float fadeOutSeconds, double now)
    {
        if (fadeOutSeconds <= 0f)
        {
            _device.Stop(agent.Voice);
            _free.Push(agent);
            return;
        }
        agent.FadeTo(0f, fadeOutSeconds, now);
        _fadingOut.Add(agent);
    }

    private int IndexOf(int serialId)
    {
        for (var i = 0; i < _playing.Count; i++)
        {
            if (_playing[i].SerialId == serialId)
                return i;
        }
        return -1;
    }

    private void ApplyVolumes()
    {
        for (var i = 0; i < _playing.Count; i++)
            _playing[i].Apply(this, _device);
        for (var i = 0; i < _fadingOut.Count; i++)
            _fadingOut[i].Apply(this, _device);
    }
}
