namespace Tumbo.Desktop.Tests.Rendering;

public class StartupPicturesTests
{
    // Catches a renamed or moved picture silently dropping out of the start-up's decoding ahead.
    [Fact]
    public void Every_picture_decoded_ahead_is_there()
    {
        var root = Path.Combine(AppContext.BaseDirectory, "Assets", "GameMain");

        var missing = RaylibMedia.StartupPictures
            .Where(name => name.EndsWith('/') ? !Directory.Exists(Path.Combine(root, name)) : !File.Exists(Path.Combine(root, name)))
            .ToList();

        Assert.Empty(missing);
    }
}
