/*
 * Holds a prebuilt font atlas in memory and converts it to and from a binary stream. The format
 * has no field tags, so Write and Read must name the same fields in the same order and widths.
 * Read checks the signature, version and ranges before it allocates by them, and reports bad
 * content as an IOException carrying the given name. The PNG bytes pass through undecoded.
 */
using System.Text;

namespace Tumbo.Desktop;

/// <summary>
/// Our prebuilt signed-distance-field font: a small header, the glyph metrics and the atlas as PNG bytes,
/// so the game never generates distance fields at start-up. Little-endian throughout.
/// </summary>
public sealed class SdfFontFile
{
    private static readonly byte[] Magic = "TSDF"u8.ToArray();
    /// <summary>
    /// Read accepts only this exact number, so any change to the layout needs a new one.
    /// </summary>
    private const ushort Version = 1;

    // Far beyond any real font; a corrupt count must not make us allocate gigabytes.
    private const int MaxGlyphs = 65536;
    private const int MaxAtlasBytes = 64 * 1024 * 1024;

    /// <summary>
    /// Keeps the list and the array it is given without copying, so later changes to them show
    /// here.
    /// </summary>
    public SdfFontFile(int baseSize, int padding, IReadOnlyList<SdfGlyph> glyphs, byte[] atlasPng)
    {
        BaseSize = baseSize;
        Padding = padding;
        Glyphs = glyphs;
        AtlasPng = atlasPng;
    }

    /// <summary>Pixel size the distance fields were rendered at.</summary>
    public int BaseSize { get; }

    public int Padding { get; }
    public IReadOnlyList<SdfGlyph> Glyphs { get; }
    public byte[] AtlasPng { get; }

    /// <summary>
    /// Leaves the stream open for the caller; disposing the writer flushes it.
    /// </summary>
    public void Write(Stream stream)
    {
        using var writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true);
        writer.Write(Magic);
        writer.Write(Version);
        writer.Write(BaseSize);
        writer.Write(Padding);
        writer.Write(Glyphs.Count);
        foreach (var g in Glyphs)
        {
            writer.Write(g.Codepoint);
            writer.Write(g.X);
            writer.Write(g.Y);
            writer.Write(g.Width);
            writer.Write(g.Height);
            writer.Write(g.OffsetX);
            writer.Write(g.OffsetY);
            writer.Write(g.AdvanceX);
        }
        writer.Write(AtlasPng.Length);
        writer.Write(AtlasPng);
    }

    /// <summary>Reads an atlas file; throws <see cref="IOException"/> saying what is wrong with it.</summary>
    public static SdfFontFile Read(Stream stream, string name)
    {
        using var reader = new BinaryReader(stream, Encoding.UTF8, leaveOpen: true);
        try
        {
            // ReadBytes returns fewer bytes at the end of the stream instead of throwing, so an
            // empty or very short file is reported as a bad signature, not as truncated.
            if (!reader.ReadBytes(Magic.Length).AsSpan().SequenceEqual(Magic))
                throw new IOException($"{name} is not an SDF font atlas (bad signature).");
            var version = reader.ReadUInt16();
            if (version != Version)
                throw new IOException($"{name} has SDF atlas version {version}; this build reads version {Version}.");
            var baseSize = reader.ReadInt32();
            var padding = reader.ReadInt32();
            var count = reader.ReadInt32();
            if (baseSize <= 0 || padding < 0 || count < 0 || count > MaxGlyphs)
                throw new IOException($"{name} has an implausible header (size {baseSize}, padding {padding}, {count} glyphs).");
            var glyphs = new SdfGlyph[count];
            for (var i = 0; i < count; i++)
            {
                // Arguments are evaluated left to right, so the reads follow the order in the
                // stream. Each glyph takes 32 bytes: one int, four floats and three ints.
                glyphs[i] = new SdfGlyph(
                    reader.ReadInt32(),
                    reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(),
                    reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32());
            }
            var length = reader.ReadInt32();
            if (length <= 0 || length > MaxAtlasBytes)
                throw new IOException($"{name} has an implausible atlas length {length}.");
            var png = reader.ReadBytes(length);
            // A short read does not throw by itself; this sends it to the same "truncated" message
            // as a file that ends among the glyphs.
            if (png.Length != length)
                throw new EndOfStreamException();
            return new SdfFontFile(baseSize, padding, glyphs, png);
        }
        catch (EndOfStreamException)
        {
            throw new IOException($"{name} is truncated: the SDF font atlas ends early.");
        }
    }

    /// <summary>
    /// The path doubles as the name in error messages; failures to open the file come straight from
    /// File.OpenRead.
    /// </summary>
    public static SdfFontFile Read(string path)
    {
        using var stream = File.OpenRead(path);
        return Read(stream, path);
    }
}
