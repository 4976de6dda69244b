/*
 * Checks the order in which the profile folder is chosen: the option, then the program's own
 * environment variable, then XDG_DATA_HOME, then the folder under HOME.
 */
namespace Tumbo.Desktop.Tests;

public class ProfileDirectoryTests
{
    [Theory]
    [InlineData("/opt/p", "/env/p", "/xdg", "/opt/p")] // the option wins
    [InlineData(null, "/env/p", "/xdg", "/env/p")]
    [InlineData(null, null, "/xdg", "/xdg/Tumbo")]
    [InlineData(null, "", "", "/home/ann/.local/share/Tumbo")] // empty variables count as unset
    [InlineData(null, null, "relative/data", "/home/ann/.local/share/Tumbo")] // a relative XDG_DATA_HOME is ignored
    public void Resolves_option_then_environment_then_data_home(string? option, string? tumboDir, string? xdg, string expected)
    {
        // Stands in for the process environment, so the cases do not depend on the machine. A null
        // value here reads the same as a missing variable.
        var environment = new Dictionary<string, string?>
        {
            [ProfileDirectory.EnvironmentVariable] = tumboDir,
            ["XDG_DATA_HOME"] = xdg,
            ["HOME"] = "/home/ann",
        };

        Assert.Equal(expected, ProfileDirectory.Resolve(option, name => environment.GetValueOrDefault(name)));
    }
}
