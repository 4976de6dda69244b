namespace Tumbo.Desktop.Tests;

public class AssetRootTests
{
    [Theory]
    [InlineData("/opt/tumbo/", new[] { "/opt/tumbo/Assets" }, "/opt/tumbo/")]
    // A macOS bundle keeps its assets in Contents/Resources, away from the code.
    [InlineData("/Applications/Tumbo.app/Contents/MacOS/", new[] { "/Applications/Tumbo.app/Contents/Resources/Assets" }, "/Applications/Tumbo.app/Contents/Resources")]
    // Nothing found: the application's folder, so the start-up names the missing files there.
    [InlineData("/opt/tumbo/", new string[0], "/opt/tumbo/")]
    public void The_assets_are_looked_for_beside_the_executable_then_in_a_bundles_resources(string folder, string[] existing, string expected)
    {
        Assert.Equal(expected, DesktopApp.AssetRootFor(folder, existing.Contains));
    }
}
