namespace Tumbo.Desktop.Tests.Rendering;

public class PictureAtlasTests
{
    // Catches cells that overlap, leave the atlas, or sit off their own size's grid (the mip chain would mix pictures).
    [Theory]
    [InlineData(new[] { 128, 128, 128, 128, 128, 128, 128, 256, 64, 64 }, 512)]
    [InlineData(new[] { 32, 256, 64, 128, 32, 32, 32 }, 512)]
    [InlineData(new[] { 256, 256, 256, 256 }, 512)]
    public void Cells_are_disjoint_inside_the_atlas_and_aligned_to_their_size(int[] cells, int side)
    {
        var placed = PictureAtlas.Pack(cells, side);

        Assert.NotNull(placed);
        for (var i = 0; i < cells.Length; i++)
        {
            var a = placed[i];
            Assert.Equal(cells[i], a.Cell);
            Assert.True(a.X % a.Cell == 0 && a.Y % a.Cell == 0 && a.X + a.Cell <= side && a.Y + a.Cell <= side, $"cell {i} at {a}");
            for (var j = 0; j < i; j++)
            {
                var b = placed[j];
                Assert.False(a.X < b.X + b.Cell && b.X < a.X + a.Cell && a.Y < b.Y + b.Cell && b.Y < a.Y + a.Cell, $"cells {j} and {i} overlap");
            }
        }
    }

    [Fact]
    public void Pictures_that_do_not_fit_are_refused()
    {
        Assert.Null(PictureAtlas.Pack([256, 256, 256, 256, 32], 512));
    }

    [Theory]
    [InlineData(128, 128, true, 128)]
    [InlineData(96, 96, true, 128)]
    [InlineData(128, 128, false, 256)]
    [InlineData(48, 48, false, 64)]
    [InlineData(220, 110, true, 256)]
    public void A_cell_holds_the_picture_and_room_round_a_visible_edge(int width, int height, bool clearEdge, int cell)
    {
        Assert.Equal(cell, PictureAtlas.CellFor(width, height, clearEdge));
    }

    // Catches bleeding: the room round a picture repeats its edge, so filtering at its rim sees its own colour.
    [Fact]
    public void Blit_centres_the_picture_and_repeats_its_edge_to_the_cell()
    {
        // 2 × 2 picture: red, green / blue, white, in a 4 × 4 cell of an 8 × 8 atlas at (4, 0).
        byte[] picture = [255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 255, 255, 255, 255, 255];
        var atlas = new byte[8 * 8 * 4];

        var corner = PictureAtlas.Blit(atlas, 8, picture, 2, 2, new PictureAtlas.Placement(4, 0, 4));

        Assert.Equal(new System.Numerics.Vector2(5, 1), corner);
        byte[] Pixel(int x, int y) => atlas.AsSpan((y * 8 + x) * 4, 4).ToArray();
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, Pixel(4, 0));   // corner room: the red corner
        Assert.Equal(new byte[] { 0, 255, 0, 255 }, Pixel(7, 1));   // right of green
        Assert.Equal(new byte[] { 255, 255, 255, 255 }, Pixel(7, 3));
        Assert.Equal(new byte[] { 0, 0, 0, 0 }, Pixel(3, 0));       // outside the cell: untouched
        Assert.True(PictureAtlas.HasClearEdge(new byte[4 * 4 * 4], 4, 4));
        Assert.False(PictureAtlas.HasClearEdge(picture, 2, 2));
    }
}
