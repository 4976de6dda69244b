/*
 * Takes a scene from request to built objects and back, tracking its path through three
 * collections. LoadScene records a Pending and asks the resource loader; the answer comes to
 * OnAssetLoaded or OnAssetFailed, and both pass through Finish, which settles whether the load was
 * cancelled meanwhile. A built scene moves to the loaded list, where Find serves the queries and
 * UnloadScene. Refusals and failures are logged and fired as events, not thrown to the requester.
 */
namespace Tumbo.Platform.Framework.Scenes;

/// <summary>
/// Loads code-built scenes by asset path through the resource loader and builds them into the world;
/// reports every outcome as an event. Loading answers on a later frame; unloading destroys the scene's
/// objects at once (<see cref="SceneIsUnloading"/> is true only while that runs). Unloading a scene that
/// is still loading cancels it: the load then ends in a failure event.
/// </summary>
public sealed class SceneLoader
{
    private readonly World _world;
    private readonly IResourceLoader _resources;
    private readonly EventBus _events;
    private readonly LoadAssetCallbacks _callbacks;
    private readonly List<Scene> _loaded = [];
    private readonly Dictionary<string, Pending> _loading = new(StringComparer.Ordinal);
    private readonly HashSet<string> _unloading = new(StringComparer.Ordinal);
    private readonly PictureResidency? _pictures;

    /// <param name="pictures">Told of every scene closed and opened, so it can free what the screens no longer draw.</param>
    public SceneLoader(World world, IResourceLoader resources, EventBus events, PictureResidency? pictures = null)
    {
        _pictures = pictures;
        _world = world;
        _resources = resources;
        _events = events;
        // One callback pair serves all loads; the Pending handed over as user data tells them
        // apart.
        _callbacks = new LoadAssetCallbacks(OnAssetLoaded, OnAssetFailed);
    }

    public void LoadScene(string sceneAssetName, int priority = 0, object? userData = null)
    {
        // A null path throws, while the refusals below end in a failure event.
        ArgumentNullException.ThrowIfNull(sceneAssetName);
        string? refusal = null;
        if (SceneIsLoaded(sceneAssetName))
            refusal = "the scene is already loaded";
        else if (SceneIsLoading(sceneAssetName))
            refusal = "the scene is already being loaded";
        else if (SceneIsUnloading(sceneAssetName))
            refusal = "the scene is being unloaded";
        if (refusal is not null)
        {
            Fail(sceneAssetName, refusal, userData);
            return;
        }
        var pending = new Pending(sceneAssetName, userData);
        // Recorded before the request goes out, so the entry is in place whenever the answer
        // arrives to remove it.
        _loading[sceneAssetName] = pending;
        _resources.LoadAsset(sceneAssetName, priority, _callbacks, pending);
    }

    public void UnloadScene(string sceneAssetName, object? userData = null)
    {
        ArgumentNullException.ThrowIfNull(sceneAssetName);
        // Removing the entry frees the path at once, so it can be requested again before the
        // cancelled answer arrives. The flag on the Pending makes that late answer end as a
        // failure, carrying the load's user data rather than the unload's.
        if (_loading.Remove(sceneAssetName, out var pending))
        {
            pending.Cancelled = true;
            _events.Fire(this, UnloadSceneSuccessEventArgs.Create(sceneAssetName, userData));
            return;
        }
        var scene = Find(sceneAssetName);
        if (scene is null)
        {
            var reason = SceneIsUnloading(sceneAssetName) ? "the scene is already being unloaded" : "the scene is not loaded";
            Log.Warning($"Cannot unload scene '{sceneAssetName}': {reason}.");
            _events.Fire(this, UnloadSceneFailureEventArgs.Create(sceneAssetName, reason, userData));
            return;
        }
        // Marked as unloading and taken off the list before the objects are destroyed, so a
        // LoadScene call made during the destruction is refused as "being unloaded", not "already
        // loaded".
        _unloading.Add(sceneAssetName);
        try
        {
            _loaded.Remove(scene);
            if (scene.IsLoaded)
                _world.UnloadScene(scene);
        }
        finally
        {
            // Cleared even if the destruction throws, or the path would be refused from then on.
            _unloading.Remove(sceneAssetName);
        }
        _pictures?.SceneClosed();
        _events.Fire(this, UnloadSceneSuccessEventArgs.Create(sceneAssetName, userData));
    }

    public bool SceneIsLoaded(string sceneAssetName) => Find(sceneAssetName) is not null;

    public bool SceneIsLoading(string sceneAssetName) => _loading.ContainsKey(sceneAssetName);

    public bool SceneIsUnloading(string sceneAssetName) => _unloading.Contains(sceneAssetName);

    /// <summary>The loaded scene of that asset path, or null.</summary>
    public Scene? GetScene(string sceneAssetName) => Find(sceneAssetName);

    /// <summary>Asset paths of the loaded scenes, in the order they were loaded.</summary>
    public string[] GetLoadedSceneAssetNames()
    {
        var names = new List<string>(_loaded.Count);
        GetLoadedSceneAssetNames(names);
        return names.ToArray();
    }

    public void GetLoadedSceneAssetNames(List<string> results)
    {
        results.Clear();
        foreach (var scene in _loaded)
        {
            if (scene.IsLoaded)
                results.Add(scene.AssetPath);
        }
    }

    /// <summary>
    /// Skips listed scenes that are no longer loaded, so a scene unloaded directly through the
    /// world does not count as loaded here.
    /// </summary>
    private Scene? Find(string sceneAssetName)
    {
        foreach (var scene in _loaded)
        {
            if (scene.IsLoaded && scene.AssetPath == sceneAssetName)
                return scene;
        }
        return null;
    }

    private void OnAssetLoaded(string assetPath, object asset, float duration, object? userData)
    {
        // This is the loader's own Pending; the requester's object is inside it and goes into the
        // events.
        var pending = (Pending)userData!;
        if (!Finish(pending))
            return;
        // A path can name another kind of asset: a prefab's gives "the asset is a Prefab, not a
        // scene".
        if (asset is not SceneTemplate template)
        {
            Fail(assetPath, $"the asset is a {asset.GetType().Name}, not a scene", pending.UserData);
            return;
        }
        _events.Fire(this, LoadSceneUpdateEventArgs.Create(assetPath, 1f, pending.UserData));
        var scene = _world.CreateScene(assetPath);
        var previousActive = _world.ActiveScene;
        // The new scene is active only while its template runs.
        _world.ActiveScene = scene;
        try
        {
            template.Build(_world, scene);
        }
        catch (Exception e)
        {
            // The earlier active scene is put back before the half-built one is destroyed, so the
            // world is not left pointing at a dead scene.
            _world.ActiveScene = previousActive;
            _world.UnloadScene(scene);
            Fail(assetPath, $"building the scene threw {e.GetType().Name}: {e.Message}", pending.UserData);
            return;
        }
        // If the template made another scene active, that choice is kept.
        if (_world.ActiveScene == scene)
            _world.ActiveScene = previousActive;
        // Listed before the success event is fired, so GetScene can already find it.
        _loaded.Add(scene);
        _pictures?.SceneOpened();
        _events.Fire(this, LoadSceneSuccessEventArgs.Create(assetPath, duration, pending.UserData));
    }

    private void OnAssetFailed(string assetPath, string errorMessage, object? userData)
    {
        var pending = (Pending)userData!;
        if (Finish(pending))
            Fail(assetPath, errorMessage, pending.UserData);
    }

    // False when the load was cancelled by an unload; the requester still hears that it failed.
    private bool Finish(Pending pending)
    {
        // A cancelled load must leave the table alone. After load, unload and load again of one
        // path, the entry belongs to the second request, and the first answer must not remove it.
        if (pending.Cancelled)
        {
            Fail(pending.AssetPath, "the scene was unloaded before it finished loading", pending.UserData);
            return false;
        }
        _loading.Remove(pending.AssetPath);
        return true;
    }

    private void Fail(string sceneAssetName, string reason, object? userData)
    {
        // The log adds the full stop, so reasons are passed without one.
        Log.Warning($"Could not load scene '{sceneAssetName}': {reason}.");
        _events.Fire(this, LoadSceneFailureEventArgs.Create(sceneAssetName, reason, userData));
    }

    private sealed class Pending(string assetPath, object? userData)
    {
        public string AssetPath { get; } = assetPath;
        public object? UserData { get; } = userData;
        public bool Cancelled { get; set; }
    }
}
