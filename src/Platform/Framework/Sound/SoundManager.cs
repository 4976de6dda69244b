namespace Tumbo.Platform.Framework;

/// <summary>
/// Plays sounds in named groups. <see cref="PlaySound"/> hands out a serial id at once, asks the resource
/// loader for the clip and plays it on the audio device when the clip arrives (a later frame); the outcome
/// is fired on the event bus as <see cref="PlaySoundSuccessEventArgs"/> or <see cref="PlaySoundFailureEventArgs"/>.
/// </summary>
/// <remarks>
/// Join the engine at <see cref="FrameStage.Audio"/>: fades and finished voices are brought up to date after
/// the frame's game logic and just before the device is fed. Fades run on unscaled time, so music still
/// fades while the game is paused or slowed. When the device is not ready every call is accepted, nothing
/// is loaded or played, each request fails with that reason, and the log says so once.
/// </remarks>
public sealed class SoundManager : IFrameUpdatable
{
    public const FrameStage Stage = FrameStage.Audio;

    private const string NotReadyReason = "the audio device is not ready";

    private readonly IAudioDevice _device;
    private readonly IResourceLoader _loader;
    private readonly EventBus _events;
    private readonly GameClock _clock;
    private readonly Dictionary<string, SoundGroup> _groupsByName = new(StringComparer.Ordinal);
    private readonly List<SoundGroup> _groups = [];
    // The sounds of a busy moment (a crush plays one a cube), each waiting a frame for its clip.
    private const int SoundsAtOnce = 32;

    private readonly Dictionary<int, PendingSound> _loading = new(SoundsAtOnce);
    private readonly LoadAssetCallbacks _loadCallbacks;
    private int _serial;
    private bool _reportedNotReady;

    public SoundManager(IAudioDevice device, IResourceLoader loader, EventBus events, GameClock clock)
    {
        _device = device;
        _loader = loader;
        _events = events;
        _clock = clock;
        _loadCallbacks = new LoadAssetCallbacks(OnClipLoaded, OnClipFailed);
        ReferencePool.Reserve<PendingSound>(SoundsAtOnce);
        ReferencePool.Reserve<PlaySoundParams>(SoundsAtOnce);
    }

    public IReadOnlyList<SoundGroup> SoundGroups => _groups;

    /// <summary>Sounds asked for whose clip has not arrived yet (stopped ones excluded).</summary>
    public int LoadingSoundCount
    {
        get
        {
            var count = 0;
            foreach (var pending in _loading.Values)
            {
                if (!pending.Stopped)
                    count++;
            }
            return count;
        }
    }

    /// <summary>Adds a group; false (and a log line) when one of that name exists already.</summary>
    public bool AddSoundGroup(string name, bool avoidBeingReplacedBySamePriority, bool mute, float volume, int agentCount)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentOutOfRangeException.ThrowIfLessThan(agentCount, 1);
        if (_groupsByName.ContainsKey(name))
        {
            Log.Warning($"Sound group \"{name}\" exists already; the second one is ignored.");
            return false;
        }
        var group = new SoundGroup(name, avoidBeingReplacedBySamePriority, mute, volume, agentCount, _device);
        _groupsByName.Add(name, group);
        _groups.Add(group);
        return true;
    }

    public bool HasSoundGroup(string name) => GetSoundGroup(name) is not null;

    public SoundGroup? GetSoundGroup(string name) =>
        !string.IsNullOrEmpty(name) && _groupsByName.TryGetValue(name, out var group) ? group : null;

    /// <summary>
    /// Asks for <paramref name="assetPath"/> at load priority <paramref name="priority"/> and plays it in the
    /// group. The manager takes ownership of <paramref name="playSoundParams"/>. Returns the sound's serial id,
    /// also when it is bound to fail (that failure arrives as an event).
    /// </summary>
    public int PlaySound(string assetPath, string groupName, int priority = 0, PlaySoundParams? playSoundParams = null, object? userData = null)
    {
        var serialId = ++_serial;
        var p = playSoundParams ?? PlaySoundParams.Create();
        string? error = null;
        var group = GetSoundGroup(groupName);
        if (string.IsNullOrEmpty(assetPath))
            error = "no asset path was given";
        else if (group is null)
            error = $"there is no sound group \"{groupName}\"";
        else if (!_device.IsReady)
            error = NotReady();
        if (error is not null)
        {
            Fail(serialId, assetPath ?? "", groupName ?? "", error, userData);
            ReferencePool.Release(p);
            return serialId;
        }

        var pending = ReferencePool.Acquire<PendingSound>();
        pending.SerialId = serialId;
        pending.AssetPath = assetPath;
        pending.Group = group;
        pending.Params = p;
        pending.UserData = userData;
        _loading.Add(serialId, pending);
        _loader.LoadAsset(assetPath, priority, _loadCallbacks, pending);
        return serialId;
    }

    public bool IsLoadingSound(int serialId) => _loading.TryGetValue(serialId, out var pending) && !pending.Stopped;

    /// <summary>True while the sound holds an agent (playing, or fading in; not once it is being stopped).</summary>
    public bool IsPlayingSound(int serialId)
    {
        for (var i = 0; i < _groups.Count; i++)
        {
            if (_groups[i].IsPlaying(serialId))
                return true;
        }
        return false;
    }

    /// <summary>
    /// Stops a sound: one still loading never plays; a playing one fades out over
    /// <paramref name="fadeOutSeconds"/> and then stops. False for an id that is neither (ignored).
    /// </summary>
    public bool StopSound(int serialId, float fadeOutSeconds = 0f)
    {
        if (_loading.TryGetValue(serialId, out var pending))
        {
            pending.Stopped = true;
            return true;
        }
        var now = _clock.UnscaledTime;
        for (var i = 0; i < _groups.Count; i++)
        {
            if (_groups[i].Stop(serialId, fadeOutSeconds, now))
                return true;
        }
        return false;
    }

    /// <summary>Stops every playing sound; with no fade this also cuts the sounds already fading out.</summary>
    public void StopAllLoadedSounds(float fadeOutSeconds = 0f)
    {
        var now = _clock.UnscaledTime;
        for (var i = 0; i < _groups.Count; i++)
            _groups[i].StopAll(fadeOutSeconds, now);
    }

    /// <summary>Every sound still loading is dropped when its clip arrives.</summary>
    public void StopAllLoadingSounds()
    {
        foreach (var pending in _loading.Values)
            pending.Stopped = true;
    }

    public void Update(GameClock clock)
    {
        var now = clock.UnscaledTime;
        for (var i = 0; i < _groups.Count; i++)
            _groups[i].Update(now);
    }

    private void OnClipLoaded(string assetPath, object asset, float duration, object? userData)
    {
        if (!TryTakePending(userData, out var pending))
            return;
        var p = pending.Params!;
        var group = pending.Group!;
        string? error = null;
        SoundAgent? agent = null;
        if (asset is not AudioClip clip)
            error = $"the asset is a {asset.GetType().Name}, not a sound clip";
        else if (!_device.IsReady)
            error = NotReady();
        else if ((agent = group.Admit(p.Priority)) is null)
            error = $"all {group.AgentCount} agents of sound group \"{group.Name}\" play sounds that may not be replaced by priority {p.Priority}";
        else
        {
            agent.Reset(pending.SerialId, pending.AssetPath, p, pending.UserData, _clock.UnscaledTime);
            group.StartPlaying(agent, clip, p.Loop);
            _events.Fire(this, PlaySoundSuccessEventArgs.Create(pending.SerialId, pending.AssetPath, duration, pending.UserData));
        }
        if (error is not null)
            Fail(pending.SerialId, pending.AssetPath, group.Name, error, pending.UserData);
        Finish(pending);
    }

    private void OnClipFailed(string assetPath, string errorMessage, object? userData)
    {
        if (!TryTakePending(userData, out var pending))
            return;
        Fail(pending.SerialId, pending.AssetPath, pending.Group!.Name, errorMessage, pending.UserData);
        Finish(pending);
    }

    // Claims the answer's request; a sound stopped while loading is dropped here without a word.
    private bool TryTakePending(object? userData, out PendingSound pending)
    {
        if (userData is not PendingSound p || !_loading.Remove(p.SerialId))
        {
            Log.Warning("The sound manager received a load answer it did not ask for; it is ignored.");
            pending = null!;
            return false;
        }
        if (p.Stopped)
        {
            Finish(p);
            pending = null!;
            return false;
        }
        pending = p;
        return true;
    }

    private static void Finish(PendingSound pending)
    {
        if (pending.Params is not null)
            ReferencePool.Release(pending.Params);
        ReferencePool.Release(pending);
    }

    private void Fail(int serialId, string assetPath, string groupName, string error, object? userData)
    {
        // The device's absence is logged once, not per sound.
        if (!ReferenceEquals(error, NotReadyReason))
            Log.Warning($"Sound \"{assetPath}\" (serial {serialId}, group \"{groupName}\") did not play: {error}.");
        _events.Fire(this, PlaySoundFailureEventArgs.Create(serialId, assetPath, groupName, error, userData));
    }

    private string NotReady()
    {
        if (!_reportedNotReady)
        {
            _reportedNotReady = true;
            Log.Warning("The audio device is not ready: sounds are accepted but none will play.");
        }
        return NotReadyReason;
    }
}
