/*
 * Pins down SortingLayers.FromName: a known name gives its layer in any letter case, and an
 * unknown one gives the default layer and a warning, read from a log capture that lasts as long as
 * the test.
 */
namespace Tumbo.Platform.Tests.WorldObjects;

public class SortingLayersTests
{
    [Theory]
    [InlineData("Background", SortingLayers.Background)]
    [InlineData("effects", SortingLayers.Effects)]
    [InlineData("FOREGROUND", SortingLayers.Foreground)]
    public void Names_are_looked_up_without_regard_to_case(string name, int layer)
    {
        using var log = Log.Capture();
        Assert.Equal(layer, SortingLayers.FromName(name));
        // Shows that the name was found and did not take the warning path.
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Unknown_name_is_logged_and_draws_on_the_default_layer()
    {
        using var log = Log.Capture();

        Assert.Equal(SortingLayers.Default, SortingLayers.FromName("Clouds"));

        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("'Clouds'"));
    }
}
