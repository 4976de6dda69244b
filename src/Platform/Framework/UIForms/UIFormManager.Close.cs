namespace Tumbo.Platform.Framework.UIForms;

public sealed partial class UIFormManager
{
    private readonly List<OpenUIFormRequest> _cancelBuffer = [];
    private readonly List<UIFormLogic> _closeBuffer = [];

    /// <summary>
    /// Closes an open form, or cancels the opening of one still loading (it then never opens and gives no
    /// notice). A serial id that is neither open nor loading is refused with an exception.
    /// </summary>
    public void CloseUIForm(int serialId, object? userData = null)
    {
        if (_loading.TryGetValue(serialId, out var request))
        {
            CancelOpening(request);
            return;
        }
        if (!_open.TryGetValue(serialId, out var form))
            throw new InvalidOperationException($"UI form {serialId} is neither open nor loading.");
        CloseUIForm(form, userData);
    }

    public void CloseUIForm(UIFormLogic form, object? userData = null)
    {
        ArgumentNullException.ThrowIfNull(form);
        if (!_open.TryGetValue(form.SerialId, out var registered) || registered != form)
            throw new InvalidOperationException($"UI form {form.SerialId} ('{form.AssetPath}') is not open in this manager.");
        if (!form.IsOpen)
            throw new InvalidOperationException($"UI form {form.SerialId} ('{form.AssetPath}') is already closing.");
        Close(form, userData);
    }

    public void CloseAllLoadedUIForms(object? userData = null)
    {
        // Top forms first, so the forms below are not revealed one by one on the way down.
        for (var g = _groupOrder.Count - 1; g >= 0; g--)
            _groupOrder[g].GetAllUIForms(_closeBuffer);
        try
        {
            for (var i = _closeBuffer.Count - 1; i >= 0; i--)
            {
                if (IsValidUIForm(_closeBuffer[i]))
                    Close(_closeBuffer[i], userData);
            }
        }
        finally
        {
            _closeBuffer.Clear();
        }
    }

    public void CloseAllLoadingUIForms()
    {
        _cancelBuffer.AddRange(_loading.Values);
        foreach (var request in _cancelBuffer)
            CancelOpening(request);
        _cancelBuffer.Clear();
    }

    /// <summary>Brings an open form to the top of its group.</summary>
    public void RefocusUIForm(UIFormLogic form, object? userData = null)
    {
        ArgumentNullException.ThrowIfNull(form);
        if (!IsValidUIForm(form))
            throw new InvalidOperationException($"UI form {form.SerialId} ('{form.AssetPath}') is not open, so it cannot be refocused.");
        form.UIGroup.BringToTop(form);
        form.UIGroup.Refresh();
        form.OnRefocus(userData);
    }

    private void CancelOpening(OpenUIFormRequest request)
    {
        _loading.Remove(request.SerialId);
        if (request.PooledInstance is { } pooled && _pooledOpenings.Remove(request))
        {
            _pool.Return(request.AssetPath, pooled);
            ReferencePool.Release(request);
            return;
        }
        // The loader still answers; the answer is dropped then.
        request.Cancelled = true;
    }

    private void Close(UIFormLogic form, object? userData)
    {
        var group = form.UIGroup;
        form.IsOpen = false;
        if (!form.Paused)
        {
            form.Paused = true;
            form.OnPause();
        }
        if (!form.Covered)
        {
            form.Covered = true;
            form.OnCover();
        }
        group.Remove(form);
        form.OnClose(_isShutdown, userData);
        _open.Remove(form.SerialId);
        if (!form.IsDestroyed)
        {
            form.StopAllSequences();
            if (!form.SceneObject.IsDestroyed)
                form.SceneObject.SetActive(false);
        }
        group.Refresh();
        _events.Fire(this, CloseUIFormCompleteEventArgs.Create(form.SerialId, form.AssetPath, group, userData));
        if (!form.IsDestroyed)
            form.OnRecycle();
        _pool.Return(form.AssetPath, form);
    }
}
