using System.Numerics;

namespace Tumbo.Desktop;

/// <summary>
/// The outline of a radially filled square as a fan from its centre: rim points in the unit square
/// (v up), counter-clockwise, with a point at every 45° so each piece between two points lies on one side.
/// </summary>
public static class RadialFill
{
    /// <summary>Enough room for a full turn from any start.</summary>
    public const int MaxPoints = 10;

    // Not a static field: a struct in a static field is kept boxed, made on first use (in play).
    public static Vector2 Centre => new(0.5f, 0.5f);

    /// <param name="origin">Where the fill starts: 0 bottom, 1 right, 2 top, 3 left.</param>
    /// <param name="amount">How much of the turn is filled, 0 to 1.</param>
    /// <param name="clockwise">The direction the fill grows in from its origin.</param>
    /// <returns>The number of points written; none when nothing is filled.</returns>
    public static int RimPoints(int origin, float amount, bool clockwise, Span<Vector2> points)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f)
            return 0;
        var start = origin switch { 1 => 0f, 2 => 90f, 3 => 180f, _ => 270f };
        var sweep = 360f * amount;
        var from = clockwise ? start - sweep : start;
        var to = clockwise ? start : start + sweep;

        var count = 0;
        points[count++] = OnRim(from);
        var next = MathF.Floor(from / 45f) * 45f + 45f;
        while (next < to - 1e-3f && count < MaxPoints - 1)
        {
            points[count++] = OnRim(next);
            next += 45f;
        }
        points[count++] = OnRim(to);
        return count;
    }

    private static Vector2 OnRim(float degrees)
    {
        var radians = degrees * MathF.PI / 180f;
        var dx = MathF.Cos(radians);
        var dy = MathF.Sin(radians);
        var reach = 0.5f / Math.Max(MathF.Abs(dx), MathF.Abs(dy));
        return new Vector2(0.5f + dx * reach, 0.5f + dy * reach);
    }
}
