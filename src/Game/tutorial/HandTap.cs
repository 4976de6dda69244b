namespace TumboGame;

/// <summary>
/// The tutorial hand's tap, as a function of time: it pushes in towards its target, springs back, rests,
/// and a ring spreads from where the fingertip pressed.
/// </summary>
public static class HandTap
{
    public const float Cycle = 1.3f;
    public const float PushDistance = 22f;
    public const float PressedScale = 0.92f;

    private const float PressTime = 0.3f;
    private const float ReleaseTime = 0.25f;
    private const float RingTime = 0.55f;
    private const float RingStartScale = 0.25f;
    private const float RingStartAlpha = 0.85f;

    public readonly record struct Pose(float Push, float Scale, float RingScale, float RingAlpha);

    public static Pose At(float seconds)
    {
        var t = seconds % Cycle;
        if (t < 0f)
            t += Cycle;
        float press;
        if (t < PressTime)
            press = Smooth(t / PressTime);
        else if (t < PressTime + ReleaseTime)
            press = 1f - Smooth((t - PressTime) / ReleaseTime);
        else
            press = 0f;

        var ring = (t - PressTime) / RingTime;
        var ringShown = ring is >= 0f and < 1f;
        return new Pose(
            press * PushDistance,
            1f + (PressedScale - 1f) * press,
            ringShown ? RingStartScale + (1f - RingStartScale) * Smooth(ring) : RingStartScale,
            ringShown ? RingStartAlpha * (1f - ring) : 0f);
    }

    // Ease in and out, like a sine.
    private static float Smooth(float x) => x * x * (3f - 2f * x);
}
