using Tumbo.Platform.Framework;

namespace Tumbo.Platform.Tests.Framework.Sound;

/// <summary>
/// Answers sound requests on a later frame, from a table of known clips; any other path fails as missing.
/// While <see cref="Hold"/> is set requests wait, so a test can act while a sound is still loading.
/// </summary>
internal sealed class FakeResourceLoader : IResourceLoader, IFrameUpdatable
{
    private readonly Dictionary<string, float> _clips = new(StringComparer.Ordinal);
    private readonly List<(string Path, LoadAssetCallbacks Callbacks, object? UserData, long Frame)> _requests = [];
    private long _frame;

    public string AssetRoot => "/assets";
    public string? CurrentVariant { get; set; }
    public AssetCatalog Catalog { get; } = new();
    public bool Hold { get; set; }
    public List<string> Requested { get; } = [];

    /// <summary>A clip of <paramref name="lengthSeconds"/>; 0 plays until stopped.</summary>
    public FakeResourceLoader WithClip(string path, float lengthSeconds = 0f)
    {
        _clips[path] = lengthSeconds;
        return this;
    }

    public void InitResources(Action onComplete) => onComplete();

    public bool HasAsset(string assetPath) => _clips.ContainsKey(assetPath);

    public void LoadAsset(string assetPath, int priority, LoadAssetCallbacks callbacks, object? userData = null)
    {
        Requested.Add(assetPath);
        _requests.Add((assetPath, callbacks, userData, _frame));
    }

    public void Update(GameClock clock)
    {
        _frame = clock.FrameCount;
        if (Hold)
            return;
        for (var i = 0; i < _requests.Count; i++)
        {
            var (path, callbacks, userData, frame) = _requests[i];
            if (frame >= _frame)
                continue;
            _requests.RemoveAt(i--);
            if (_clips.TryGetValue(path, out var length))
                callbacks.Success(path, new AudioClip(path, path.EndsWith(".mp3"), length), 0.25f, userData);
            else
                callbacks.Failure?.Invoke(path, $"file not found: {AssetRoot}/{path}", userData);
        }
    }
}
