using System.Numerics;

namespace Tumbo.Desktop.Tests;

public class LetterboxTests
{
    [Theory]
    [InlineData(540, 960, 0f, 0f, 0.5f)] // the default window: exactly 9:16
    [InlineData(1080, 1920, 0f, 0f, 1f)]
    [InlineData(1280, 960, 370f, 0f, 0.5f)] // wide: bars left and right
    [InlineData(540, 1200, 0f, 120f, 0.5f)] // tall: bars above and below
    [InlineData(541, 960, 0.5f, 0f, 0.5f)] // odd pixel: the view stays centred
    public void Fits_the_view_centred_with_one_scale(int width, int height, float x, float y, float scale)
    {
        var box = Letterbox.Fit(width, height, 1080, 1920);

        Assert.Equal(x, box.X, 3);
        Assert.Equal(y, box.Y, 3);
        Assert.Equal(scale, box.Scale, 5);
        Assert.Equal(1080 * scale, box.Width, 3);
        Assert.Equal(1920 * scale, box.Height, 3);
    }

    [Theory]
    [InlineData(540, 960, 0f, 0f, 0f, 1920f)] // top-left of the window is the top of the view
    [InlineData(540, 960, 540f, 960f, 1080f, 0f)]
    [InlineData(540, 960, 270f, 480f, 540f, 960f)]
    [InlineData(1280, 960, 370f, 960f, 0f, 0f)] // bottom-left of the view, past the left bar
    [InlineData(1280, 960, 100f, 480f, -540f, 960f)] // on the bar: outside the view
    [InlineData(540, 1200, 270f, 1080f, 540f, 0f)]
    public void Maps_window_points_to_logical_points_and_back(int width, int height, float wx, float wy, float lx, float ly)
    {
        var box = Letterbox.Fit(width, height, 1080, 1920);

        var logical = box.ToLogical(new Vector2(wx, wy));
        Assert.Equal(lx, logical.X, 3);
        Assert.Equal(ly, logical.Y, 3);

        var back = box.ToWindow(logical);
        Assert.Equal(wx, back.X, 3);
        Assert.Equal(wy, back.Y, 3);
    }

    [Fact]
    public void A_minimised_window_has_no_view_and_maps_to_the_centre()
    {
        var box = Letterbox.Fit(0, 0, 1080, 1920);

        Assert.Equal(0f, box.Scale);
        Assert.Equal(new Vector2(540f, 960f), box.ToLogical(new Vector2(10f, 10f)));
        Assert.False(box.Contains(Vector2.Zero));
    }

    [Theory]
    [InlineData(369f, 500f, false)]
    [InlineData(370f, 500f, true)]
    [InlineData(909f, 959f, true)]
    [InlineData(910f, 500f, false)]
    public void Knows_which_window_points_are_on_the_view(float x, float y, bool inside)
    {
        var box = Letterbox.Fit(1280, 960, 1080, 1920);

        Assert.Equal(inside, box.Contains(new Vector2(x, y)));
    }
}
