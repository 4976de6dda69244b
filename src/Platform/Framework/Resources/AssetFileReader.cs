namespace Tumbo.Platform.Framework;

/// <summary>
/// Turns an asset path into a loaded object: registered code assets first, then a file under the root,
/// chosen by variant and read by extension. Pictures (so their textures), fonts and sounds are cached per file;
/// each picture served is reported to the <see cref="PictureResidency"/>.
/// </summary>
internal sealed class AssetFileReader
{
    private readonly string _root;
    private readonly AssetCatalog _catalog;
    private readonly IMediaLoader _media;
    private readonly IAudioDevice _audio;
    private readonly PictureResidency _pictures;
    private readonly Dictionary<string, object> _cache = new(StringComparer.Ordinal);
    // The same cached objects by the path they were asked for, so a sound played again and again costs no
    // path work or file checks.
    private readonly Dictionary<(string AssetPath, string? Variant), object> _cacheByRequest = [];

    public AssetFileReader(string root, AssetCatalog catalog, IMediaLoader media, IAudioDevice audio, PictureResidency pictures)
    {
        _pictures = pictures;
        _root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
        _catalog = catalog;
        _media = media;
        _audio = audio;
    }

    public string Root => _root;

    public int FontBaseSize { get; set; } = 64;

    public bool Exists(string assetPath, string? variant)
    {
        if (_catalog.TryGetPrefab(assetPath, out _) || _catalog.TryGetScene(assetPath, out _))
            return true;
        var full = TryResolve(assetPath, variant, out _);
        return full is not null && File.Exists(full);
    }

    /// <summary>Loads the asset or throws <see cref="AssetLoadException"/> with the reason.</summary>
    public object Read(string assetPath, string? variant)
    {
        if (string.IsNullOrWhiteSpace(assetPath))
            throw new AssetLoadException("the asset path is empty");
        if (_catalog.TryGetPrefab(assetPath, out var prefab))
            return prefab;
        if (_catalog.TryGetScene(assetPath, out var scene))
            return scene;

        if (_cacheByRequest.TryGetValue((assetPath, variant), out var known))
            return Served(known);

        var full = TryResolve(assetPath, variant, out var reason) ?? throw new AssetLoadException(reason!);
        if (!File.Exists(full))
            throw new AssetLoadException($"no such file (looked for {full})");
        try
        {
            var asset = ReadFile(assetPath, full, Path.GetFullPath(Path.Combine(_root, assetPath)));
            if (asset is not TextAsset)
                _cacheByRequest[(assetPath, variant)] = asset;
            return Served(asset);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            throw new AssetLoadException(e.Message);
        }
    }

    // A picture asked for is held again, if it was freed, before the asker can draw it.
    private object Served(object asset)
    {
        if (asset is Sprite sprite)
            _pictures.Wanted(sprite.Texture);
        return asset;
    }

    // basePath is the file without the variant; a variant picture without settings of its own uses the base's.
    private object ReadFile(string assetPath, string full, string basePath)
    {
        var extension = Path.GetExtension(full).ToLowerInvariant();
        if (extension is not (".png" or ".ttf" or ".asset" or ".wav" or ".mp3"))
            return new TextAsset(assetPath, File.ReadAllBytes(full));
        if (_cache.TryGetValue(full, out var cached))
            return cached;
        object asset = extension switch
        {
            ".png" => ReadSprite(full, basePath),
            ".ttf" => _media.LoadFont(full, FontKind.Bitmap, FontBaseSize),
            ".asset" => _media.LoadFont(full, FontKind.Sdf, FontBaseSize),
            ".wav" => _audio.LoadClip(full, stream: false),
            _ => _audio.LoadClip(full, stream: true),
        };
        _cache[full] = asset;
        return asset;
    }

    private Sprite ReadSprite(string full, string basePath)
    {
        if (_media.PictureProblem(full) is { } problem)
            throw new InvalidDataException(problem);
        var texture = _media.LoadTexture(full);
        var sidecarPath = full + ".json";
        if (!File.Exists(sidecarPath))
            sidecarPath = basePath + ".json";
        var settings = File.Exists(sidecarPath) ? SpriteSidecar.Read(sidecarPath) : SpriteSidecar.Default;
        return new Sprite(texture, pivot: settings.Pivot, pixelsPerUnit: settings.PixelsPerUnit, border: settings.Border);
    }

    // The full path of the file to read: "name.{variant}.ext" when it exists beside "name.ext".
    private string? TryResolve(string assetPath, string? variant, out string? reason)
    {
        reason = null;
        var full = Path.GetFullPath(Path.Combine(_root, assetPath));
        if (!full.StartsWith(_root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            reason = $"the path leads outside the asset root {_root}";
            return null;
        }
        if (string.IsNullOrEmpty(variant))
            return full;
        var extension = Path.GetExtension(full);
        var variantPath = string.Concat(full.AsSpan(0, full.Length - extension.Length), ".", variant, extension);
        return File.Exists(variantPath) ? variantPath : full;
    }
}
