using Raylib_cs;
using Tumbo.Platform;
using Texture = Tumbo.Platform.Texture;

namespace Tumbo.Desktop;

/// <summary>
/// Loads pictures and fonts into GPU objects and keeps them until <see cref="Dispose"/>.
/// Pictures start without mipmaps (the renderer adds them to those it draws much smaller); the main
/// screen's pictures are decoded ahead on worker threads so the main thread only uploads them; the
/// pictures of <see cref="AtlasFolders"/> share one atlas each; a TrueType face with a prebuilt
/// distance-field atlas beside it is served from that atlas instead of being rasterised.
/// </summary>
public sealed class RaylibMedia : IMediaLoader, IDisposable
{
    /// <summary>
    /// Folders whose pictures are drawn together, many times a frame (the cubes and the bursts): each becomes
    /// one atlas, built when its first picture is asked for. Built here from the separate files, so no asset
    /// path changes and any one file can still be replaced by hand.
    /// </summary>
    public static readonly string[][] AtlasFolders = [["Sprites/Cubes", "Sprites/Effects"]];

    private const int MaxAtlasSide = 2048;

    private readonly List<GpuTexture> _textures = [];
    private readonly List<Font> _fonts = [];
    private readonly Dictionary<string, NativeFont> _sdfFonts = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AtlasEntry> _atlasPictures = new(StringComparer.Ordinal);
    private readonly string? _assetRoot;
    private readonly PictureDecoder _decoder = new(Math.Clamp(Environment.ProcessorCount / 2, 1, 4));

    /// <param name="assetRoot">The folder holding the game's assets ("…/Assets/GameMain"), for atlases; null for none.</param>
    /// <param name="decodeAhead">Full paths of pictures to decode on worker threads at once, in this order.</param>
    public RaylibMedia(string? assetRoot, IEnumerable<string> decodeAhead)
    {
        _assetRoot = assetRoot is not null && Directory.Exists(assetRoot) ? Path.GetFullPath(assetRoot) : null;
        _decoder.DecodeAhead(decodeAhead.Select(Path.GetFullPath).Where(File.Exists));
    }

    /// <summary>The game's assets (beside the binaries, or in a macOS bundle's resources), its start-up pictures decoded ahead.</summary>
    public RaylibMedia()
        : this(Path.Combine(DesktopApp.AssetRoot, "Assets", "GameMain"), StartupPictures.AssetPaths.Select(p => Path.Combine(DesktopApp.AssetRoot, p)))
    {
    }

    public Texture LoadTexture(string fullPath)
    {
        fullPath = Path.GetFullPath(fullPath);
        if (AtlasFor(fullPath) is { } group)
            return AtlasPicture(fullPath, group);
        var image = _decoder.Take(fullPath);
        try
        {
            return Upload(image, fullPath, fromFile: true);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Uploads a picture made in memory (the render test's art).</summary>
    public Texture FromImage(Image image, string name) => Upload(image, name, fromFile: false);

    // A picture from a file can be freed while nothing draws it: it is decoded and uploaded again when wanted.
    private Texture Upload(Image image, string name, bool fromFile)
    {
        var opaque = IsOpaque(ref image);
        var texture = UploadOrThrow(image, name);
        var gpu = fromFile
            ? new GpuTexture(texture, new PictureSource(false, [new PicturePart(name, 0, 0)]), Remake)
            : new GpuTexture(texture);
        _textures.Add(gpu);
        return new Texture(name, texture.Width, texture.Height, new GpuPicture(gpu, opaque: opaque));
    }

    private static Texture2D UploadOrThrow(Image image, string name)
    {
        var texture = Raylib.LoadTextureFromImage(image);
        if (!Raylib.IsTextureValid(texture))
            throw new IOException($"the GPU refused the picture {name}");
        return texture;
    }

    // The file was read whole once; should it have gone since, the picture is made blank rather than stopping the frame.
    private static Texture2D Remake(GpuTexture gpu)
    {
        var path = gpu.Source!.Parts[0].Path;
        Image image;
        try
        {
            image = PictureDecoder.Decode(path);
        }
        catch (IOException e)
        {
            Log.Error($"A freed picture could not be read again ({e.Message}); it is drawn blank.");
            image = Raylib.GenImageColor(1, 1, new Raylib_cs.Color(0, 0, 0, 0));
        }
        try
        {
            return UploadOrThrow(image, path);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public bool FreeTexture(Texture texture)
    {
        if (texture.NativeHandle is not GpuPicture { Gpu: { CanBeFreed: true } gpu })
            return false;
        gpu.Free();
        return true;
    }

    public void ReloadTexture(Texture texture)
    {
        if (texture.NativeHandle is GpuPicture picture)
            picture.Gpu.Restore();
    }

    /// <summary>Pictures held on the GPU now, and freed ones, of those made from files.</summary>
    public (int Held, int Freed, int LateRestores) PictureCounts() =>
        (_textures.Count(t => !t.Freed), _textures.Count(t => t.Freed), _textures.Sum(t => t.LateRestores));

    private static bool IsOpaque(ref Image image)
    {
        if (image.Format is PixelFormat.UncompressedR8G8B8 or PixelFormat.UncompressedGrayscale or PixelFormat.UncompressedR5G6B5)
            return true;
        if (image.Format != PixelFormat.UncompressedR8G8B8A8)
            return false;
        var rgba = PictureAtlas.Rgba(ref image);
        for (var i = 3; i < rgba.Length; i += 4)
        {
            if (rgba[i] != 255)
                return false;
        }
        return true;
    }

    private string[]? AtlasFor(string fullPath)
    {
        if (_assetRoot is null)
            return null;
        var folder = Path.GetDirectoryName(fullPath);
        foreach (var group in AtlasFolders)
        {
            foreach (var member in group)
            {
                if (string.Equals(folder, Path.Combine(_assetRoot, member), StringComparison.Ordinal))
                    return group;
            }
        }
        return null;
    }

    private Texture AtlasPicture(string fullPath, string[] group)
    {
        if (!_atlasPictures.ContainsKey(fullPath))
            BuildAtlas(group, fullPath);
        var picture = _atlasPictures[fullPath];
        return new Texture(fullPath, picture.Width, picture.Height, picture.Picture);
    }

    // Every picture of the group's folders, decoded together; a file that cannot be read fails alone.
    private unsafe void BuildAtlas(string[] group, string asked)
    {
        var files = group.Select(f => Path.Combine(_assetRoot!, f)).Where(Directory.Exists)
            .SelectMany(f => Directory.EnumerateFiles(f, "*.png")).Order(StringComparer.Ordinal).ToList();
        if (!files.Contains(asked))
            files.Add(asked);
        files.RemoveAll(_atlasPictures.ContainsKey);
        _decoder.DecodeAhead(files);
        var images = new List<(string Path, Image Image)>();
        try
        {
            foreach (var file in files)
            {
                try
                {
                    images.Add((file, _decoder.Take(file)));
                }
                catch (IOException) when (file != asked)
                {
                    // Reported when that picture itself is asked for.
                }
            }
            var cells = new int[images.Count];
            for (var i = 0; i < images.Count; i++)
            {
                var image = images[i].Image;
                var clear = PictureAtlas.HasClearEdge(PictureAtlas.Rgba(ref image), image.Width, image.Height);
                images[i] = (images[i].Path, image);
                cells[i] = PictureAtlas.CellFor(image.Width, image.Height, clear);
            }
            var side = 256;
            PictureAtlas.Placement[]? placements;
            while ((placements = PictureAtlas.Pack(cells, side)) is null)
            {
                if (side == MaxAtlasSide)
                    throw new IOException($"the pictures beside {asked} do not fit one {MaxAtlasSide} × {MaxAtlasSide} atlas");
                side *= 2;
            }
            var atlas = Raylib.GenImageColor(side, side, new Raylib_cs.Color(0, 0, 0, 0));
            try
            {
                var pixels = new Span<byte>(atlas.Data, side * side * 4);
                var corners = new System.Numerics.Vector2[images.Count];
                for (var i = 0; i < images.Count; i++)
                {
                    var image = images[i].Image;
                    corners[i] = PictureAtlas.Blit(pixels, side, PictureAtlas.Rgba(ref image), image.Width, image.Height, placements[i]);
                }
                var texture = Raylib.LoadTextureFromImage(atlas);
                if (!Raylib.IsTextureValid(texture))
                    throw new IOException($"the GPU refused the atlas for {asked}");
                var gpu = new GpuTexture(texture, new PictureSource(true, [.. images.Select((m, i) => new PicturePart(m.Path, (int)corners[i].X, (int)corners[i].Y))]));
                _textures.Add(gpu);
                for (var i = 0; i < images.Count; i++)
                {
                    var picture = new GpuPicture(gpu, (int)corners[i].X, (int)corners[i].Y);
                    _atlasPictures[images[i].Path] = new AtlasEntry(picture, images[i].Image.Width, images[i].Image.Height);
                }
            }
            finally
            {
                Raylib.UnloadImage(atlas);
            }
        }
        finally
        {
            foreach (var (_, image) in images)
                Raylib.UnloadImage(image);
        }
    }

    public FontAsset LoadFont(string fullPath, FontKind kind, int baseSize)
    {
        RequireFile(fullPath);
        var prebuilt = kind == FontKind.Bitmap ? PrebuiltAtlasOf(fullPath) : fullPath;
        var native = prebuilt is not null ? Sdf(prebuilt) : LoadTrueType(fullPath, baseSize);
        return new FontAsset(fullPath, native.Kind, native.Font.BaseSize, native);
    }

    /// <summary>
    /// The distance-field atlas made from the same face ("MainFont.ttf" → "MainFont_SDF.asset" beside it), if
    /// there is one: it draws the same glyphs sharp at any size, where rasterising the face costs ~110 ms at
    /// start (and a 25 MiB texture for the Chinese face).
    /// </summary>
    public static string? PrebuiltAtlasOf(string trueTypePath)
    {
        var atlas = Path.Combine(Path.GetDirectoryName(trueTypePath) ?? "", Path.GetFileNameWithoutExtension(trueTypePath) + "_SDF.asset");
        return File.Exists(atlas) ? atlas : null;
    }

    // One GPU atlas per file, however many fonts are served from it.
    private NativeFont Sdf(string path)
    {
        path = Path.GetFullPath(path);
        if (!_sdfFonts.TryGetValue(path, out var native))
        {
            native = new NativeFont(SdfFontLoader.Load(path), FontKind.Sdf);
            _sdfFonts[path] = native;
            _fonts.Add(native.Font);
        }
        return native;
    }

    private unsafe NativeFont LoadTrueType(string path, int baseSize)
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
        _fonts.Add(font);
        return new NativeFont(font, FontKind.Bitmap);
    }

    /// <summary>A texture this loader made, by its GPU id (for a recording of the draws).</summary>
    public GpuTexture? TextureById(uint id) => _textures.Find(t => !t.Freed && t.Texture.Id == id);

    /// <summary>The file a font with this atlas texture was loaded from, or null.</summary>
    public string? FontFileOf(uint textureId) =>
        _sdfFonts.FirstOrDefault(f => f.Value.Font.Texture.Id == textureId).Key;

    private static void RequireFile(string path)
    {
        if (!File.Exists(path))
            throw new IOException($"file not found: {path}");
    }

    public void Dispose()
    {
        _decoder.Dispose();
        foreach (var texture in _textures)
            texture.Unload();
        foreach (var font in _fonts)
            Raylib.UnloadFont(font);
        _textures.Clear();
        _fonts.Clear();
        _sdfFonts.Clear();
        _atlasPictures.Clear();
    }

    private readonly record struct AtlasEntry(GpuPicture Picture, int Width, int Height);
}
