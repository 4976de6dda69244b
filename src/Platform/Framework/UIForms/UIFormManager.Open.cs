/*
 * Turns a request to open a form into an open form on a later frame. OpenUIForm records the
 * request in _loading, then either queues a closed instance from the pool or asks the resource
 * loader for the asset. Queued instances are finished by CompleteDuePooledOpenings, which Update
 * calls, and loaded assets by OnLoadSuccess through Build; both routes meet in Open. A request
 * leaves _loading before its form opens or its failure is reported, and goes back to ReferencePool
 * last, because its fields are read until then.
 */
namespace Tumbo.Platform.Framework.UIForms;

public sealed partial class UIFormManager
{
    /// <summary>
    /// Holds pooled openings as well as loads, by serial id, so closing by id can cancel either
    /// kind.
    /// </summary>
    private readonly Dictionary<int, OpenUIFormRequest> _loading = [];
    // Room for the few forms ever opening at once: a dialog first opened deep in play grows no list.
    private readonly List<OpenUIFormRequest> _pooledOpenings = new(8);

    /// <summary>
    /// Opens a form of the asset into the group on a later frame and returns its serial id (1, 2, 3, …).
    /// The asset's object template must carry a <see cref="UIFormLogic"/> on its root. A failed load gives
    /// an <see cref="OpenUIFormFailureEventArgs"/>; an unknown group is refused with an exception.
    /// </summary>
    public int OpenUIForm(string assetPath, string groupName, int priority = 0, bool pauseCoveredUIForm = false, object? userData = null)
    {
        if (_isShutdown)
            throw new InvalidOperationException("The UI form manager has been shut down.");
        ArgumentException.ThrowIfNullOrEmpty(assetPath);
        var group = GetUIGroup(groupName)
            ?? throw new ArgumentException($"There is no UI group '{groupName}' (opening '{assetPath}').", nameof(groupName));

        var request = ReferencePool.Acquire<OpenUIFormRequest>();
        // Incremented first, so the first id is 1 and 0 stays free for Build to mean a form
        // prepared ahead.
        request.SerialId = ++_serial;
        request.AssetPath = assetPath;
        request.Group = group;
        request.Priority = priority;
        request.PauseCoveredUIForm = pauseCoveredUIForm;
        request.UserData = userData;
        request.RequestedAt = _clock.UnscaledTime;
        request.RequestFrame = _clock.FrameCount;
        // Copied before the load starts: once answered, the request returns to ReferencePool and
        // may be refilled for another opening.
        var serialId = request.SerialId;
        _loading.Add(serialId, request);

        if (_pool.TryTake(assetPath, out var pooled))
        {
            request.PooledInstance = pooled;
            _pooledOpenings.Add(request);
        }
        else
        {
            _resources.LoadAsset(assetPath, priority, _loadCallbacks, request);
        }
        return serialId;
    }

    // Pooled openings wait for a frame after the request, so an opening never completes inside the call.
    private void CompleteDuePooledOpenings()
    {
        var frame = _clock.FrameCount;
        // No increment here: removing entry i moves the next one into its place, so only a skipped
        // entry advances i.
        for (var i = 0; i < _pooledOpenings.Count;)
        {
            var request = _pooledOpenings[i];
            // A request made in frame 10 is skipped in frame 10 and completed in frame 11. This
            // also holds back requests that hooks add while the loop runs.
            if (request.RequestFrame >= frame)
            {
                i++;
                continue;
            }
            _pooledOpenings.RemoveAt(i);
            var form = request.PooledInstance!;
            if (form.IsDestroyed || form.SceneObject.IsDestroyed)
            {
                // Destroyed from outside while pooled: load a fresh one instead.
                request.PooledInstance = null;
                // The request is still in _loading, and with PooledInstance null a cancel now sets
                // the Cancelled flag instead of returning an instance to the pool.
                _resources.LoadAsset(request.AssetPath, request.Priority, _loadCallbacks, request);
                continue;
            }
            // Removed before the hooks run, so closing this id from OnInit or OnOpen reaches the
            // open form rather than cancelling a request.
            _loading.Remove(request.SerialId);
            Open(form, request);
            ReferencePool.Release(request);
        }
    }

    private void OnLoadSuccess(string assetPath, object asset, float duration, object? userData)
    {
        if (userData is not OpenUIFormRequest request)
        {
            Log.Error($"UI form asset '{assetPath}' arrived without its opening request.");
            return;
        }
        // CancelOpening has already taken the request out of _loading but left it unreleased,
        // since the loader still held it; it is released here.
        if (request.Cancelled)
        {
            ReferencePool.Release(request);
            return;
        }
        _loading.Remove(request.SerialId);

        if (Build(assetPath, asset, request.Group, request.SerialId, out var failure) is not { } form)
        {
            // Fail releases the request itself, so this path must not release it again.
            Fail(request, failure!);
            return;
        }
        Open(form, request);
        ReferencePool.Release(request);
    }

    // The form built from the asset in the group, or null and why not; a build that throws is logged in full.
    // A serial id of 0 is a form built ahead of its opening.
    private UIFormLogic? Build(string assetPath, object asset, UIGroup group, int serialId, out string? failure)
    {
        failure = null;
        if (asset is not Prefab prefab)
        {
            failure = $"'{assetPath}' is a {asset.GetType().Name}, not an object template.";
            return null;
        }
        SceneObject instance;
        try
        {
            instance = prefab.Instantiate(_world, group.Helper.Root);
        }
        catch (Exception ex)
        {
            Log.Error($"Building the object template '{assetPath}' {(serialId > 0 ? $"for UI form {serialId}" : "ahead of its opening")} failed: {ex}");
            failure = $"building the object template failed: {ex.Message}";
            return null;
        }
        if (FindLogic(instance) is { } form)
            return form;
        // The instance already hangs under the group's root and would stay there without a form to
        // manage it.
        instance.Destroy();
        failure = $"the object template '{assetPath}' has no UIFormLogic on its root object.";
        return null;
    }

    private void OnLoadFailure(string assetPath, string errorMessage, object? userData)
    {
        if (userData is not OpenUIFormRequest request)
        {
            Log.Error($"UI form asset '{assetPath}' failed ({errorMessage}) without its opening request.");
            return;
        }
        if (request.Cancelled)
        {
            ReferencePool.Release(request);
            return;
        }
        _loading.Remove(request.SerialId);
        Fail(request, errorMessage);
    }

    private void Fail(OpenUIFormRequest request, string reason)
    {
        Log.Warning($"UI form {request.SerialId} ('{request.AssetPath}', group '{request.Group.Name}') could not be opened: {reason}");
        _events.Fire(this, OpenUIFormFailureEventArgs.Create(
            request.SerialId, request.AssetPath, request.Group.Name, request.PauseCoveredUIForm, reason, request.UserData));
        ReferencePool.Release(request);
    }

    private static UIFormLogic? FindLogic(SceneObject instance)
    {
        // Looks at the root's own components only, and the first live match wins.
        foreach (var component in instance.Components)
        {
            if (!component.IsDestroyed && component is UIFormLogic form)
                return form;
        }
        return null;
    }

    private void Open(UIFormLogic form, OpenUIFormRequest request)
    {
        var group = request.Group;
        form.SerialId = request.SerialId;
        form.AssetPath = request.AssetPath;
        // Set before Paused below, whose setter tells this group that its updatable forms changed.
        form.UIGroup = group;
        form.Manager = this;
        form.PauseCoveredUIForm = request.PauseCoveredUIForm;
        // Close leaves a pooled form paused and covered; clearing both here gives a fresh start
        // without OnResume or OnReveal.
        form.Paused = false;
        form.Covered = false;
        // Forces OnDepthChanged in the coming refresh, even if the reused form lands at its former
        // depth.
        form.DepthNotified = false;
        // The index Add will give it: with two forms in the group, 2. OnInit can already read it.
        form.DepthInUIGroup = group.UIFormCount;
        if (form.SceneObject.Parent != group.Helper.Root)
            form.SceneObject.SetParent(group.Helper.Root);
        _open.Add(form.SerialId, form);
        form.IsOpen = true;
        form.SceneObject.SetActive(true);

        var userData = request.UserData;
        // A prepared form arrives with this set, having had OnInit with null, so it sees this user
        // data only in OnOpen.
        if (!form.Initialized)
        {
            form.Initialized = true;
            form.OnInit(userData);
        }
        group.Add(form);
        form.OnOpen(userData);
        // Runs after OnOpen, so the forms below are covered or paused only once the new form has
        // opened.
        group.Refresh();
        var duration = (float)(_clock.UnscaledTime - request.RequestedAt);
        _events.Fire(this, OpenUIFormSuccessEventArgs.Create(form, duration, userData));
    }
}
