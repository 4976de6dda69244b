using System.Collections;
using Tumbo.Platform;
using Tumbo.Platform.UI;

namespace HFramework;

/// <summary>
/// A timed sequence that moves a canvas group's opacity linearly to a target over a number of seconds of game
/// time, stepping at the end of each frame, and ends on exactly the target; then it runs its follow-up, if any.
/// One object serves a form's every fade, so opening and closing forms makes no garbage: start it again only
/// once the sequence running it has been stopped or has ended.
/// </summary>
public sealed class CanvasFade : IEnumerator
{
    // Frame times are sums of floats; this keeps a fade that ends exactly on a frame from taking one more.
    private const double TimeEpsilon = 1e-5;

    private CanvasGroup? _group;
    private GameClock? _clock;
    private float _from;
    private float _to;
    private float _duration;
    private double _startedAt;
    private Action? _then;
    private bool _ended = true;

    /// <summary>
    /// Sets the fade up from the group's opacity now (the frame it starts in has already spent its time, so it
    /// counts from the next one). With a duration of 0 or less it sets the target at once; a duration that is
    /// not a finite number does the same and is logged.
    /// </summary>
    public CanvasFade To(CanvasGroup group, float alpha, float duration, Action? then = null)
    {
        ArgumentNullException.ThrowIfNull(group);
        if (!float.IsFinite(duration))
        {
            Log.Warning($"{group.SceneObject.Path}: a fade over {duration} seconds cannot end; the opacity is set to {alpha} at once.");
            duration = 0f;
        }
        _group = group;
        _clock = group.Engine.Clock;
        _from = group.Alpha;
        _to = alpha;
        _duration = duration;
        _startedAt = _clock.Time;
        _then = then;
        _ended = false;
        return this;
    }

    public object Current => Wait.EndOfFrame;

    public bool MoveNext()
    {
        if (_ended)
            return false;
        var group = _group!;
        var elapsed = _clock!.Time - _startedAt;
        if (elapsed + TimeEpsilon < _duration)
        {
            group.Alpha = _from + (_to - _from) * (float)(elapsed / _duration);
            return true;
        }
        group.Alpha = _to;
        _ended = true;
        var then = _then;
        _then = null;
        then?.Invoke();
        return false;
    }

    public void Reset() => throw new NotSupportedException("Set a fade up again with To.");
}
