using Tumbo.Platform.Framework;

namespace Tumbo.Platform.Tests;

/// <summary>
/// A resource loader for tests: serves registered object templates, sound clips and other assets a set number
/// of frames after the request (never inside the call) and fails unknown paths with "file not found". While
/// <see cref="Hold"/> is set requests wait, so a test can act while something is still loading.
/// </summary>
public sealed class FakeResourceLoader : IResourceLoader, IFrameUpdatable
{
    private readonly Dictionary<string, object> _assets = new(StringComparer.Ordinal);
    private readonly List<Pending> _pending = [];
    private long _frame;

    private sealed record Pending(string Path, LoadAssetCallbacks Callbacks, object? UserData, long DueFrame);

    public string AssetRoot => "/fake";
    public string? CurrentVariant { get; set; }
    public AssetCatalog Catalog { get; } = new();

    /// <summary>Frames between a request and its answer.</summary>
    public int DelayFrames { get; set; } = 1;

    public bool Hold { get; set; }

    /// <summary>The load time every answer reports.</summary>
    public float LoadSeconds { get; set; } = 0.25f;

    /// <summary>Every path asked for, in order.</summary>
    public List<string> Requests { get; } = [];

    public int PendingCount => _pending.Count;

    public void Register(string assetPath, Func<World, SceneObject?, SceneObject> build) => Catalog.RegisterPrefab(assetPath, build);

    public void RegisterOther(string assetPath, object asset) => _assets[assetPath] = asset;

    /// <summary>A clip of <paramref name="lengthSeconds"/>; 0 plays until stopped.</summary>
    public FakeResourceLoader WithClip(string path, float lengthSeconds = 0f)
    {
        _assets[path] = new AudioClip(path, path.EndsWith(".mp3", StringComparison.Ordinal), lengthSeconds);
        return this;
    }

    public void InitResources(Action onComplete) => onComplete();

    public void LoadAsset(string assetPath, int priority, LoadAssetCallbacks callbacks, object? userData = null)
    {
        Requests.Add(assetPath);
        _pending.Add(new Pending(assetPath, callbacks, userData, _frame + DelayFrames));
    }

    public bool HasAsset(string assetPath) => Catalog.TryGetPrefab(assetPath, out _) || _assets.ContainsKey(assetPath);

    public void Update(GameClock clock)
    {
        _frame = clock.FrameCount;
        if (Hold)
            return;
        for (var i = 0; i < _pending.Count;)
        {
            var pending = _pending[i];
            if (pending.DueFrame > _frame)
            {
                i++;
                continue;
            }
            _pending.RemoveAt(i);
            if (Catalog.TryGetPrefab(pending.Path, out var prefab))
                pending.Callbacks.Success(pending.Path, prefab, LoadSeconds, pending.UserData);
            else if (_assets.TryGetValue(pending.Path, out var asset))
                pending.Callbacks.Success(pending.Path, asset, LoadSeconds, pending.UserData);
            else
                pending.Callbacks.Failure?.Invoke(pending.Path, $"file not found: {AssetRoot}/{pending.Path}", pending.UserData);
        }
    }
}
