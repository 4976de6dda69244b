/*
 * LoadAsset only queues a request with the frame it falls due; the answer comes from Update, so
 * nothing is called back until the test runs Update, directly or through an engine. Templates live
 * in the catalog and everything else in a separate dictionary. Both are searched when the answer
 * is given, so an asset registered after the request but before its due frame is still found.
 */
using Tumbo.Platform.Framework;

namespace Tumbo.Platform.Tests.Framework;

/// <summary>
/// A resource loader for tests: serves registered object templates and other assets a set number of frames
/// after the request (never inside the call), and fails unknown paths with "not found".
/// </summary>
public sealed class FakeResourceLoader : IResourceLoader, IFrameUpdatable
{
    private readonly GameClock _clock;
    private readonly Dictionary<string, object> _otherAssets = new(StringComparer.Ordinal);
    private readonly List<Pending> _pending = [];

    private sealed record Pending(string Path, LoadAssetCallbacks Callbacks, object? UserData, long DueFrame);

    public FakeResourceLoader(GameClock clock) => _clock = clock;

    public string AssetRoot => "/fake";
    public string? CurrentVariant { get; set; }
    public AssetCatalog Catalog { get; } = new();

    /// <summary>Frames between a request and its answer.</summary>
    public int DelayFrames { get; set; } = 1;

    /// <summary>Every path asked for, in order.</summary>
    public List<string> Requests { get; } = [];

    public int PendingCount => _pending.Count;

    public void Register(string assetPath, Func<World, SceneObject?, SceneObject> build) => Catalog.RegisterPrefab(assetPath, build);

    public void RegisterOther(string assetPath, object asset) => _otherAssets[assetPath] = asset;

    public void InitResources(Action onComplete) => onComplete();

    public void LoadAsset(string assetPath, int priority, LoadAssetCallbacks callbacks, object? userData = null)
    {
        Requests.Add(assetPath);
        // The due frame is fixed here, so a later change of DelayFrames leaves queued requests
        // alone: asked at frame 10 with a delay of 1, the answer is due at frame 11.
        _pending.Add(new Pending(assetPath, callbacks, userData, _clock.FrameCount + DelayFrames));
    }

    public bool HasAsset(string assetPath) => Catalog.TryGetPrefab(assetPath, out _) || _otherAssets.ContainsKey(assetPath);

    public void Update(GameClock clock)
    {
        // No increment in the header: RemoveAt moves the next entry into slot i, so i advances
        // only past entries not yet due.
        for (var i = 0; i < _pending.Count;)
        {
            var pending = _pending[i];
            if (pending.DueFrame > clock.FrameCount)
            {
                i++;
                continue;
            }
            // Removed before its callback runs, so a callback that throws cannot make the same
            // request be answered twice.
            _pending.RemoveAt(i);
            if (Catalog.TryGetPrefab(pending.Path, out var prefab))
                pending.Callbacks.Success(pending.Path, prefab, 0f, pending.UserData);
            else if (_otherAssets.TryGetValue(pending.Path, out var other))
                pending.Callbacks.Success(pending.Path, other, 0f, pending.UserData);
            else
                pending.Callbacks.Failure?.Invoke(pending.Path, "not found", pending.UserData);
        }
    }
}
