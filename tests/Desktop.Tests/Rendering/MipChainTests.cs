namespace Tumbo.Desktop.Tests.Rendering;

public class MipChainTests
{
    [Theory]
    [InlineData(512, 512, 10, 1398100)]
    [InlineData(600, 56, 10, (600 * 56 + 300 * 28 + 150 * 14 + 75 * 7 + 37 * 3 + 18 + 9 + 4 + 2 + 1) * 4)]
    [InlineData(1, 1, 1, 4)]
    public void Levels_halve_down_to_one_pixel_as_Raylib_uploads_them(int width, int height, int levels, int bytes)
    {
        Assert.Equal((levels, bytes), MipChain.Size(width, height));
    }

    // Catches a chain filtered unlike the GPU's own: premultiplied colours, or a half-texel shift.
    [Fact]
    public void Each_pixel_is_the_straight_average_under_it()
    {
        // A 4 × 2 picture: an opaque red pair, a clear black pair beside it, over a white row.
        byte[] level0 =
        [
            255, 0, 0, 255, 255, 0, 0, 255, 0, 0, 0, 0, 0, 0, 0, 0,
            255, 255, 255, 255, 255, 255, 255, 255, 255, 255, 255, 255, 255, 255, 255, 255,
        ];
        var (_, bytes) = MipChain.Size(4, 2);
        var chain = new byte[bytes];
        level0.CopyTo(chain, 0);

        MipChain.Build(chain, 4, 2);

        // 2 × 1: the left half's red and white, the right half's clear black and white, not weighted by alpha.
        Assert.Equal(new byte[] { 255, 128, 128, 255, 128, 128, 128, 128 }, chain[32..40]);
        // 1 × 1: the whole picture's average.
        Assert.Equal(new byte[] { 192, 128, 128, 192 }, chain[40..44]);
    }
}
