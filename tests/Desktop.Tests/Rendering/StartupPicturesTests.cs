namespace Tumbo.Desktop.Tests.Rendering;

public class StartupPicturesTests
{
    // Catches a renamed or moved picture silently dropping out of the start-up's decoding ahead.
    [Fact]
    public void Every_picture_decoded_ahead_is_there_and_the_splash_comes_first()
    {
        var missing = StartupPictures.AssetPaths.Where(path => !File.Exists(Path.Combine(AppContext.BaseDirectory, path))).ToList();

        Assert.Empty(missing);
        Assert.EndsWith("BgSplash.png", StartupPictures.AssetPaths[0]);
        Assert.Equal(StartupPictures.AssetPaths.Count, StartupPictures.AssetPaths.Distinct().Count());
    }
}
