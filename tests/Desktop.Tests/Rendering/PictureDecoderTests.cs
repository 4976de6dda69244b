using Raylib_cs;

namespace Tumbo.Desktop.Tests.Rendering;

public sealed class PictureDecoderTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("tumbo-decoder-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string Picture(string name, int width, int height)
    {
        var path = Path.Combine(_dir, name);
        var image = Raylib.GenImageColor(width, height, Color.Red);
        Assert.True(Raylib.ExportImage(image, path));
        Raylib.UnloadImage(image);
        return path;
    }

    // Catches a picture decoded ahead coming back as another file's, a bad file failing on the worker
    // thread (lost) instead of at the one who asks for it, and a damaged picture the check lets through.
    [Fact]
    public void Pictures_asked_for_ahead_or_not_come_back_whole_and_bad_ones_fail_at_the_taker()
    {
        var wide = Picture("wide.png", 64, 16);
        var tall = Picture("tall.png", 8, 40);
        var broken = Path.Combine(_dir, "broken.png");
        File.WriteAllText(broken, "not a picture");
        var truncated = Path.Combine(_dir, "truncated.png");
        File.WriteAllBytes(truncated, File.ReadAllBytes(tall)[..^20]);
        var missing = Path.Combine(_dir, "missing.png");
        using var decoder = new PictureDecoder(workers: 2);

        decoder.DecodeAhead([wide, broken, wide, truncated]);
        var problems = new[] { wide, tall, broken, truncated, missing }.Select(decoder.Problem).ToList();
        var sizes = new[] { decoder.Size(wide), decoder.Size(tall) };
        var images = new[] { decoder.Take(wide), decoder.Take(tall) };

        Assert.Equal([null, null], problems[..2]);
        Assert.Contains("no PNG signature", problems[2]);
        Assert.Contains("truncated", problems[3]);
        Assert.Contains("file not found", problems[4]);
        Assert.Equal([(64, 16), (8, 40)], sizes);
        Assert.Equal([(64, 16), (8, 40)], images.Select(i => (i.Width, i.Height)));
        Assert.Throws<IOException>(() => decoder.Take(broken));
        Assert.Throws<IOException>(() => decoder.Take(truncated));
        Assert.Throws<IOException>(() => decoder.Take(missing));
        foreach (var image in images)
            Raylib.UnloadImage(image);
    }

    // Catches a picture only checked ahead (or forgotten after decoding) losing its verdict or size, or not
    // coming back whole when it is finally taken.
    [Fact]
    public void Pictures_checked_ahead_or_forgotten_keep_their_verdict_and_size_and_are_decoded_when_taken()
    {
        var wide = Picture("wide.png", 64, 16);
        var tall = Picture("tall.png", 8, 40);
        var truncated = Path.Combine(_dir, "truncated.png");
        File.WriteAllBytes(truncated, File.ReadAllBytes(tall)[..^20]);
        using var decoder = new PictureDecoder(workers: 2);

        decoder.CheckAhead([wide, truncated]);
        decoder.DecodeAhead([tall]);
        Assert.Equal([null, null], new[] { wide, tall }.Select(decoder.Problem));
        Assert.Contains("truncated", decoder.Problem(truncated));
        Assert.False(decoder.Forget(wide), "a checked picture holds no decoded copy to free");
        Assert.True(decoder.Forget(tall));

        Assert.Equal([(64, 16), (8, 40)], new[] { decoder.Size(wide), decoder.Size(tall) });
        Assert.Throws<IOException>(() => decoder.Take(truncated));
        var images = new[] { decoder.Take(wide), decoder.Take(tall) };
        Assert.Equal([(64, 16), (8, 40)], images.Select(i => (i.Width, i.Height)));
        foreach (var image in images)
            Raylib.UnloadImage(image);
    }

    // Catches garbage on the asking thread when a known picture is wanted back in play (a freed picture asked for at
    // a level's end): a new job, its closure and its record for every want, where the file's one record is reused.
    [Fact]
    public void Wanting_a_known_picture_again_makes_no_garbage_on_the_asking_thread()
    {
        var taken = Picture("taken.png", 32, 32);
        var forgotten = Picture("forgotten.png", 16, 8);
        var checkedOnly = Picture("checked.png", 8, 16);
        using var decoder = new PictureDecoder(workers: 1);
        Raylib.UnloadImage(decoder.Take(taken));
        decoder.DecodeAhead(forgotten);
        Assert.Equal((16, 8), decoder.Size(forgotten));
        Assert.True(decoder.Forget(forgotten));
        decoder.CheckAhead([checkedOnly]);
        Assert.Equal((8, 16), decoder.Size(checkedOnly));

        var before = GC.GetAllocatedBytesForCurrentThread();
        decoder.DecodeAhead(taken);
        decoder.DecodeAhead(forgotten);
        decoder.DecodeAhead(checkedOnly);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        var images = new[] { decoder.Take(taken), decoder.Take(forgotten), decoder.Take(checkedOnly) };
        Assert.Equal([(32, 32), (16, 8), (8, 16)], images.Select(i => (i.Width, i.Height)));
        foreach (var image in images)
            Raylib.UnloadImage(image);
        Assert.Equal((0, 0L), decoder.Held());
    }

    [Theory]
    [InlineData("MainFont.ttf", true)]
    [InlineData("Other.ttf", false)]
    public void A_face_is_served_from_the_atlas_made_from_it_when_there_is_one(string face, bool served)
    {
        File.WriteAllBytes(Path.Combine(_dir, "MainFont_SDF.asset"), [0]);

        var atlas = RaylibMedia.PrebuiltAtlasOf(Path.Combine(_dir, face));

        Assert.Equal(served ? Path.Combine(_dir, "MainFont_SDF.asset") : null, atlas);
    }

    // Catches a freed picture made again being inflated whole a second time to check it: the check's buffers are
    // managed garbage in the middle of play, several times the picture's own size.
    [Fact]
    public void A_picture_found_whole_once_is_not_checked_again_when_it_is_decoded_again()
    {
        var big = Picture("big.png", 256, 256);
        using var decoder = new PictureDecoder(workers: 1);
        Raylib.UnloadImage(decoder.Take(big));

        var before = GC.GetAllocatedBytesForCurrentThread();
        var again = decoder.Take(big);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Raylib.UnloadImage(again);

        Assert.Equal((256, 256), (again.Width, again.Height));
        Assert.True(allocated < 4_096, $"decoding a checked picture again allocated {allocated} B");
    }
}
