using System.Numerics;

namespace Tumbo.Desktop.Tests;

public class RadialFillTests
{
    // First and last rim point of the filled part: where the fill starts and where it has reached.
    [Theory]
    [InlineData(0, 0.25f, false, 0.5f, 0f, 1f, 0.5f)] // from the bottom, counter-clockwise, to the right
    [InlineData(0, 0.25f, true, 0.5f, 0f, 0f, 0.5f)] // from the bottom, clockwise, to the left
    [InlineData(2, 0.5f, true, 0.5f, 1f, 0.5f, 0f)] // from the top, clockwise through the right, to the bottom
    [InlineData(1, 0.125f, false, 1f, 0.5f, 1f, 1f)] // from the right up to the top-right corner
    [InlineData(3, 1f, false, 0f, 0.5f, 0f, 0.5f)] // a full turn ends where it began
    public void Starts_at_the_origin_and_sweeps_the_right_way(int origin, float amount, bool clockwise,
        float firstX, float firstY, float lastX, float lastY)
    {
        Span<Vector2> points = stackalloc Vector2[RadialFill.MaxPoints];

        var count = RadialFill.RimPoints(origin, amount, clockwise, points);

        // Points run counter-clockwise, so a clockwise fill lists its end first.
        var (start, end) = clockwise ? (points[count - 1], points[0]) : (points[0], points[count - 1]);
        AssertNear(new Vector2(firstX, firstY), start);
        AssertNear(new Vector2(lastX, lastY), end);
    }

    // Catches chords that cut a corner: every piece of the rim must lie on one side of the square.
    [Theory]
    [InlineData(0, 1f, false)]
    [InlineData(2, 0.7f, true)]
    [InlineData(1, 0.33f, false)]
    public void Every_piece_lies_on_one_side_of_the_square(int origin, float amount, bool clockwise)
    {
        Span<Vector2> points = stackalloc Vector2[RadialFill.MaxPoints];

        var count = RadialFill.RimPoints(origin, amount, clockwise, points);

        Assert.InRange(count, 2, RadialFill.MaxPoints);
        for (var i = 0; i + 1 < count; i++)
        {
            var a = points[i];
            var b = points[i + 1];
            var sameSide = (Near(a.X, 0f) && Near(b.X, 0f)) || (Near(a.X, 1f) && Near(b.X, 1f))
                || (Near(a.Y, 0f) && Near(b.Y, 0f)) || (Near(a.Y, 1f) && Near(b.Y, 1f));
            Assert.True(sameSide, $"piece {i} from {a} to {b} crosses the square");
        }
    }

    [Fact]
    public void Nothing_filled_gives_no_points()
    {
        Span<Vector2> points = stackalloc Vector2[RadialFill.MaxPoints];

        Assert.Equal(0, RadialFill.RimPoints(0, 0f, false, points));
    }

    private static bool Near(float a, float b) => MathF.Abs(a - b) < 1e-4f;

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
