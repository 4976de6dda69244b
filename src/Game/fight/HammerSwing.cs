using System.Numerics;
using Tumbo.Platform;

namespace TumboGame;

/// <summary>
/// The hammer's blow, played each time its effect is switched on: the hammer, held by its grip, winds back,
/// swings down onto the cube as its blow is heard, and bounces back a little; the impact star bursts on the strike.
/// </summary>
public sealed class HammerSwing : Component
{
    /// <summary>The handle's angle when raised, and at the top of the wind-up (degrees, the head above the cube).</summary>
    public const float RaisedDegrees = -62f;
    private const float WoundDegrees = -80f;
    private const float BounceDegrees = -16f;
    private const float WindTime = 0.12f;
    private const float BounceTime = 0.12f;

    private float time;
    private bool struck;

    /// <summary>When the head lands: with its sound.</summary>
    public static float StrikeTime => PropSound.HammerDelay;

    public SceneObject Grip { get; set; } = null!;
    public SceneObject Impact { get; set; } = null!;

    protected override void OnEnable()
    {
        time = 0f;
        struck = false;
        Impact.SetActive(false);
        Pose();
    }

    protected override void Update()
    {
        time += Engine.Clock.DeltaTime;
        if (!struck && time >= StrikeTime)
        {
            struck = true;
            Impact.SetActive(true);
        }
        Pose();
    }

    /// <summary>The handle's angle <paramref name="t"/> seconds into the blow.</summary>
    public static float AngleAt(float t)
    {
        if (t < WindTime)
            return Lerp(RaisedDegrees, WoundDegrees, EaseOut(t / WindTime));
        if (t < StrikeTime)
        {
            var s = (t - WindTime) / (StrikeTime - WindTime);
            return Lerp(WoundDegrees, 0f, s * s * s);
        }
        var b = (t - StrikeTime) / BounceTime;
        return b < 1f ? Lerp(0f, BounceDegrees, EaseOut(b)) : BounceDegrees;
    }

    private void Pose()
    {
        Grip.LocalRotationZ = AngleAt(time);
        // The hammer leans back in a little as it is raised, and stands in full on the strike.
        var reach = 0.9f + 0.1f * (1f - MathF.Abs(Grip.LocalRotationZ) / -WoundDegrees);
        Grip.LocalScale = new Vector3(reach, reach, 1f);
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private static float EaseOut(float t) => 1f - (1f - t) * (1f - t);
}
