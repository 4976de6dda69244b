using System.Runtime.InteropServices;

namespace Tumbo.Platform;

/// <summary>
/// Tweens and callbacks laid out on one timeline and played as one. Build it fully before it starts
/// (the frame it is made): <see cref="Append"/> places a tween at the current end, <see cref="Join"/>
/// with the last item placed, <see cref="Insert"/> at a time. A placed tween is driven by the sequence
/// only, and reads its start value when the sequence first reaches it.
/// Each loop pass reaches every item once, in order of start time, however far one frame jumps: a
/// callback fires exactly once per pass. A Restart loop first puts the tweens back to their start values;
/// a Yoyo loop plays every second pass backwards (callbacks fire on the way back too).
/// </summary>
public sealed class TweenSequence : TweenBase
{
    private readonly List<Entry> _entries = [];
    private float _duration;
    private float _lastStart;
    private int _pass;
    private float _goal;
    private bool _advancing;

    internal TweenSequence(TweenScheduler scheduler, object? target)
        : base(scheduler, target)
    {
    }

    public override float Duration => _duration;

    /// <summary>Places <paramref name="tween"/> at the end of what is placed so far.</summary>
    public TweenSequence Append(Tween tween) => Place(_duration, tween, nameof(Append));

    /// <summary>Places <paramref name="tween"/> at the start time of the last item placed (tween, callback or interval).</summary>
    public TweenSequence Join(Tween tween) => Place(_lastStart, tween, nameof(Join));

    /// <summary>Places <paramref name="tween"/> at <paramref name="atTime"/> seconds into the sequence.</summary>
    public TweenSequence Insert(float atTime, Tween tween) => Place(CheckTime(atTime), tween, nameof(Insert));

    /// <summary>Adds an empty stretch at the end.</summary>
    public TweenSequence AppendInterval(float seconds)
    {
        EnsureOpen(nameof(AppendInterval));
        if (!float.IsFinite(seconds) || seconds < 0f)
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "An interval must be a finite number of seconds, 0 or more.");
        _lastStart = _duration;
        _duration += seconds;
        return this;
    }

    public TweenSequence AppendCallback(Action callback) => PlaceCallback(_duration, callback, nameof(AppendCallback));

    public TweenSequence InsertCallback(float atTime, Action callback) =>
        PlaceCallback(CheckTime(atTime), callback, nameof(InsertCallback));

    public TweenSequence SetDelay(float seconds)
    {
        SetDelayCore(seconds);
        return this;
    }

    /// <summary>Plays <paramref name="count"/> passes (-1: for ever), restarting or going back and forth.</summary>
    public TweenSequence SetLoops(int count, LoopType type = LoopType.Restart)
    {
        if (type == LoopType.Incremental)
            throw new ArgumentException("A sequence loops by Restart or Yoyo; Incremental is for single tweens.", nameof(type));
        SetLoopsCore(count, type);
        return this;
    }

    /// <summary>Runs once when the last pass ends; never for a kill.</summary>
    public TweenSequence OnComplete(Action? callback)
    {
        OnCompleteCore(callback);
        return this;
    }

    public TweenSequence SetUnscaled(bool unscaled = true)
    {
        SetUnscaledCore(unscaled);
        return this;
    }

    /// <summary>
    /// Goes back to the scheduler once it has ended (completed or killed), with the tweens placed in it, and a later
    /// sequence is made from it. Only for a sequence nothing holds after its end: a holder lets go in its last callback.
    /// </summary>
    public TweenSequence SetRecyclable()
    {
        SetRecyclableCore();
        return this;
    }

    public TweenSequence SetTarget(object? target)
    {
        SetTargetCore(target);
        return this;
    }

    /// <summary>
    /// Plays the remaining passes at once (their callbacks fire, once per pass), then completes.
    /// A loop for ever finishes its current pass and is killed without its callback (called from one
    /// of its own callbacks, it stops right there).
    /// </summary>
    public override void Complete()
    {
        if (!IsActive)
            return;
        if (Loops > 0)
        {
            AdvanceTo(TotalDuration);
            return;
        }
        if (!_advancing)
        {
            IsStarted = true;
            _advancing = true;
            try
            {
                PlayPassTo(_duration);
            }
            finally
            {
                _advancing = false;
            }
        }
        KillSilently();
    }

    internal override void AdvanceTo(float time)
    {
        if (_advancing)
        {
            // A callback of this sequence asked it to go further (Complete): the running loop picks it up.
            _goal = MathF.Max(_goal, time);
            return;
        }
        if (!IsStarted)
        {
            IsStarted = true;
            if (Loops < 0 && _duration <= 0f)
            {
                Log.Error("A tween sequence with no length cannot loop for ever; it was killed.");
                KillSilently();
                return;
            }
        }
        _goal = time;
        _advancing = true;
        try
        {
            Run();
        }
        finally
        {
            _advancing = false;
        }
    }

    /// <summary>Kills the placed tweens of <paramref name="target"/>; the rest of the sequence plays on.</summary>
    internal int KillTweensOf(object target, bool complete)
    {
        var killed = 0;
        for (var i = 0; i < _entries.Count; i++)
        {
            if (_entries[i].Tween is { IsActive: true } tween && ReferenceEquals(tween.Target, target))
            {
                tween.Kill(complete);
                killed++;
            }
        }
        return killed;
    }

    private void Run()
    {
        while (IsActive)
        {
            var goal = _goal;
            var duration = _duration;
            var ending = Loops > 0 && goal + TimeEpsilon >= duration * Loops;
            int goalPass;
            float goalLocal;
            if (ending)
            {
                goalPass = Loops - 1;
                goalLocal = duration;
            }
            else
            {
                goalPass = (int)MathF.Min(goal / duration, 1e9f);
                goalLocal = Math.Clamp(goal - goalPass * duration, 0f, duration);
            }

            if (_pass < goalPass)
            {
                if (!PlayPassTo(duration))
                    return;
                _pass++;
                BeginPass();
                continue;
            }
            if (!PlayPassTo(goalLocal))
                return;
            if (_goal != goal)
                continue;
            if (ending)
                Finish();
            return;
        }
    }

    private void BeginPass()
    {
        foreach (ref var entry in CollectionsMarshal.AsSpan(_entries))
            entry.Done = false;
        if (LoopType != LoopType.Restart)
            return;
        // Backwards, so where several tweens drive one property the earliest one's start value wins.
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            if (_entries[i].Tween is { IsActive: true } tween)
                tween.Rewind();
        }
    }

    /// <summary>Plays the current pass up to <paramref name="local"/>; false when a callback killed the sequence.</summary>
    private bool PlayPassTo(float local)
    {
        Elapsed = _pass * _duration + local;
        var backwards = LoopType == LoopType.Yoyo && (_pass & 1) == 1;
        if (backwards)
        {
            var time = _duration - local;
            for (var i = _entries.Count - 1; i >= 0; i--)
            {
                if (!Visit(i, time, forwards: false))
                    return false;
            }
        }
        else
        {
            for (var i = 0; i < _entries.Count; i++)
            {
                if (!Visit(i, local, forwards: true))
                    return false;
            }
        }
        return IsActive;
    }

    // The entry in place, so marking it done writes the list itself; nothing is placed once the sequence has started.
    private bool Visit(int index, float time, bool forwards)
    {
        ref var entry = ref CollectionsMarshal.AsSpan(_entries)[index];
        if (entry.Done)
            return true;
        var reached = forwards ? time + TimeEpsilon >= entry.Start : time - TimeEpsilon <= entry.End;
        if (!reached)
            return true;
        var passed = forwards ? time + TimeEpsilon >= entry.End : time - TimeEpsilon <= entry.Start;

        if (entry.Tween is not { } tween)
        {
            if (passed)
            {
                entry.Done = true;
                entry.Callback!.Invoke();
            }
            return IsActive;
        }

        if (!tween.IsActive || TweenScheduler.IsGone(tween.Target))
        {
            tween.KillSilently();
            entry.Done = true;
            return true;
        }
        var tweenTime = time - entry.Start - tween.Delay;
        if (tweenTime < 0f)
            tween.Rewind();
        else
            tween.Evaluate(tweenTime);
        if (passed)
        {
            entry.Done = true;
            if (forwards)
                tween.InvokeCompletionCallback();
        }
        return IsActive;
    }

    private TweenSequence Place(float atTime, Tween tween, string operation)
    {
        ArgumentNullException.ThrowIfNull(tween);
        EnsureOpen(operation);
        if (tween.Scheduler != Scheduler)
            throw new ArgumentException($"{operation}: the tween belongs to another scheduler.", nameof(tween));
        if (tween.Sequence is not null)
            throw new InvalidOperationException($"{operation}: the tween is already placed in a sequence.");
        if (!tween.IsActive)
            throw new InvalidOperationException(
                $"{operation}: the tween is no longer active (killed, completed, or replaced by a newer tween on the same property).");
        if (tween.IsStarted)
            throw new InvalidOperationException($"{operation}: the tween has already started on its own.");
        if (tween.Loops < 0)
            throw new ArgumentException($"{operation}: a tween that loops for ever would never let the sequence end.", nameof(tween));

        tween.Sequence = this;
        // Its sequence drives it from now on and, if that is recyclable, gives it back with itself.
        tween.Keep();
        var end = atTime + tween.Delay + tween.TotalDuration;
        Add(new Entry(atTime, end, tween, null));
        _duration = MathF.Max(_duration, end);
        _lastStart = atTime;
        return this;
    }

    private TweenSequence PlaceCallback(float atTime, Action callback, string operation)
    {
        ArgumentNullException.ThrowIfNull(callback);
        EnsureOpen(operation);
        Add(new Entry(atTime, atTime, null, callback));
        _duration = MathF.Max(_duration, atTime);
        _lastStart = atTime;
        return this;
    }

    // Sorted by start time; items with the same start keep the order they were placed in.
    private void Add(Entry entry)
    {
        var index = _entries.Count;
        while (index > 0 && _entries[index - 1].Start > entry.Start)
            index--;
        _entries.Insert(index, entry);
    }

    private void EnsureOpen(string operation)
    {
        if (IsStarted)
            throw new InvalidOperationException($"{operation}: the sequence has started; build it before its first frame.");
        if (!IsActive)
            throw new InvalidOperationException($"{operation}: the sequence has been killed or completed.");
    }

    private static float CheckTime(float atTime)
    {
        if (!float.IsFinite(atTime) || atTime < 0f)
            throw new ArgumentOutOfRangeException(nameof(atTime), atTime, "A time in a sequence must be a finite number of seconds, 0 or more.");
        return atTime;
    }

    /// <summary>Made new for <paramref name="target"/> from an ended recyclable sequence, its placed tweens already taken back.</summary>
    internal void Reuse(object? target)
    {
        ResetBase(target);
        _duration = 0f;
        _lastStart = 0f;
        _pass = 0;
        _goal = 0f;
        _advancing = false;
    }

    /// <summary>The tweens placed in it, for the scheduler to take back once it has ended; then it holds nothing.</summary>
    internal void GiveBackPlaced(List<Tween> into)
    {
        foreach (var entry in _entries)
        {
            if (entry.Tween is { } tween)
                into.Add(tween);
        }
        _entries.Clear();
        ForgetBase();
    }

    private struct Entry(float start, float end, Tween? tween, Action? callback)
    {
        public float Start { get; } = start;
        public float End { get; } = end;
        public Tween? Tween { get; } = tween;
        public Action? Callback { get; } = callback;
        public bool Done { get; set; }
    }
}
