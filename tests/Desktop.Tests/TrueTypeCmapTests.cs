namespace Tumbo.Desktop.Tests;

public class TrueTypeCmapTests
{
    // Raylib silently falls back to its own font for these; the loader must say what is wrong instead.
    [Theory]
    [InlineData(new byte[] { (byte)'t', (byte)'t', (byte)'c', (byte)'f', 0, 1, 0, 0, 0, 0, 0, 1 }, "collection")]
    [InlineData(new byte[] { (byte)'<', (byte)'h', (byte)'t', (byte)'m', (byte)'l', (byte)'>', 0, 0, 0, 0, 0, 0 }, "not a TrueType")]
    [InlineData(new byte[] { 0, 1, 0, 0 }, "too short")]
    [InlineData(new byte[] { 0, 1, 0, 0, 0, 9, 0, 0, 0, 0, 0, 0, 0, 0 }, "past the end")]
    public void Refuses_what_is_not_a_single_font(byte[] file, string expected)
    {
        var error = Assert.Throws<IOException>(() => TrueTypeCmap.ReadCodepoints(file, "bad.ttf"));

        Assert.Contains(expected, error.Message);
    }
}
