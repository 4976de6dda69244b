using Tumbo.Platform;
using Tumbo.Platform.Framework;

namespace TumboGame;

/// <summary>
/// The map's pictures (Assets/GameMain/Sprites/Map), each read once and shared by every object that shows it:
/// the path alone has dozens of stepping stones.
/// </summary>
public sealed class MapSprites
{
    public const string Folder = "Assets/GameMain/Sprites/Map/";

    private readonly ResourceLoader _resources;
    private readonly Dictionary<string, Sprite?> _cache = new(StringComparer.Ordinal);

    public MapSprites(ResourceLoader resources) => _resources = resources ?? throw new ArgumentNullException(nameof(resources));

    public ResourceLoader Resources => _resources;

    public static string PathOf(string name) => Folder + name + ".png";

    /// <summary>The picture of that name, or null (logged once) when it cannot be read.</summary>
    public Sprite? Get(string name)
    {
        if (_cache.TryGetValue(name, out var sprite))
            return sprite;
        var path = PathOf(name);
        if (_resources.TryLoadNow(path, out var asset, out var reason) && asset is Sprite picture)
            sprite = picture;
        else
            Log.Warning($"Map picture '{path}' could not be loaded ({reason ?? "it is not a picture"}); drawing without it.");
        _cache[name] = sprite;
        return sprite;
    }
}
