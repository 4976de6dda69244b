using System.Collections.Concurrent;
using Raylib_cs;
using Tumbo.Platform;
using Texture = Tumbo.Platform.Texture;

namespace Tumbo.Desktop;

/// <summary>
/// Loads pictures and fonts into GPU objects and keeps them until <see cref="Dispose"/>.
/// Pictures start without mipmaps (the renderer adds them to those it draws much smaller); the start-up's
/// pictures are checked and decoded ahead on worker threads; a picture goes to the GPU only when it is first
/// drawn, so the start-up's check of every picture uploads none and the main screen uploads only its own; the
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

    // Room for every picture the game has and its atlases, so a picture first drawn in play grows no list.
    private readonly List<GpuTexture> _textures = new(256);
    private readonly List<Font> _fonts = [];
    private readonly Dictionary<string, NativeFont> _sdfFonts = new(StringComparer.Ordinal);
    // By file: placed in their atlas, or waiting for it to be built when the first of them is drawn.
    private readonly Dictionary<string, GpuPicture> _atlasPictures = new(StringComparer.Ordinal);
    private readonly string? _assetRoot;
    private readonly PictureDecoder _decoder = new(Math.Clamp(Environment.ProcessorCount / 2, 1, 4));
    // Distance-field font files read and their atlases decoded on a worker, by full path, until loaded.
    private readonly ConcurrentDictionary<string, Lazy<SdfAtlas>> _sdfAhead = new(StringComparer.Ordinal);
    // Made once: every freed picture of a file of its own is made again through it.
    private readonly Func<GpuTexture, Texture2D> _remake;

    /// <param name="assetRoot">The folder holding the game's assets ("…/Assets/GameMain"), for atlases; null for none.</param>
    /// <param name="decodeAhead">Full paths of pictures to decode on worker threads at once, in this order.</param>
    /// <param name="fontsAhead">Full paths of distance-field fonts to read and decode on a worker at once.</param>
    /// <param name="checkAhead">Full paths of pictures to check whole on the workers after those, keeping no picture.</param>
    public RaylibMedia(string? assetRoot, IEnumerable<string> decodeAhead, IEnumerable<string>? fontsAhead = null, IEnumerable<string>? checkAhead = null)
    {
        _remake = Remake;
        _assetRoot = assetRoot is not null && Directory.Exists(assetRoot) ? Path.GetFullPath(assetRoot) : null;
        _decoder.DecodeAhead(decodeAhead.Select(Path.GetFullPath).Where(File.Exists));
        _decoder.CheckAhead((checkAhead ?? []).Select(Path.GetFullPath).Where(File.Exists));
        foreach (var font in (fontsAhead ?? []).Select(Path.GetFullPath).Where(File.Exists))
        {
            var job = SdfJob(font);
            if (_sdfAhead.TryAdd(font, job))
                ThreadPool.QueueUserWorkItem(ReadAhead, job, preferLocal: false);
        }
    }

    /// <summary>
    /// The game's assets (beside the binaries, or in a macOS bundle's resources), the main screen's pictures
    /// decoded ahead and the start-up's other pictures checked ahead, and the fonts of the system's language read ahead.
    /// </summary>
    public RaylibMedia()
        : this(Path.Combine(DesktopApp.AssetRoot, "Assets", "GameMain"), StartupPictures.AssetPaths.Select(InAssetRoot),
            StartupPictures.FontPaths(DesktopApp.SystemLanguage()).Select(InAssetRoot), StartupPictures.CheckedPaths.Select(InAssetRoot))
    {
    }

    private static string InAssetRoot(string assetPath) => Path.Combine(DesktopApp.AssetRoot, assetPath);

    /// <summary>The decode's verdict on the file, from the worker that did it ahead when one did.</summary>
    public string? PictureProblem(string fullPath) => _decoder.Problem(Path.GetFullPath(fullPath));

    /// <summary>
    /// The picture, its size known now; it goes to the GPU when it is first drawn. Its GPU texture is made now,
    /// empty, so that first draw in the middle of play makes nothing but the texture itself.
    /// </summary>
    public Texture LoadTexture(string fullPath)
    {
        fullPath = Path.GetFullPath(fullPath);
        var (width, height) = _decoder.Size(fullPath);
        GpuPicture picture;
        if (AtlasFor(fullPath) is { } group)
        {
            picture = AtlasPicture(fullPath, group);
        }
        else
        {
            var gpu = new GpuTexture(new PictureSource(false, [new PicturePart(fullPath, 0, 0)]), _remake);
            picture = new GpuPicture(p => Upload(p, gpu), fullPath);
        }
        return new Texture(fullPath, width, height, picture);
    }

    private void Upload(GpuPicture picture, GpuTexture gpu)
    {
        var path = gpu.Source!.Parts[0].Path;
        var image = _decoder.Take(path);
        try
        {
            gpu.Make(UploadOrThrow(image, path));
            _textures.Add(gpu);
            picture.Place(gpu, opaque: IsOpaque(ref image));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Uploads a picture made in memory (the render test's art).</summary>
    public Texture FromImage(Image image, string name) =>
        new(name, image.Width, image.Height, new GpuPicture(Upload(ref image, name, null, null), opaque: IsOpaque(ref image)));

    // A picture from a file can be freed while nothing draws it (remake given): it is decoded and uploaded again when wanted.
    /// <summary>Pictures put on the GPU so far, freed ones made again among them.</summary>
    public int Uploads { get; private set; }

    private GpuTexture Upload(ref Image image, string name, PictureSource? source, Func<GpuTexture, Texture2D>? remake)
    {
        var gpu = new GpuTexture(UploadOrThrow(image, name), source, remake);
        _textures.Add(gpu);
        return gpu;
    }

    private Texture2D UploadOrThrow(Image image, string name)
    {
        Uploads++;
        var texture = Raylib.LoadTextureFromImage(image);
        if (!Raylib.IsTextureValid(texture))
            throw new IOException($"the GPU refused the picture {name}");
        return texture;
    }

    // The file was read whole once; should it have gone since, the picture is made blank rather than stopping the frame.
    private Texture2D Remake(GpuTexture gpu)
    {
        var path = gpu.Source!.Parts[0].Path;
        Image image;
        try
        {
            image = _decoder.Take(path);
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

    /// <summary>
    /// Gives back a picture's GPU memory, or, for one not on the GPU yet, the decoded copy waiting for its first
    /// draw; either is made again when asked for or drawn.
    /// </summary>
    public bool FreeTexture(Texture texture)
    {
        if (texture.NativeHandle is not GpuPicture picture)
            return false;
        if (!picture.OnGpu)
        {
            // A picture of its own not drawn yet holds no more than its decoded copy, if that.
            if (!picture.Waits(out var path))
                return false;
            _decoder.Forget(path);
            return true;
        }
        if (picture.Gpu is not { CanBeFreed: true } gpu)
            return false;
        // Wanted again and freed again before it was drawn: the decode made for that draw goes too.
        if (gpu is { Freed: true, Source: { IsAtlas: false } source })
            _decoder.Forget(source.Parts[0].Path);
        gpu.Free();
        return true;
    }

    /// <summary>
    /// Makes a freed picture ready again: decoding on a worker for its first draw, or, for one that was on the GPU,
    /// for the draw that puts it back there. A freed atlas (none is freed today) is made again at once.
    /// </summary>
    public void ReloadTexture(Texture texture)
    {
        if (texture.NativeHandle is not GpuPicture picture)
            return;
        if (!picture.OnGpu)
        {
            if (picture.Waits(out var path))
                _decoder.DecodeAhead(path);
            return;
        }
        var gpu = picture.Gpu;
        if (gpu is { Freed: true, Source: { IsAtlas: false } source })
        {
            _decoder.DecodeAhead(source.Parts[0].Path);
            gpu.RestoreWhenDrawn();
            return;
        }
        gpu.Restore();
    }

    /// <summary>Pictures held on the GPU now, and freed ones, of those made from files.</summary>
    public (int Held, int Freed, int LateRestores) PictureCounts() =>
        (_textures.Count(t => !t.Freed), _textures.Count(t => t.Freed), _textures.Sum(t => t.LateRestores));

    /// <summary>Pictures decoded and waiting for their first draw, and their bytes.</summary>
    public (int Count, long Bytes) DecodedWaiting() => _decoder.Held();

    /// <summary>A texture this loader made, by its GPU id (for a recording of the draws).</summary>
    public GpuTexture? TextureById(uint id) => _textures.Find(t => !t.Freed && t.Texture.Id == id);

    /// <summary>The file a font with this atlas texture was loaded from, or null.</summary>
    public string? FontFileOf(uint textureId) =>
        _sdfFonts.FirstOrDefault(f => f.Value.Font.Texture.Id == textureId).Key;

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

    private GpuPicture AtlasPicture(string fullPath, string[] group)
    {
        if (!_atlasPictures.TryGetValue(fullPath, out var picture))
            _atlasPictures[fullPath] = picture = new GpuPicture(_ => BuildAtlas(group, fullPath));
        return picture;
    }

    // Every picture of the group's folders not placed yet, decoded together; a file that cannot be read fails alone.
    private unsafe void BuildAtlas(string[] group, string asked)
    {
        var files = group.Select(f => Path.Combine(_assetRoot!, f)).Where(Directory.Exists)
            .SelectMany(f => Directory.EnumerateFiles(f, "*.png")).Order(StringComparer.Ordinal).ToList();
        if (!files.Contains(asked))
            files.Add(asked);
        files.RemoveAll(f => _atlasPictures.TryGetValue(f, out var placed) && placed.OnGpu);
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
                var gpu = Upload(ref atlas, $"the atlas for {asked}",
                    new PictureSource(true, [.. images.Select((m, i) => new PicturePart(m.Path, (int)corners[i].X, (int)corners[i].Y))]), null);
                for (var i = 0; i < images.Count; i++)
                {
                    var (x, y) = ((int)corners[i].X, (int)corners[i].Y);
                    if (_atlasPictures.TryGetValue(images[i].Path, out var waiting))
                        waiting.Place(gpu, x, y);
                    else
                        _atlasPictures[images[i].Path] = new GpuPicture(gpu, x, y);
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
            var atlas = _sdfAhead.TryRemove(path, out var job) ? job.Value : SdfFontLoader.Read(path);
            native = new NativeFont(SdfFontLoader.Upload(atlas), FontKind.Sdf);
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

    private static Lazy<SdfAtlas> SdfJob(string path) => new(() => SdfFontLoader.Read(path), LazyThreadSafetyMode.ExecutionAndPublication);

    private static void ReadAhead(Lazy<SdfAtlas> job)
    {
        try
        {
            _ = job.Value;
        }
        catch (IOException)
        {
            // Kept in the job: the load of that font gets the same exception.
        }
    }

    private static void RequireFile(string path)
    {
        if (!File.Exists(path))
            throw new IOException($"file not found: {path}");
    }

    public void Dispose()
    {
        _decoder.Dispose();
        foreach (var job in _sdfAhead.Values)
        {
            if (job.IsValueCreated)
                Raylib.UnloadImage(job.Value.Distance);
        }
        _sdfAhead.Clear();
        foreach (var texture in _textures)
            texture.Unload();
        foreach (var font in _fonts)
            Raylib.UnloadFont(font);
        _textures.Clear();
        _fonts.Clear();
        _sdfFonts.Clear();
        _atlasPictures.Clear();
    }
}
