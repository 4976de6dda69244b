namespace Tumbo.Platform;

/// <summary>
/// One property of one target moving from the value it has when the tween starts (after its delay)
/// to an end value. Made by <see cref="TweenScheduler"/>; the settings below return the tween so they chain.
/// </summary>
public abstract class Tween : TweenBase
{
    private float _duration;

    private protected Tween(TweenScheduler scheduler, object? target, int propertyKey, float duration)
        : base(scheduler, target)
    {
        PropertyKey = propertyKey;
        _duration = CheckDuration(duration);
    }

    /// <summary>Which property of the target this tween drives (see <see cref="TweenProperty"/>).</summary>
    public int PropertyKey { get; private set; }

    public Ease Ease { get; private set; } = Ease.OutQuad;

    public override float Duration => _duration;

    public Tween SetDelay(float seconds)
    {
        SetDelayCore(seconds);
        return this;
    }

    public Tween SetEase(Ease ease)
    {
        // A range check: the runtime's enum lookup makes garbage the first time it meets a type.
        if ((uint)ease > (uint)Ease.InOutElastic)
            throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease.");
        Ease = ease;
        return this;
    }

    /// <summary>Plays <paramref name="count"/> passes (-1: for ever).</summary>
    public Tween SetLoops(int count, LoopType type = LoopType.Restart)
    {
        SetLoopsCore(count, type);
        return this;
    }

    /// <summary>
    /// Keeps this tween object for its maker once it has ended, for a holder that kills it, completes it or
    /// asks about it later. Without it, a free-standing tween of a scene object's own position or scale, or a
    /// shake of its scale, goes back to the scheduler once it has completed or been killed and may stand for
    /// another tween by then, so busy frames make no garbage.
    /// </summary>
    public Tween Keep()
    {
        KeepCore();
        return this;
    }

    /// <summary>Runs once when the tween ends; not when it is killed.</summary>
    public Tween OnComplete(Action? callback)
    {
        OnCompleteCore(callback);
        return this;
    }

    public Tween SetUnscaled(bool unscaled = true)
    {
        SetUnscaledCore(unscaled);
        return this;
    }

    /// <summary>Gives the tween another target, for killing by target and replacement.</summary>
    public Tween SetTarget(object? target)
    {
        SetTargetCore(target);
        if (Sequence is null)
            Scheduler.ReplaceOthers(this);
        return this;
    }

    public override void Complete()
    {
        if (!IsActive)
            return;
        if (Loops < 0)
        {
            EndCurrentPass();
            KillSilently();
            return;
        }
        Evaluate(TotalDuration);
        Finish();
    }

    internal override void AdvanceTo(float time)
    {
        if (Evaluate(time))
            Finish();
    }

    /// <summary>Applies the value <paramref name="time"/> seconds after the delay; true when that is at or past the end.</summary>
    internal bool Evaluate(float time)
    {
        Begin();
        var duration = _duration;
        if (Loops > 0 && (duration <= 0f || time + TimeEpsilon >= duration * Loops))
        {
            Elapsed = duration * Loops;
            ApplyEnd(Loops - 1);
            return true;
        }
        Elapsed = time;
        if (duration <= 0f)
        {
            Apply(0, 1f);
            return false;
        }
        var pass = (int)MathF.Min(time / duration, 1e9f);
        var linear = Math.Clamp((time - pass * duration) / duration, 0f, 1f);
        var backwards = LoopType == LoopType.Yoyo && (pass & 1) == 1;
        Apply(pass, Easing.Evaluate(Ease, backwards ? 1f - linear : linear));
        return false;
    }

    /// <summary>Puts the start value back, if the tween has read one; a sequence does this when it restarts.</summary>
    internal void Rewind()
    {
        if (!IsStarted)
            return;
        Elapsed = 0f;
        Apply(0, 0f);
    }

    /// <summary>Reads the start value the first time the tween plays.</summary>
    private void Begin()
    {
        if (IsStarted)
            return;
        IsStarted = true;
        CaptureStart();
    }

    private void EndCurrentPass()
    {
        Begin();
        var pass = _duration <= 0f ? 0 : (int)MathF.Min(Elapsed / _duration, 1e9f);
        ApplyEnd(pass);
    }

    // Raw 0 and 1 rather than eased ones, so the final value is exact whatever the ease.
    private void ApplyEnd(int lastPass) =>
        Apply(lastPass, LoopType == LoopType.Yoyo && (lastPass & 1) == 1 ? 0f : 1f);

    /// <summary>A pooled tween made new: every setting at its default, as a freshly made one.</summary>
    private protected void Reset(object target, int propertyKey, float duration)
    {
        ResetBase(target);
        PropertyKey = propertyKey;
        _duration = CheckDuration(duration);
        Ease = Ease.OutQuad;
    }

    private static float CheckDuration(float duration) =>
        float.IsFinite(duration) && duration >= 0f
            ? duration
            : throw new ArgumentOutOfRangeException(nameof(duration), duration, "A duration must be a finite number of seconds, 0 or more.");

    /// <summary>Reads whatever the tween needs from its target when it starts.</summary>
    private protected abstract void CaptureStart();

    /// <summary>Sets the property for pass <paramref name="pass"/> at eased progress <paramref name="amount"/> (0 start, 1 end).</summary>
    private protected abstract void Apply(int pass, float amount);
}
