using Raylib_cs;
using Tumbo.Platform;
using Texture = Tumbo.Platform.Texture;

namespace Tumbo.Desktop;

/// <summary>
/// Loads pictures and fonts into GPU objects and keeps them until <see cref="Dispose"/>.
/// Pictures get mipmaps and trilinear filtering so they stay smooth when drawn smaller.
/// </summary>
public sealed class RaylibMedia : IMediaLoader, IDisposable
{
    private readonly List<Texture2D> _textures = [];
    private readonly List<Font> _fonts = [];

    public Texture LoadTexture(string fullPath)
    {
        RequireFile(fullPath);
        var image = Raylib.LoadImage(fullPath);
        if (!Raylib.IsImageValid(image))
            throw new IOException($"not a readable picture: {fullPath}");
        try
        {
            return FromImage(image, fullPath);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Uploads a picture made in memory (the render test's art).</summary>
    public Texture FromImage(Image image, string name)
    {
        var texture = Raylib.LoadTextureFromImage(image);
        if (!Raylib.IsTextureValid(texture))
            throw new IOException($"the GPU refused the picture {name}");
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        _textures.Add(texture);
        return new Texture(name, texture.Width, texture.Height, texture);
    }

    public FontAsset LoadFont(string fullPath, FontKind kind, int baseSize)
    {
        RequireFile(fullPath);
        var native = kind == FontKind.Sdf ? LoadSdf(fullPath) : LoadTrueType(fullPath, baseSize);
        _fonts.Add(native.Font);
        return new FontAsset(fullPath, kind, native.Font.BaseSize, native);
    }

    private static unsafe NativeFont LoadTrueType(string path, int baseSize)
    {
        var bytes = File.ReadAllBytes(path);
        var codepoints = TrueTypeCmap.ReadCodepoints(bytes, path).ToArray();
        if (codepoints.Length == 0)
            throw new IOException($"{path} maps no characters.");
        var font = Raylib.LoadFontFromMemory(".ttf", bytes, Math.Max(baseSize, 8), codepoints, codepoints.Length);
        // Raylib falls back to its built-in font on failure and still calls it valid: check the glyphs arrived.
        if (font.GlyphCount != codepoints.Length || font.Texture.Id == 0)
        {
            if (font.Texture.Id != Raylib.GetFontDefault().Texture.Id)
                Raylib.UnloadFont(font);
            throw new IOException($"{path}: Raylib loaded {font.GlyphCount} of {codepoints.Length} glyphs.");
        }
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return new NativeFont(font, FontKind.Bitmap);
    }

    private static unsafe NativeFont LoadSdf(string path)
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
        var texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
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
        return new NativeFont(font, FontKind.Sdf);
    }

    private static void RequireFile(string path)
    {
        if (!File.Exists(path))
            throw new IOException($"file not found: {path}");
    }

    public void Dispose()
    {
        foreach (var texture in _textures)
            Raylib.UnloadTexture(texture);
        foreach (var font in _fonts)
            Raylib.UnloadFont(font);
        _textures.Clear();
        _fonts.Clear();
    }
}
