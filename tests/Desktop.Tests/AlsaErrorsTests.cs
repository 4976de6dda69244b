namespace Tumbo.Desktop.Tests;

public class AlsaErrorsTests
{
    // The handler is set through a hand-written native signature: a wrong library or entry name would
    // leave ALSA's start-up lines on the console without any error.
    [Fact]
    public void Silencing_ALSA_works_where_its_library_is_installed()
    {
        var installed = OperatingSystem.IsLinux() && (File.Exists("/lib/x86_64-linux-gnu/libasound.so.2") || File.Exists("/usr/lib/x86_64-linux-gnu/libasound.so.2"));

        Assert.Equal(installed, AlsaErrors.Silence());
    }
}
