namespace Tumbo.Desktop.Tests.Rendering;

public class ShrinkWatchTests
{
    // Catches mip chains made for a picture that only pops in with a scale tween, or never made for one kept small.
    [Fact]
    public void Mipmaps_are_wanted_once_a_picture_is_drawn_small_in_enough_frames()
    {
        var watch = new ShrinkWatch();
        for (var frame = 1; frame < GpuTexture.SmallFrames; frame++)
        {
            // Many small draws in one frame (a board of cubes) count once; large draws do not count.
            for (var draw = 0; draw < 100; draw++)
                Assert.False(watch.WantsMipmaps(0.39f, frame));
            Assert.False(watch.WantsMipmaps(0.8f, frame));
        }

        Assert.True(watch.WantsMipmaps(0.39f, GpuTexture.SmallFrames));
    }
}
