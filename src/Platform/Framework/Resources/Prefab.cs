namespace Tumbo.Platform.Framework;

/// <summary>
/// An object template built by code and registered under an asset path, so entities and forms are
/// still asked for by path and a missing template is a real, reportable failure.
/// </summary>
public sealed class Prefab
{
    private readonly Func<World, SceneObject?, SceneObject> _build;

    public Prefab(string assetPath, Func<World, SceneObject?, SceneObject> build)
    {
        AssetPath = assetPath;
        _build = build;
    }

    public string AssetPath { get; }

    /// <summary>Builds a fresh object tree, under <paramref name="parent"/> when one is given.</summary>
    public SceneObject Instantiate(World world, SceneObject? parent = null) => _build(world, parent);
}

/// <summary>A scene built by code: fills the freshly created scene with its objects.</summary>
public sealed class SceneTemplate
{
    private readonly Action<World, Scene> _build;

    public SceneTemplate(string assetPath, Action<World, Scene> build)
    {
        AssetPath = assetPath;
        _build = build;
    }

    public string AssetPath { get; }

    public void Build(World world, Scene scene) => _build(world, scene);
}

/// <summary>The code-built assets: prefabs and scenes by asset path.</summary>
public sealed class AssetCatalog
{
    private readonly Dictionary<string, Prefab> _prefabs = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SceneTemplate> _scenes = new(StringComparer.Ordinal);

    public void RegisterPrefab(string assetPath, Func<World, SceneObject?, SceneObject> build) =>
        _prefabs[assetPath] = new Prefab(assetPath, build);

    public void RegisterScene(string assetPath, Action<World, Scene> build) =>
        _scenes[assetPath] = new SceneTemplate(assetPath, build);

    public bool TryGetPrefab(string assetPath, out Prefab prefab) => _prefabs.TryGetValue(assetPath, out prefab!);

    public bool TryGetScene(string assetPath, out SceneTemplate scene) => _scenes.TryGetValue(assetPath, out scene!);
}
