namespace Tumbo.Platform;

/// <summary>
/// A named armature motion: a curve from the phase of one play (0 to 1) to a pose, how long one play
/// lasts, and how many plays it runs when asked for its default (0: for ever).
/// Ready-made curves are in the static factories.
/// </summary>
public sealed partial class ArmatureAnimation
{
    private readonly Func<float, ArmaturePose> _curve;

    public ArmatureAnimation(float duration, int defaultPlayTimes, Func<float, ArmaturePose> curve)
    {
        if (!(duration > 0f) || float.IsInfinity(duration))
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "An animation must last a positive, finite time.");
        if (defaultPlayTimes < 0)
            throw new ArgumentOutOfRangeException(nameof(defaultPlayTimes), defaultPlayTimes, "Play times are 0 (for ever) or more.");
        ArgumentNullException.ThrowIfNull(curve);
        Duration = duration;
        DefaultPlayTimes = defaultPlayTimes;
        _curve = curve;
    }

    /// <summary>Seconds of one play.</summary>
    public float Duration { get; }

    /// <summary>Plays run by default; 0 loops for ever.</summary>
    public int DefaultPlayTimes { get; }

    /// <summary>The pose <paramref name="time"/> seconds into one play (clamped to the play).</summary>
    public ArmaturePose Evaluate(float time) => _curve(Math.Clamp(time / Duration, 0f, 1f));
}
