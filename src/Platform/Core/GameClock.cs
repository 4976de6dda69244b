namespace Tumbo.Platform;

/// <summary>
/// The frame clock. The host advances it once per frame; everything that moves reads it,
/// so a test controls time by stepping frames.
/// </summary>
public sealed class GameClock
{
    /// <summary>The longest a single frame may count for, so a stall cannot skip a whole animation.</summary>
    public float MaxDeltaTime { get; set; } = 0.1f;

    public float TimeScale { get; set; } = 1f;

    /// <summary>Scaled and clamped seconds of this frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Clamped seconds of this frame, before the time scale.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since start, up to the start of this frame's updates.</summary>
    public double Time { get; private set; }

    public double UnscaledTime { get; private set; }

    public long FrameCount { get; private set; }

    public void ResetTimeScale() => TimeScale = 1f;

    internal void Advance(float realSeconds)
    {
        var unscaled = Math.Clamp(realSeconds, 0f, MaxDeltaTime);
        UnscaledDeltaTime = unscaled;
        DeltaTime = unscaled * TimeScale;
        UnscaledTime += unscaled;
        Time += DeltaTime;
        FrameCount++;
    }
}
