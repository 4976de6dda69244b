using System.Numerics;

namespace Tumbo.Platform;

// Every ready curve ends at the rest pose, so a finished play leaves the body where it was,
// and all but Grow start there too, so their loops join without a jump.
public sealed partial class ArmatureAnimation
{
    private const float Tau = MathF.PI * 2f;

    /// <summary>A slow breathing bob up and down.</summary>
    public static ArmatureAnimation Idle(float height = 0.06f, float duration = 1.6f, int playTimes = 0) =>
        new(duration, playTimes, p => new ArmaturePose(new Vector2(0f, height * Wave01(p)), Vector2.One, 0f));

    /// <summary>Two steps per play: a bounce on each step and a sway from side to side.</summary>
    public static ArmatureAnimation Walk(float bobHeight = 0.08f, float swayDegrees = 6f, float duration = 0.8f, int playTimes = 0) =>
        new(duration, playTimes, p => new ArmaturePose(
            new Vector2(0f, bobHeight * MathF.Abs(MathF.Sin(Tau * p))),
            Vector2.One,
            swayDegrees * MathF.Sin(Tau * p)));

    /// <summary>A hop: up and down on a parabola, stretched in the air.</summary>
    public static ArmatureAnimation Jump(float height = 0.5f, float duration = 0.6f, int playTimes = 1) =>
        new(duration, playTimes, p =>
        {
            var stretch = 0.12f * MathF.Sin(MathF.PI * p);
            return new ArmaturePose(new Vector2(0f, height * 4f * p * (1f - p)), new Vector2(1f - stretch, 1f + stretch), 0f);
        });

    /// <summary>Swells by <paramref name="amount"/> (0.1: to 110 %) and back.</summary>
    public static ArmatureAnimation Pulse(float amount = 0.1f, float duration = 1f, int playTimes = 0) =>
        new(duration, playTimes, p =>
        {
            var k = 1f + amount * Wave01(p);
            return new ArmaturePose(Vector2.Zero, new Vector2(k, k), 0f);
        });

    /// <summary>Turns <paramref name="degrees"/> per play (positive: counter-clockwise).</summary>
    public static ArmatureAnimation Spin(float degrees = 360f, float duration = 1f, int playTimes = 0) =>
        new(duration, playTimes, p => new ArmaturePose(Vector2.Zero, Vector2.One, degrees * p));

    /// <summary>Rocks to each side by <paramref name="degrees"/> and back, like a waving hand or a flower in the wind.</summary>
    public static ArmatureAnimation Wave(float degrees = 10f, float duration = 1.2f, int playTimes = 0) =>
        new(duration, playTimes, p => new ArmaturePose(Vector2.Zero, Vector2.One, degrees * MathF.Sin(Tau * p)));

    /// <summary>Grows from nothing with a small overshoot; the one curve that does not start at rest.</summary>
    public static ArmatureAnimation Grow(float duration = 0.6f, int playTimes = 1) =>
        new(duration, playTimes, p =>
        {
            // Back-out easing: passes 1 near the end and settles on it.
            const float overshoot = 1.70158f;
            var q = p - 1f;
            var k = 1f + q * q * ((overshoot + 1f) * q + overshoot);
            return new ArmaturePose(Vector2.Zero, new Vector2(k, k), 0f);
        });

    // 0 at both ends, 1 in the middle, smooth.
    private static float Wave01(float p) => 0.5f - 0.5f * MathF.Cos(Tau * p);
}
