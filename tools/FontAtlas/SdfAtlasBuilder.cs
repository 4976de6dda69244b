using Raylib_cs;
using Tumbo.Desktop;

namespace Tumbo.FontAtlas;

/// <summary>Renders distance fields for a TrueType font's glyphs with Raylib and packs them into one atlas.</summary>
public static class SdfAtlasBuilder
{
    public const int AtlasPadding = 2;

    public static unsafe SdfFontFile Build(string ttfPath, IReadOnlyCollection<int> codepoints, int baseSize)
    {
        var data = File.ReadAllBytes(ttfPath);
        var wanted = codepoints.ToArray();
        GlyphInfo* glyphs;
        fixed (byte* bytes = data)
        fixed (int* points = wanted)
            glyphs = Raylib.LoadFontData(bytes, data.Length, baseSize, points, wanted.Length, FontType.Sdf);
        if (glyphs == null)
            throw new IOException($"{ttfPath}: Raylib could not read the font's outlines.");

        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, wanted.Length, baseSize, AtlasPadding, 1);
        try
        {
            if (atlas.Data == null || recs == null)
                throw new IOException($"{ttfPath}: the glyphs did not fit in an atlas.");
            var list = new SdfGlyph[wanted.Length];
            for (var i = 0; i < wanted.Length; i++)
            {
                var g = glyphs[i];
                var r = recs[i];
                list[i] = new SdfGlyph(g.Value, r.X, r.Y, r.Width, r.Height, g.OffsetX, g.OffsetY, g.AdvanceX);
            }
            // The distance alone (Raylib keeps it in the alpha of grey and alpha): the game reads it as one channel
            // straight from the decoded picture, with no copy to cut it out.
            var distance = Raylib.ImageFromChannel(atlas, atlas.Format == PixelFormat.UncompressedGrayAlpha ? 1 : 3);
            int size;
            var ext = stackalloc sbyte[] { (sbyte)'.', (sbyte)'p', (sbyte)'n', (sbyte)'g', 0 };
            var png = Raylib.ExportImageToMemory(distance, ext, &size);
            Raylib.UnloadImage(distance);
            if (png == null || size <= 0)
                throw new IOException($"{ttfPath}: the atlas could not be encoded as PNG.");
            var pngBytes = new ReadOnlySpan<byte>(png, size).ToArray();
            Raylib.MemFree(png);
            Console.WriteLine($"  SDF atlas {atlas.Width}x{atlas.Height}, {wanted.Length} glyphs at {baseSize} px, {pngBytes.Length / 1024} KB");
            return new SdfFontFile(baseSize, AtlasPadding, list, pngBytes);
        }
        finally
        {
            Raylib.UnloadImage(atlas);
            Raylib.UnloadFontData(glyphs, wanted.Length);
            if (recs != null)
                Raylib.MemFree(recs);
        }
    }
}
