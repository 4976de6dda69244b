using HFramework;
using Tumbo.Platform;
using Tumbo.Platform.Framework;

namespace TumboGame;

/// <summary>
/// The map's pictures (Assets/GameMain/Sprites/Map) by name. Each is asked of the resource loader every time, so
/// the loader's one copy is shared by every object that shows it (the path alone has dozens of stepping stones)
/// and a picture freed while a fight is up is made again when the map is built anew.
/// </summary>
public sealed class MapSprites
{
    public const string Folder = "Assets/GameMain/Sprites/Map/";

    private readonly ResourceLoader _resources;
    // Built once per name: the map's objects ask again each time they are shown.
    private readonly Dictionary<string, string> _paths = new(StringComparer.Ordinal);
    private readonly HashSet<string> _missing = new(StringComparer.Ordinal);

    public MapSprites(ResourceLoader resources) => _resources = resources ?? throw new ArgumentNullException(nameof(resources));

    public ResourceLoader Resources => _resources;

    // One list for every show: shows happen on the main thread, one at a time.
    private static readonly List<SpriteRenderer> s_Renderers = [];

    public static string PathOf(string name) => Folder + name + ".png";

    /// <summary>
    /// A pooled map object shown again keeps the pictures it was built with: asks for them again (the ones it
    /// shows later too), so those freed during a fight are made again before they are drawn.
    /// </summary>
    public static void WantShown(SceneObject root)
    {
        root.GetComponentsInChildren(s_Renderers, includeInactive: true);
        foreach (var renderer in s_Renderers)
            Game.Resource.Want(renderer.Sprite);
        s_Renderers.Clear();
    }

    /// <summary>The picture of that name, or null (logged once) when it cannot be read.</summary>
    public Sprite? Get(string name)
    {
        if (_missing.Contains(name))
            return null;
        if (!_paths.TryGetValue(name, out var path))
            _paths[name] = path = PathOf(name);
        if (_resources.TryLoadNow(path, out var asset, out var reason) && asset is Sprite picture)
            return picture;
        Log.Warning($"Map picture '{path}' could not be loaded ({reason ?? "it is not a picture"}); drawing without it.");
        _missing.Add(name);
        return null;
    }
}
