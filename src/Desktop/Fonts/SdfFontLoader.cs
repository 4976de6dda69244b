using Raylib_cs;

namespace Tumbo.Desktop;

/// <summary>
/// Makes a Raylib font from our prebuilt distance-field file: its atlas as a one-channel texture with
/// bilinear filtering, its glyphs in Raylib's own memory so <see cref="Raylib.UnloadFont"/> frees them.
/// </summary>
public static class SdfFontLoader
{
    public static Font Load(string path) => Upload(Read(path));

    /// <summary>Everything but the upload, so it can run on any thread.</summary>
    public static unsafe SdfAtlas Read(string path)
    {
        var file = SdfFontFile.Read(path);
        Image atlas;
        fixed (byte* png = file.AtlasPng)
        {
            var ext = stackalloc sbyte[] { (sbyte)'.', (sbyte)'p', (sbyte)'n', (sbyte)'g', 0 };
            atlas = Raylib.LoadImageFromMemory(ext, png, file.AtlasPng.Length);
        }
        if (!Raylib.IsImageValid(atlas))
            throw new IOException($"{path}: the atlas picture inside is not a readable PNG.");
        // Our atlases hold the distance alone already; an older grey-and-alpha one is cut down to it.
        var distance = atlas;
        if (atlas.Format != PixelFormat.UncompressedGrayscale)
        {
            distance = DistanceChannel(ref atlas);
            Raylib.UnloadImage(atlas);
        }
        return new SdfAtlas(file, distance);
    }

    /// <summary>Puts the atlas on the GPU (frees its image) and makes the font; on the main thread.</summary>
    public static unsafe Font Upload(SdfAtlas sdf)
    {
        var (file, distance) = sdf;
        var texture = Raylib.LoadTextureFromImage(distance);
        Raylib.UnloadImage(distance);
        // Distance fields want plain bilinear sampling: mipmaps would blur the edge the shader looks for.
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);

        var count = file.Glyphs.Count;
        var font = new Font
        {
            BaseSize = file.BaseSize,
            GlyphCount = count,
            GlyphPadding = file.Padding,
            Texture = texture,
            // Raylib's allocator, so UnloadFont can free them.
            Recs = (Rectangle*)Raylib.MemAlloc((uint)(sizeof(Rectangle) * count)),
            Glyphs = (GlyphInfo*)Raylib.MemAlloc((uint)(sizeof(GlyphInfo) * count)),
        };
        for (var i = 0; i < count; i++)
        {
            var g = file.Glyphs[i];
            font.Recs[i] = new Rectangle(g.X, g.Y, g.Width, g.Height);
            font.Glyphs[i] = new GlyphInfo { Value = g.Codepoint, OffsetX = g.OffsetX, OffsetY = g.OffsetY, AdvanceX = g.AdvanceX };
        }
        return font;
    }

    /// <summary>
    /// The atlas's alpha (the distance, all the shader reads) as a one-channel image: half the memory of grey
    /// and alpha. Raylib's own channel pick would convert the whole atlas to colours first.
    /// </summary>
    private static unsafe Image DistanceChannel(ref Image atlas)
    {
        var count = atlas.Width * atlas.Height;
        var (stride, offset) = atlas.Format switch
        {
            PixelFormat.UncompressedGrayAlpha => (2, 1),
            PixelFormat.UncompressedR8G8B8A8 => (4, 3),
            PixelFormat.UncompressedGrayscale => (1, 0),
            _ => (0, 0),
        };
        if (stride == 0)
        {
            Raylib.ImageFormat(ref atlas, PixelFormat.UncompressedR8G8B8A8);
            return Raylib.ImageFromChannel(atlas, 3);
        }
        // Raylib's allocator, so UnloadImage can free it.
        var data = (byte*)Raylib.MemAlloc((uint)count);
        var source = (byte*)atlas.Data;
        for (var i = 0; i < count; i++)
            data[i] = source[i * stride + offset];
        return new Image { Data = data, Width = atlas.Width, Height = atlas.Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
    }
}

/// <summary>A distance-field font file read, with its atlas decoded into a one-channel image.</summary>
public readonly record struct SdfAtlas(SdfFontFile File, Image Distance);
