/*
 * Runs OptionsParser over command lines to check that --ads takes simulate, spaced or with an
 * equals sign, stays null when absent, and gives an exact error for real or for no value.
 */
namespace Tumbo.Desktop.Tests.Device;

public class AdsOptionTests
{
    [Theory]
    [InlineData(new[] { "--ads", "simulate" }, "simulate", null)]
    [InlineData(new[] { "--ads=simulate", "--frames", "2" }, "simulate", null)]
    [InlineData(new string[0], null, null)]
    [InlineData(new[] { "--ads", "real" }, null, "--ads is 'simulate', not 'real'.")]
    [InlineData(new[] { "--ads" }, null, "--ads needs a value.")]
    public void The_ads_option_takes_only_simulate(string[] args, string? ads, string? error)
    {
        var result = OptionsParser.Parse(args);

        Assert.Equal(error is null, result.Succeeded);
        // Error is read only on the failing rows; the others compare null with null.
        Assert.Equal(error, error is null ? null : result.Error);
        Assert.Equal(ads, result.Options?.Ads);
    }
}
