using System.Numerics;
using Tumbo.Platform;

namespace Tumbo.Desktop.Tests.Rendering;

public class BackdropCacheTests
{
    private static readonly Letterbox View = Letterbox.Fit(540, 960, 1080, 1920);
    private static readonly Color Sky = new(0.4f, 0.7f, 1f);
    private static readonly Texture Land = new("land", 650, 1000, null);
    private static readonly Texture Frame = new("frame", 540, 540, null);
    private static readonly Texture Cube = new("cube", 128, 128, null);

    private static DrawCommand Picture(Texture texture, float x, float y, float size) => new()
    {
        Kind = DrawKind.Quad,
        Texture = texture,
        Position = new Vector2(x, y),
        Size = new Vector2(size, size * texture.Height / texture.Width),
        Pivot = new Vector2(0.5f, 0.5f),
        Color = Color.White,
    };

    // The fight: the land over the whole view, the board's frame, then a cube that stays put (small: never cached).
    private static DrawCommand[] Fight(float frameY = 1018f) =>
        [Picture(Land, 540, 960, 1248), Picture(Frame, 540, frameY, 1080), Picture(Cube, 100, 500, 100)];

    private static BackdropStep[] Steps(BackdropCache cache, int frames, DrawCommand[] commands, Color? clear = null, Letterbox? view = null)
    {
        var steps = new BackdropStep[frames];
        for (var i = 0; i < frames; i++)
            steps[i] = cache.Next(commands, clear ?? Sky, view ?? View, 540, 960);
        return steps;
    }

    // Catches a backdrop cached while it still moves, rebuilt every frame, or holding a small picture.
    [Fact]
    public void Big_leading_pictures_are_cached_once_they_have_settled_and_then_reused()
    {
        var cache = new BackdropCache();

        var steps = Steps(cache, BackdropCache.StableFrames + 3, Fight());

        Assert.All(steps[..BackdropCache.StableFrames], step => Assert.Equal(BackdropStep.None, step));
        Assert.Equal(BackdropStep.Build, steps[BackdropCache.StableFrames]);
        Assert.All(steps[(BackdropCache.StableFrames + 1)..], step => Assert.Equal(BackdropStep.Use, step));
        Assert.Equal(2, cache.Cached);
    }

    // Catches a backdrop left showing a picture as it was before its mip chain arrived, and one drawn anew (a whole
    // extra pass over the view) for the chain of a picture drawn over it, such as the score bar's fill.
    [Theory]
    [InlineData("land", BackdropStep.Build)]
    [InlineData("frame", BackdropStep.Build)]
    [InlineData("cube", BackdropStep.Use)]
    public void A_picture_changed_on_the_gpu_redraws_the_backdrop_only_if_it_is_in_it(string changed, BackdropStep next)
    {
        var cache = new BackdropCache();
        Steps(cache, BackdropCache.StableFrames + 1, Fight());

        cache.RedrawIfItDraws(changed, static (texture, name) => texture.Path == name);

        Assert.Equal([next, BackdropStep.Use], Steps(cache, 2, Fight()));
        Assert.Equal(2, cache.Cached);
    }

    // Catches the window showing a stale backdrop for even one frame after it changed.
    [Fact]
    public void A_change_under_the_cache_drops_it_in_that_frame()
    {
        var cache = new BackdropCache();
        Steps(cache, BackdropCache.StableFrames + 1, Fight());
        Assert.Equal(2, cache.Cached);

        // The bomb shakes the board: the land alone is drawn into the backdrop again at once, the frame over it.
        Assert.Equal(BackdropStep.Build, cache.Next(Fight(frameY: 1030f), Sky, View, 540, 960));
        Assert.Equal(1, cache.Cached);
        var settling = Steps(cache, BackdropCache.StableFrames + 1, Fight(frameY: 1030f));

        Assert.Equal(BackdropStep.Build, settling[BackdropCache.StableFrames - 1]);
        Assert.Equal(BackdropStep.Use, settling[^1]);
        Assert.Equal(2, cache.Cached);
    }

    [Fact]
    public void A_new_clear_colour_or_window_size_drops_the_cache()
    {
        var cache = new BackdropCache();
        Steps(cache, BackdropCache.StableFrames + 1, Fight());

        Assert.Equal(BackdropStep.None, cache.Next(Fight(), new Color(1f, 0.9f, 0.5f), View, 540, 960));
        Steps(cache, BackdropCache.StableFrames + 1, Fight(), new Color(1f, 0.9f, 0.5f));
        Assert.Equal(2, cache.Cached);

        var wide = Letterbox.Fit(800, 960, 1080, 1920);
        Assert.Equal(BackdropStep.None, cache.Next(Fight(), new Color(1f, 0.9f, 0.5f), wide, 800, 960));
    }

    [Fact]
    public void A_leading_picture_with_a_material_keeps_the_backdrop_uncached()
    {
        var cache = new BackdropCache();
        var commands = Fight();
        commands[0].Material = new Material("tinted");

        Assert.All(Steps(cache, BackdropCache.StableFrames * 2, commands), step => Assert.Equal(BackdropStep.None, step));
    }
}
