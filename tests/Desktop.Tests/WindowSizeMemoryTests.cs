using Tumbo.Desktop;

namespace Tumbo.Desktop.Tests;

public class WindowSizeMemoryTests
{
    [Theory]
    [InlineData(0, 0, 1920, 1080, null, null)]          // nothing stored: the default size stays
    [InlineData(720, 1280, 1920, 1440, 720, 1280)]
    [InlineData(1200, 2100, 1920, 1080, 1200, 1080)]    // taller than this monitor
    [InlineData(100, 100, 1920, 1080, 360, 640)]        // too small to read
    public void A_stored_size_is_fitted_to_the_monitor(int w, int h, int mw, int mh, int? ew, int? eh)
    {
        var fitted = WindowSizeMemory.Fit(w, h, mw, mh);

        Assert.Equal(ew, fitted?.Width);
        Assert.Equal(eh, fitted?.Height);
    }
}
