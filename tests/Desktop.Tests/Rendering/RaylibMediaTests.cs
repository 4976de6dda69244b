using Raylib_cs;
using Tumbo.Platform;
using Tumbo.Platform.Framework;

namespace Tumbo.Desktop.Tests.Rendering;

public sealed class RaylibMediaTests : IDisposable
{
    private const string Pictures = "Assets/GameMain/UI/UISprites/";
    private readonly string _root = Directory.CreateTempSubdirectory("tumbo-media-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    // Catches the start-up's check of every picture uploading them all to the GPU again (the main screen then
    // waited for ~80 uploads), and a damaged picture passing the check now that the decoding threads judge it.
    [Fact]
    public void Loading_a_picture_checks_it_whole_and_leaves_the_upload_to_its_first_draw()
    {
        Directory.CreateDirectory(Path.Combine(_root, Pictures));
        var whole = Path.Combine(_root, Pictures, "Whole.png");
        var image = Raylib.GenImageColor(64, 16, Raylib_cs.Color.Red);
        Assert.True(Raylib.ExportImage(image, whole));
        Raylib.UnloadImage(image);
        File.WriteAllBytes(Path.Combine(_root, Pictures, "Damaged.png"), File.ReadAllBytes(whole)[..^20]);
        // No window: an upload would need one.
        using var media = new RaylibMedia(assetRoot: null, decodeAhead: [whole]);
        var resources = new ResourceLoader(_root, media, new HeadlessAudio(), new GameClock());

        Assert.True(resources.TryLoadNow(Pictures + "Whole.png", out var asset, out _));
        Assert.False(resources.TryLoadNow(Pictures + "Damaged.png", out _, out var reason));

        var texture = Assert.IsType<Sprite>(asset).Texture;
        Assert.Equal((64, 16), (texture.Width, texture.Height));
        Assert.False(Assert.IsType<GpuPicture>(texture.NativeHandle).OnGpu);
        Assert.Contains("truncated", reason);
    }
}
