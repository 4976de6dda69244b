namespace Tumbo.Platform.Framework.UIForms;

public sealed partial class UIFormManager
{
    private readonly HashSet<string> _preparing = new(StringComparer.Ordinal);
    private LoadAssetCallbacks? _prepareCallbacks;

    /// <summary>
    /// Builds and initialises (<see cref="UIFormLogic.OnInit"/>, with no user data) one closed instance of the form
    /// on a later frame and keeps it in the pool, so its first opening (a large form in the middle of play) costs no
    /// more than a later one. Nothing is built while an instance
    /// is pooled, open, opening or already being prepared; a failure is logged and the form is loaded as usual
    /// when it opens.
    /// </summary>
    public void PrepareUIForm(string assetPath, string groupName, int priority = 0)
    {
        if (_isShutdown)
            throw new InvalidOperationException("The UI form manager has been shut down.");
        ArgumentException.ThrowIfNullOrEmpty(assetPath);
        var group = GetUIGroup(groupName)
            ?? throw new ArgumentException($"There is no UI group '{groupName}' (preparing '{assetPath}').", nameof(groupName));
        if (_pool.CountOf(assetPath) > 0 || HasUIForm(assetPath) || IsLoadingUIForm(assetPath) || !_preparing.Add(assetPath))
            return;
        _prepareCallbacks ??= new LoadAssetCallbacks(OnPrepared, OnPrepareFailed);
        _resources.LoadAsset(assetPath, priority, _prepareCallbacks, group);
    }

    private void OnPrepared(string assetPath, object asset, float duration, object? userData)
    {
        _preparing.Remove(assetPath);
        if (_isShutdown || userData is not UIGroup group)
            return;
        if (Build(assetPath, asset, group, 0, out var failure) is not { } form)
        {
            Log.Warning($"UI form '{assetPath}' was not prepared: {failure}");
            return;
        }
        form.Manager = this;
        form.Initialized = true;
        form.OnInit(null);
        form.SceneObject.SetActive(false);
        _pool.Return(assetPath, form);
    }

    private void OnPrepareFailed(string assetPath, string errorMessage, object? userData)
    {
        _preparing.Remove(assetPath);
        Log.Warning($"UI form '{assetPath}' was not prepared ({errorMessage}); it loads when it opens.");
    }
}
