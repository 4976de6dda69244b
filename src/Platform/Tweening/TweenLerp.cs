/*
 * Supplies the interpolation delegates that TweenScheduler.To passes to each ValueTween, one per
 * value type.
 */
using System.Numerics;

namespace Tumbo.Platform;

/// <summary>Unclamped interpolations for the value types the scheduler tweens, made once.</summary>
internal static class TweenLerp
{
    /// <summary>
    /// With a 10 and b 20, t 1.1 gives 21, past the end.
    /// </summary>
    public static readonly Func<float, float, float, float> Float = static (a, b, t) => a + (b - a) * t;

    public static readonly Func<Vector2, Vector2, float, Vector2> Vector2 = static (a, b, t) => a + (b - a) * t;

    public static readonly Func<Vector3, Vector3, float, Vector3> Vector3 = static (a, b, t) => a + (b - a) * t;

    /// <summary>
    /// Platform.Color is qualified because plain Color in this expression would mean the field.
    /// </summary>
    public static readonly Func<Color, Color, float, Color> Color = static (a, b, t) => Platform.Color.Lerp(a, b, t);
}
