namespace Tumbo.Platform;

/// <summary>
/// What a tween and a tween sequence share: a start time read from the clock, a delay, loops,
/// a target, a completion callback and killing. Times are seconds of game time (or of unscaled
/// time, see <see cref="IsUnscaled"/>).
/// </summary>
public abstract class TweenBase
{
    // Frame times are sums of floats; this keeps an end that falls exactly on a frame from slipping to the next.
    internal const float TimeEpsilon = 1e-5f;

    private Action? _onComplete;

    private protected TweenBase(TweenScheduler scheduler, object? target)
    {
        Scheduler = scheduler;
        Target = target;
        CreatedAt = scheduler.Clock.Time;
        CreatedAtUnscaled = scheduler.Clock.UnscaledTime;
    }

    internal TweenScheduler Scheduler { get; }

    internal double CreatedAt { get; private set; }

    internal double CreatedAtUnscaled { get; private set; }

    /// <summary>Goes back to the scheduler's pool once it has ended and left the running list; placing it in a sequence, or <see cref="Tween.Keep"/>, ends that.</summary>
    internal bool IsRecyclable { get; private set; }

    /// <summary>The sequence that drives this tween, if it was placed in one.</summary>
    public TweenSequence? Sequence { get; internal set; }

    /// <summary>What the tween belongs to: killing by target and replacement look at it.</summary>
    public object? Target { get; private set; }

    public float Delay { get; private set; }

    /// <summary>Number of passes; -1 loops for ever.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; }

    /// <summary>Runs on unscaled time, so it moves while the game's time scale is 0.</summary>
    public bool IsUnscaled { get; private set; }

    /// <summary>Length of one pass, without the delay.</summary>
    public abstract float Duration { get; }

    /// <summary>Length of all passes, without the delay; infinite for a loop for ever.</summary>
    public float TotalDuration => Loops < 0 ? float.PositiveInfinity : Duration * Loops;

    /// <summary>Seconds played since the delay ended, over all passes.</summary>
    public float Elapsed { get; private protected set; }

    /// <summary>Past its delay: the start values have been read.</summary>
    public bool IsStarted { get; private protected set; }

    public bool IsCompleted { get; private set; }

    public bool IsKilled { get; private set; }

    /// <summary>Neither completed nor killed, and its sequence (if any) is still active.</summary>
    public bool IsActive => !IsKilled && !IsCompleted && (Sequence?.IsActive ?? true);

    /// <summary>Active and past its delay.</summary>
    public bool IsPlaying => IsActive && IsStarted;

    /// <summary>Stops it where it stands; with <paramref name="complete"/> it jumps to its end first (see <see cref="Complete"/>).</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
            return;
        if (complete)
            Complete();
        else
            IsKilled = true;
    }

    /// <summary>
    /// Jumps to the end, applies the final values and runs the completion callback once.
    /// A loop for ever has no end: it goes to the end of the current pass and is killed without its callback.
    /// </summary>
    public abstract void Complete();

    /// <summary>Moves to <paramref name="time"/> seconds after the delay; called by the scheduler for free-standing ones.</summary>
    internal abstract void AdvanceTo(float time);

    /// <summary>Killed without any callback: replacement, a destroyed target, a dead sequence.</summary>
    internal void KillSilently() => IsKilled = true;

    /// <summary>Clock time at which the delay ends.</summary>
    internal double StartTime(GameClock clock) => (IsUnscaled ? CreatedAtUnscaled : CreatedAt) + Delay;

    internal void InvokeCompletionCallback() => _onComplete?.Invoke();

    /// <summary>Marks it completed, then runs its callback; never twice.</summary>
    private protected void Finish()
    {
        if (IsCompleted || IsKilled)
            return;
        IsCompleted = true;
        _onComplete?.Invoke();
    }

    private protected void SetDelayCore(float seconds)
    {
        if (!float.IsFinite(seconds) || seconds < 0f)
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A delay must be a finite number of seconds, 0 or more.");
        EnsureTimingOpen("SetDelay");
        Delay = seconds;
    }

    private protected void SetLoopsCore(int count, LoopType type)
    {
        if (count == 0 || count < -1)
            throw new ArgumentOutOfRangeException(nameof(count), count, "Loops must be 1 or more, or -1 for ever.");
        if ((uint)type > (uint)LoopType.Incremental)
            throw new ArgumentOutOfRangeException(nameof(type), type, "Unknown loop type.");
        EnsureTimingOpen("SetLoops");
        Loops = count;
        LoopType = type;
    }

    private protected void SetUnscaledCore(bool unscaled)
    {
        EnsureTimingOpen("SetUnscaled");
        IsUnscaled = unscaled;
    }

    private protected void OnCompleteCore(Action? callback) => _onComplete = callback;

    private protected void SetRecyclableCore()
    {
        if (Sequence is not null)
            throw new InvalidOperationException("SetRecyclable: a tween placed in a sequence belongs to the sequence.");
        IsRecyclable = true;
    }

    /// <summary>The scheduler's own kinds of tween start out recyclable.</summary>
    internal void MakeRecyclable() => IsRecyclable = true;

    private protected void KeepCore() => IsRecyclable = false;

    /// <summary>A pooled tween lets go of its target and callback while it waits.</summary>
    private protected void ForgetBase()
    {
        _onComplete = null;
        Target = null;
    }

    /// <summary>Makes a pooled tween new again: made now, for <paramref name="target"/>, with every setting at its default.</summary>
    private protected void ResetBase(object? target)
    {
        _onComplete = null;
        Target = target;
        CreatedAt = Scheduler.Clock.Time;
        CreatedAtUnscaled = Scheduler.Clock.UnscaledTime;
        Sequence = null;
        Delay = 0f;
        Loops = 1;
        LoopType = default;
        IsUnscaled = false;
        Elapsed = 0f;
        IsStarted = false;
        IsCompleted = false;
        IsKilled = false;
        IsRecyclable = false;
    }

    private protected void SetTargetCore(object? target) => Target = target;

    private void EnsureTimingOpen(string name)
    {
        if (IsStarted)
            throw new InvalidOperationException($"{name}: the tween has already started; set its timing when you create it.");
        if (Sequence is not null)
            throw new InvalidOperationException($"{name}: the tween is already placed in a sequence, which has fixed its timing.");
    }
}
