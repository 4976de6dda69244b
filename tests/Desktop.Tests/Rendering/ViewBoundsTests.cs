/*
 * Checks when ViewBounds.Covers may report that one quad hides the whole 1080 × 1920 view, by
 * spoiling one condition per row.
 */
using System.Numerics;
using Tumbo.Platform;

namespace Tumbo.Desktop.Tests.Rendering;

public class ViewBoundsTests
{
    private const float W = 1080, H = 1920;

    /// <summary>
    /// The pivot is the quad's middle, so the position is its centre: at (540, 960) a height of
    /// 1900 spans 10 to 1910.
    /// </summary>
    private static DrawCommand At(float x, float y, float w, float h, float rotation = 0f) =>
        new() { Kind = DrawKind.Quad, Position = new Vector2(x, y), Size = new Vector2(w, h), Pivot = new Vector2(0.5f, 0.5f), Rotation = rotation, Color = Color.White };

    /// <summary>
    /// The turned row is larger than the view on both axes, so its refusal comes from the rotation
    /// and not from a lack of size.
    /// </summary>
    [Theory]
    [InlineData(true, 1f, 0f, 1080, 1920, true)]
    [InlineData(false, 1f, 0f, 1080, 1920, false)]  // a picture with clear pixels shows what is under it
    [InlineData(true, 0.9f, 0f, 1080, 1920, false)] // faded
    [InlineData(true, 1f, 2f, 1200, 2100, false)]   // turned
    [InlineData(true, 1f, 0f, 1080, 1900, false)]   // short of the top
    public void Only_an_opaque_full_view_picture_covers_the_view(bool opaque, float alpha, float rotation, float w, float h, bool covers)
    {
        var command = At(540, 960, w, h, rotation);
        command.Color = new Color(1f, 1f, 1f, alpha);

        Assert.Equal(covers, ViewBounds.Covers(command, opaque, W, H));
    }
}
