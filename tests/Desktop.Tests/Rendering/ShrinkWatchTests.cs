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

    // Catches the cubes' atlas getting its mip chain mid-fight from many crushed groups each shrinking away for a few frames.
    [Fact]
    public void Small_draws_must_come_in_frames_in_a_row()
    {
        var watch = new ShrinkWatch();
        var frame = 0;
        for (var burst = 0; burst < 10; burst++)
        {
            for (var i = 0; i < GpuTexture.SmallFrames - 1; i++)
                Assert.False(watch.WantsMipmaps(0.2f, ++frame));
            // A frame drawn at full size (or not at all) ends the run.
            Assert.False(watch.WantsMipmaps(1f, ++frame));
        }
    }
}
