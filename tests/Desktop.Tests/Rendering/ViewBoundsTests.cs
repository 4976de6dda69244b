using System.Numerics;
using Tumbo.Platform;

namespace Tumbo.Desktop.Tests.Rendering;

public class ViewBoundsTests
{
    private const float W = 1080, H = 1920;

    private static DrawCommand At(float x, float y, float w, float h, float rotation = 0f) =>
        new() { Kind = DrawKind.Quad, Position = new Vector2(x, y), Size = new Vector2(w, h), Pivot = new Vector2(0.5f, 0.5f), Rotation = rotation, Color = Color.White };

    // Catches culling that drops something partly in view, or keeps sending what is wholly outside.
    [Theory]
    [InlineData(540, 3500, 840, 420, 0, true)]    // the win banner far above the view
    [InlineData(-300, 900, 384, 192, 0, true)]    // a ribbon left of it
    [InlineData(-150, 900, 384, 192, 0, false)]   // a ribbon reaching in
    [InlineData(540, 2100, 840, 420, 0, false)]   // half over the top edge
    [InlineData(-250, 900, 384, 192, 30, false)]  // turned: its corner may reach in
    [InlineData(-500, 900, 384, 192, 30, true)]
    [InlineData(540, 960, -840, 420, 0, false)]   // mirrored
    public void Only_boxes_wholly_outside_the_view_are_culled(float x, float y, float w, float h, float rotation, bool outside)
    {
        var command = At(x, y, w, h, rotation);

        Assert.Equal(outside, ViewBounds.Outside(command, command.Pivot, command.Size, W, H));
    }

    [Fact]
    public void Text_blocks_hang_down_from_their_top_left_corner()
    {
        var text = new DrawCommand { Kind = DrawKind.Text, Position = new Vector2(100, 2000) };

        Assert.False(ViewBounds.Outside(text, new Vector2(0f, 1f), new Vector2(300, 100), W, H));
        Assert.True(ViewBounds.Outside(text, new Vector2(0f, 1f), new Vector2(300, 60), W, H));
    }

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
