/*
 * Round-trips a small SDF font file through memory, then damages its bytes to check how Read
 * refuses them. Sample builds the font and Bytes serialises it; the failing cases cut or patch
 * that result, or pass a foreign header. Refusals must be IOExceptions with a telling message.
 */
namespace Tumbo.Desktop.Tests;

public class SdfFontFileTests
{
    /// <summary>
    /// The glyphs mix a Latin and a Chinese codepoint, fractional values and a negative one, so a
    /// lost sign or a narrowed field shows up on reading back. The atlas is only seven bytes, not a
    /// real image: Read has to hand it back without decoding it.
    /// </summary>
    private static SdfFontFile Sample() => new(
        baseSize: 32,
        padding: 2,
        glyphs: [new SdfGlyph('A', 1.5f, 2f, 20f, 24f, -1, 3, 18), new SdfGlyph(0x4E2D, 30f, 0f, 32f, 33f, 0, 1, 32)],
        atlasPng: [0x89, (byte)'P', (byte)'N', (byte)'G', 1, 2, 3]);

    private static byte[] Bytes(SdfFontFile file)
    {
        using var stream = new MemoryStream();
        file.Write(stream);
        return stream.ToArray();
    }

    [Fact]
    public void Reads_back_what_it_wrote()
    {
        var original = Sample();

        var copy = SdfFontFile.Read(new MemoryStream(Bytes(original)), "sample");

        Assert.Equal(original.BaseSize, copy.BaseSize);
        Assert.Equal(original.Padding, copy.Padding);
        Assert.Equal(original.Glyphs, copy.Glyphs);
        Assert.Equal(original.AtlasPng, copy.AtlasPng);
    }

    [Theory]
    [InlineData(3)] // inside the signature
    [InlineData(10)] // inside the header
    [InlineData(40)] // inside the glyph table
    [InlineData(-3)] // inside the atlas bytes
    public void A_truncated_file_is_an_error_that_says_so(int keep)
    {
        var bytes = Bytes(Sample());
        // A positive keep counts from the front, a negative one drops bytes from the end: -3
        // leaves four of the seven atlas bytes.
        var cut = bytes[..(keep > 0 ? keep : bytes.Length + keep)];

        var error = Assert.Throws<IOException>(() => SdfFontFile.Read(new MemoryStream(cut), "cut.asset"));
        Assert.Contains("cut.asset", error.Message);
    }

    [Fact]
    public void Another_kind_of_file_is_refused_by_its_signature()
    {
        var png = new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10, 0, 0, 0, 0 };

        var error = Assert.Throws<IOException>(() => SdfFontFile.Read(new MemoryStream(png), "x.asset"));
        Assert.Contains("not an SDF font atlas", error.Message);
    }

    // Catches a corrupt count being trusted: the reader must not try to allocate for it.
    [Fact]
    public void An_implausible_glyph_count_is_refused()
    {
        var bytes = Bytes(Sample());
        // The glyph count is the four-byte integer at offset 14, so a change to the header's
        // layout must move this offset too. The rest of the file stays valid.
        BitConverter.GetBytes(int.MaxValue).CopyTo(bytes, 14);

        var error = Assert.Throws<IOException>(() => SdfFontFile.Read(new MemoryStream(bytes), "x.asset"));
        Assert.Contains("implausible", error.Message);
    }
}
