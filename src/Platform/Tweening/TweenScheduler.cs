using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Tumbo.Platform;

/// <summary>
/// Makes and runs tweens and tween sequences. Each is a record of a start time, a duration and an
/// easing, evaluated from the clock every frame (never by adding up frame steps), so its values are
/// exact at any frame rate.
/// <para>
/// Replacement: a new tween on the same target and the same property key as a running free-standing
/// tween kills the old one without running its completion callback (<see cref="TweenProperty.None"/>
/// never replaces). Tweens placed in a sequence are left to their sequence.
/// </para>
/// <para>
/// Order: once per frame, after the timed sequences, every free-standing tween and sequence is
/// evaluated in the order it was made, at the current game time (or unscaled time for unscaled ones).
/// A tween reads its start value the first frame it is past its delay. Callbacks run during that
/// evaluation: a completion callback right after the final value is set, a sequence's callbacks as
/// its timeline reaches them. Callbacks may make and kill tweens, the finishing one included; a tween
/// made during the update counts its time from this frame and is first evaluated on the next.
/// A tween whose target (a scene object or component) has been destroyed is killed silently.
/// </para>
/// <para>
/// Reuse: every free-standing tween of a scene object's position or scale, and every shake of its scale,
/// goes back to a pool once it has ended (unless its maker keeps it, <see cref="Tween.Keep"/>), and a later
/// tween of the same kind is made from it; busy frames then make no garbage. Whatever the pool hands out it
/// gets back, so it never drains. A sequence marked with <see cref="TweenSequence.SetRecyclable"/> goes back
/// with the tweens placed in it once it has ended.
/// </para>
/// </summary>
public sealed class TweenScheduler
{
    private readonly List<TweenBase> _running = [];
    // Room made up front, so the first tweens given back do not grow the pools mid-game.
    private readonly Stack<SceneObjectTween> _freeObjectTweens = new(128);
    private readonly Stack<ShakeTween> _freeShakes = new(8);
    private readonly Stack<TweenSequence> _freeSequences = new(8);
    // Ended recyclable sequences and their placed tweens, taken back once the running list is settled.
    private readonly List<TweenSequence> _endedSequences = new(8);
    private readonly List<Tween> _placed = new(16);

    public TweenScheduler(GameClock clock) => Clock = clock ?? throw new ArgumentNullException(nameof(clock));

    internal GameClock Clock { get; }

    /// <summary>Free-standing tweens and sequences still active.</summary>
    public int ActiveCount
    {
        get
        {
            var count = 0;
            foreach (var tween in _running)
            {
                if (tween.IsActive && tween.Sequence is null)
                    count++;
            }
            return count;
        }
    }

    public Tween To(object target, int propertyKey, Func<float> getter, Action<float> setter, float end, float duration) =>
        Add(new ValueTween<float>(this, CheckTarget(target), propertyKey, duration, getter, setter, end, TweenLerp.Float));

    public Tween To(object target, int propertyKey, Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Add(new ValueTween<Vector2>(this, CheckTarget(target), propertyKey, duration, getter, setter, end, TweenLerp.Vector2));

    public Tween To(object target, int propertyKey, Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Add(new ValueTween<Vector3>(this, CheckTarget(target), propertyKey, duration, getter, setter, end, TweenLerp.Vector3));

    public Tween To(object target, int propertyKey, Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Add(new ValueTween<Color>(this, CheckTarget(target), propertyKey, duration, getter, setter, end, TweenLerp.Color));

    /// <summary>
    /// Shakes a vector property around the value it has when the shake starts and ends exactly on it.
    /// <paramref name="vibrato"/> is shakes per second, <paramref name="randomness"/> how far (0 to 180
    /// degrees) each shake's direction strays from straight back; with <paramref name="fadeOut"/> the
    /// shakes die down. The points are drawn from <paramref name="random"/> now. Eases linearly by default.
    /// </summary>
    public Tween Shake(
        object target, int propertyKey, Func<Vector3> getter, Action<Vector3> setter,
        float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut, IRandom random) =>
        Add(new ShakeTween(this, CheckTarget(target), propertyKey, duration, getter, setter, strength, vibrato, randomness, fadeOut, random));

    /// <summary>
    /// Moves or scales <paramref name="obj"/> itself (see <see cref="SceneObjectTween"/> for the property
    /// keys); the same as <see cref="To(object, int, Func{Vector3}, Action{Vector3}, Vector3, float)"/>
    /// with the object's own getter and setter, without the delegates. A single axis is given in x.
    /// </summary>
    internal Tween To(SceneObject obj, int propertyKey, Vector3 end, float duration)
    {
        CheckTarget(obj);
        var tween = _freeObjectTweens.TryPop(out var free)
            ? free.Reuse(obj, propertyKey, end, duration)
            : NewObjectTween(obj, propertyKey, end, duration);
        tween.MakeRecyclable();
        return Add(tween);
    }

    /// <summary>Shakes the local scale of <paramref name="obj"/>, as <see cref="Shake"/> does through a getter and setter.</summary>
    internal Tween ShakeScale(
        SceneObject obj, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut, IRandom random)
    {
        CheckTarget(obj);
        var tween = _freeShakes.TryPop(out var free)
            ? free.Reuse(obj, duration, strength, vibrato, randomness, fadeOut, random)
            : NewShake(obj, duration, strength, vibrato, randomness, fadeOut, random);
        tween.MakeRecyclable();
        return Add(tween);
    }

    /// <summary>
    /// Room for <paramref name="count"/> tweens at once, running and given back, and that many scene object tweens
    /// and <paramref name="shakes"/> shakes of a scale made ready, so the first busy moment makes none.
    /// </summary>
    public void Reserve(int count, int shakes = 0)
    {
        _freeShakes.EnsureCapacity(shakes);
        for (var have = ShakesMade; have < shakes; have++)
        {
            _freeShakes.Push(new ShakeTween(this));
            ShakesMade++;
        }
        _running.EnsureCapacity(count);
        _freeObjectTweens.EnsureCapacity(count);
        for (var have = ObjectTweensMade; have < count; have++)
        {
            _freeObjectTweens.Push(new SceneObjectTween(this));
            ObjectTweensMade++;
        }
    }

    // Scene object tweens this scheduler has made, in its pool or out of it: how far a reserve still has to go.
    private int ObjectTweensMade { get; set; }

    private int ShakesMade { get; set; }

    /// <summary>An empty sequence that starts this frame; fill it before the frame's tween update.</summary>
    public TweenSequence Sequence(object? target = null)
    {
        TweenSequence sequence;
        if (_freeSequences.TryPop(out var free))
        {
            free.Reuse(target);
            sequence = free;
        }
        else
        {
            sequence = new TweenSequence(this, target);
        }
        _running.Add(sequence);
        return sequence;
    }

    /// <summary>
    /// Kills every tween and sequence of <paramref name="target"/>, including its tweens placed in
    /// other sequences; with <paramref name="complete"/> each jumps to its end and runs its callback.
    /// Returns how many were killed.
    /// </summary>
    public int Kill(object target, bool complete = false)
    {
        CheckTarget(target);
        var killed = 0;
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = _running[i];
            if (!tween.IsActive || tween.Sequence is not null)
                continue;
            if (ReferenceEquals(tween.Target, target))
            {
                tween.Kill(complete);
                killed++;
            }
            else if (tween is TweenSequence sequence)
                killed += sequence.KillTweensOf(target, complete);
        }
        return killed;
    }

    /// <summary>Kills everything, for example when a scene goes.</summary>
    public void KillAll(bool complete = false)
    {
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            if (_running[i].Sequence is null)
                _running[i].Kill(complete);
        }
    }

    /// <summary>Whether a free-standing tween or sequence of <paramref name="target"/> is active.</summary>
    public bool IsTweening(object target)
    {
        foreach (var tween in _running)
        {
            if (tween.IsActive && tween.Sequence is null && ReferenceEquals(tween.Target, target))
                return true;
        }
        return false;
    }

    internal void Update()
    {
        var count = _running.Count;
        try
        {
            for (var i = 0; i < count; i++)
            {
                var tween = _running[i];
                if (!tween.IsActive || tween.Sequence is not null)
                    continue;
                if (IsGone(tween.Target))
                {
                    tween.KillSilently();
                    continue;
                }
                var now = tween.IsUnscaled ? Clock.UnscaledTime : Clock.Time;
                var time = now - tween.StartTime(Clock);
                if (time + TweenBase.TimeEpsilon < 0.0)
                    continue;
                tween.AdvanceTo((float)Math.Max(time, 0.0));
            }
        }
        finally
        {
            RemoveFinished();
        }
    }

    /// <summary>Kills the other free-standing tweens of the same target and property.</summary>
    internal void ReplaceOthers(Tween tween)
    {
        if (tween.PropertyKey == TweenProperty.None || tween.Target is null)
            return;
        foreach (var other in _running)
        {
            if (other != tween && other is Tween { IsActive: true, Sequence: null } old
                && old.PropertyKey == tween.PropertyKey && ReferenceEquals(old.Target, tween.Target))
                old.KillSilently();
        }
    }

    internal static bool IsGone(object? target) =>
        target is SceneObject { IsDestroyed: true } or Component { IsDestroyed: true };

    private Tween Add(Tween tween)
    {
        ReplaceOthers(tween);
        _running.Add(tween);
        return tween;
    }

    private SceneObjectTween NewObjectTween(SceneObject obj, int propertyKey, Vector3 end, float duration)
    {
        ObjectTweensMade++;
        return new SceneObjectTween(this, obj, propertyKey, end, duration);
    }

    private ShakeTween NewShake(SceneObject obj, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut, IRandom random)
    {
        ShakesMade++;
        return new ShakeTween(this, obj, duration, strength, vibrato, randomness, fadeOut, random);
    }

    private static object CheckTarget(object target) => target ?? ThrowNoTarget();

    // Apart from the check: precompiled code makes every text constant of a method the first time the method
    // runs, so a message inline would be garbage in the first frame that starts a tween.
    [DoesNotReturn]
    private static object ThrowNoTarget() => throw new ArgumentNullException("target");

    // In place, so the update allocates nothing; placed tweens leave too, their sequence drives them.
    private void RemoveFinished()
    {
        var kept = 0;
        for (var i = 0; i < _running.Count; i++)
        {
            var tween = _running[i];
            if (tween.IsActive && tween.Sequence is null)
                _running[kept++] = tween;
            else if (tween is TweenSequence { IsRecyclable: true } sequence)
                _endedSequences.Add(sequence);
            else if (tween.IsRecyclable && tween.Sequence is null)
                Recycle(tween);
        }
        _running.RemoveRange(kept, _running.Count - kept);
        // Only now: a tween placed this frame may have stood in the running list behind its sequence.
        foreach (var sequence in _endedSequences)
        {
            sequence.GiveBackPlaced(_placed);
            foreach (var placed in _placed)
                Recycle(placed);
            _placed.Clear();
            _freeSequences.Push(sequence);
        }
        _endedSequences.Clear();
    }

    private void Recycle(TweenBase tween)
    {
        switch (tween)
        {
            case SceneObjectTween objectTween:
                objectTween.Forget();
                _freeObjectTweens.Push(objectTween);
                break;
            case ShakeTween { IsPoolable: true } shake:
                shake.Forget();
                _freeShakes.Push(shake);
                break;
        }
    }
}
