namespace Tumbo.Platform.Framework;

/// <summary>
/// Serves asset requests from a folder on disk and the code-asset catalog. Joins the frame at
/// <see cref="FrameStage.Input"/>, ahead of event delivery, so an event fired from an answer is delivered in
/// the same frame. A request made in frame k is answered in frame k + 1 or later (never inside the call),
/// highest priority first and first come first at equal priority, at most <see cref="MaxLoadsPerFrame"/> per
/// frame. Failures reach the failure callback with the path and a reason, and the log; nothing throws out.
/// </summary>
public sealed class ResourceLoader : IResourceLoader, IFrameUpdatable
{
    public const FrameStage Stage = FrameStage.Input;

    private readonly GameClock _clock;
    private readonly AssetFileReader _reader;
    private readonly List<Request> _incoming = [];
    private readonly PriorityQueue<Request, Request> _ready = new(RequestOrder.Instance);
    private readonly List<(Action Callback, long Frame)> _initCallbacks = [];
    private long _sequence;

    public ResourceLoader(string assetRoot, IMediaLoader media, IAudioDevice audio, GameClock clock, AssetCatalog? catalog = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(assetRoot);
        Catalog = catalog ?? new AssetCatalog();
        _clock = clock;
        Pictures = new PictureResidency(media);
        _reader = new AssetFileReader(assetRoot, Catalog, media, audio, Pictures);
    }

    /// <summary>Which of the pictures served are held and which freed; it frees the ones no screen draws.</summary>
    public PictureResidency Pictures { get; }

    public string AssetRoot => _reader.Root;

    public string? CurrentVariant { get; set; }

    public AssetCatalog Catalog { get; }

    /// <summary>How many requests are answered per frame at most.</summary>
    public int MaxLoadsPerFrame { get; set; } = 16;

    /// <summary>The size TrueType fonts are rasterised at.</summary>
    public int FontBaseSize
    {
        get => _reader.FontBaseSize;
        set => _reader.FontBaseSize = value;
    }

    /// <summary>Requests not yet answered.</summary>
    public int PendingCount => _incoming.Count + _ready.Count;

    /// <summary>Everything is on disk already; the callback still comes on a later frame like every answer.</summary>
    public void InitResources(Action onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        _initCallbacks.Add((onComplete, _clock.FrameCount));
    }

    public void LoadAsset(string assetPath, int priority, LoadAssetCallbacks callbacks, object? userData = null)
    {
        ArgumentNullException.ThrowIfNull(callbacks);
        _incoming.Add(new Request(assetPath ?? string.Empty, priority, callbacks, userData, _sequence++, _clock.FrameCount, _clock.UnscaledTime));
    }

    public bool HasAsset(string assetPath) => !string.IsNullOrEmpty(assetPath) && _reader.Exists(assetPath, CurrentVariant);

    public void Want(Sprite? sprite)
    {
        if (sprite is not null)
            Pictures.WantedAgain(sprite.Texture);
    }

    public void ScreensChanged() => Pictures.ScreensChanged();

    /// <summary>Loads at once, for tools and tests; the reason says why when it fails.</summary>
    public bool TryLoadNow(string assetPath, out object? asset, out string? reason)
    {
        try
        {
            asset = _reader.Read(assetPath, CurrentVariant);
            reason = null;
            return true;
        }
        catch (Exception e)
        {
            asset = null;
            reason = Describe(e);
            return false;
        }
    }

    public void Update(GameClock clock)
    {
        var frame = clock.FrameCount;
        RunInitCallbacks(frame);
        PromoteIncoming(frame);
        for (var served = 0; served < MaxLoadsPerFrame && _ready.TryDequeue(out var request, out _); served++)
            Serve(request);
    }

    private void RunInitCallbacks(long frame)
    {
        if (_initCallbacks.Count == 0 || _initCallbacks[0].Frame >= frame)
            return;
        var due = 0;
        while (due < _initCallbacks.Count && _initCallbacks[due].Frame < frame)
            due++;
        var callbacks = _initCallbacks.GetRange(0, due);
        _initCallbacks.RemoveRange(0, due);
        foreach (var (callback, _) in callbacks)
        {
            try
            {
                callback();
            }
            catch (Exception e)
            {
                LogHandlerFault("resource initialisation", e);
            }
        }
    }

    // Only requests from earlier frames compete; ones made this frame wait for the next.
    private void PromoteIncoming(long frame)
    {
        var kept = 0;
        for (var i = 0; i < _incoming.Count; i++)
        {
            var request = _incoming[i];
            if (request.Frame < frame)
                _ready.Enqueue(request, request);
            else
                _incoming[kept++] = request;
        }
        _incoming.RemoveRange(kept, _incoming.Count - kept);
    }

    // Handlers are guarded: a faulty one must not cost the other requests of this frame their answers.
    private void Serve(Request request)
    {
        object asset;
        try
        {
            asset = _reader.Read(request.AssetPath, CurrentVariant);
        }
        catch (Exception e)
        {
            Fail(request, Describe(e));
            return;
        }
        var duration = (float)(_clock.UnscaledTime - request.RequestedAt);
        try
        {
            request.Callbacks.Success(request.AssetPath, asset, duration, request.UserData);
        }
        catch (Exception e)
        {
            LogHandlerFault(request.AssetPath, e);
        }
    }

    private static void Fail(Request request, string reason)
    {
        var failure = request.Callbacks.Failure;
        Log.Warning($"Could not load asset '{request.AssetPath}': {reason}{(failure is null ? " (the request has no failure handler)" : "")}");
        if (failure is null)
            return;
        try
        {
            failure(request.AssetPath, reason, request.UserData);
        }
        catch (Exception e)
        {
            LogHandlerFault(request.AssetPath, e);
        }
    }

    private static void LogHandlerFault(string what, Exception e) =>
        Log.Error($"The answer to '{what}' threw {e.GetType().Name}: {e.Message}\n{e.StackTrace}");

    private static string Describe(Exception e) =>
        e is AssetLoadException or IOException ? e.Message : $"{e.GetType().Name}: {e.Message}";

    // A value, so a request costs no garbage: the fight asks for a sound with every crushed cube.
    private readonly record struct Request(
        string AssetPath, int Priority, LoadAssetCallbacks Callbacks, object? UserData, long Sequence, long Frame, double RequestedAt);

    private sealed class RequestOrder : IComparer<Request>
    {
        public static readonly RequestOrder Instance = new();

        public int Compare(Request x, Request y)
        {
            var byPriority = y.Priority.CompareTo(x.Priority);
            return byPriority != 0 ? byPriority : x.Sequence.CompareTo(y.Sequence);
        }
    }
}
