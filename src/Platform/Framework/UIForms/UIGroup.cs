namespace Tumbo.Platform.Framework.UIForms;

/// <summary>
/// A stack of open forms with a depth. The newest (or refocused) form is on top, at depth count − 1.
/// A form that pauses covered forms pauses every form below it; any form covers the ones below it.
/// </summary>
public sealed class UIGroup
{
    // Bottom to top; room for more forms than a group ever holds, so a dialog first opened in play grows nothing.
    private readonly List<UIFormLogic> _forms = new(8);
    private int _depth;
    private bool _pause;
    private readonly UIFormManager _manager;
    private int _version;
    private bool _refreshing;
    private bool _refreshAgain;

    internal UIGroup(UIFormManager manager, string name, int depth, IUIGroupHelper helper)
    {
        _manager = manager;
        Name = name;
        Helper = helper;
        _depth = depth;
    }

    public string Name { get; }

    public IUIGroupHelper Helper { get; }

    /// <summary>The group's depth; changing it tells the helper and every form.</summary>
    public int Depth
    {
        get => _depth;
        set
        {
            if (_depth == value)
                return;
            _depth = value;
            Helper.SetDepth(value);
            Refresh();
        }
    }

    /// <summary>Pauses every form of the group, as if a pausing form were above them all.</summary>
    public bool Pause
    {
        get => _pause;
        set
        {
            if (_pause == value)
                return;
            _pause = value;
            Refresh();
        }
    }

    public int UIFormCount => _forms.Count;

    /// <summary>The top form, or null.</summary>
    public UIFormLogic? CurrentUIForm => _forms.Count > 0 ? _forms[^1] : null;

    public bool HasUIForm(int serialId) => GetUIForm(serialId) is not null;

    public bool HasUIForm(string assetPath) => GetUIForm(assetPath) is not null;

    public UIFormLogic? GetUIForm(int serialId)
    {
        foreach (var form in _forms)
        {
            if (form.SerialId == serialId)
                return form;
        }
        return null;
    }

    /// <summary>The topmost open form of the asset, or null.</summary>
    public UIFormLogic? GetUIForm(string assetPath)
    {
        for (var i = _forms.Count - 1; i >= 0; i--)
        {
            if (_forms[i].AssetPath == assetPath)
                return _forms[i];
        }
        return null;
    }

    public void GetUIForms(string assetPath, List<UIFormLogic> results)
    {
        foreach (var form in _forms)
        {
            if (form.AssetPath == assetPath)
                results.Add(form);
        }
    }

    /// <summary>The group's forms from the bottom to the top.</summary>
    public void GetAllUIForms(List<UIFormLogic> results) => results.AddRange(_forms);

    // The forms CollectUpdatable finds may have changed.
    internal void UpdatableChanged() => _manager.UpdatableChanged();

    internal void Add(UIFormLogic form)
    {
        _forms.Add(form);
        _version++;
        UpdatableChanged();
    }

    internal void Remove(UIFormLogic form)
    {
        if (!_forms.Remove(form))
            return;
        _version++;
        UpdatableChanged();
    }

    internal void BringToTop(UIFormLogic form)
    {
        if (!_forms.Remove(form))
            return;
        _forms.Add(form);
        _version++;
        UpdatableChanged();
    }

    /// <summary>The forms that get a frame update: from the top down, up to the first paused one.</summary>
    internal void CollectUpdatable(List<UIFormLogic> results)
    {
        for (var i = _forms.Count - 1; i >= 0; i--)
        {
            if (_forms[i].Paused)
                return;
            results.Add(_forms[i]);
        }
    }

    /// <summary>
    /// Brings every form's depth, pause and cover state up to date, top form first. Hooks may open, close or
    /// refocus forms; a change to the stack during a pass starts the pass again.
    /// </summary>
    internal void Refresh()
    {
        if (_refreshing)
        {
            _refreshAgain = true;
            return;
        }
        _refreshing = true;
        try
        {
            do
            {
                _refreshAgain = false;
                RefreshPass();
            }
            while (_refreshAgain);
        }
        finally
        {
            _refreshing = false;
        }
    }

    private void RefreshPass()
    {
        var version = _version;
        var pause = _pause;
        var cover = false;
        for (var i = _forms.Count - 1; i >= 0; i--)
        {
            var form = _forms[i];
            if (!form.DepthNotified || form.DepthInUIGroup != i || form.NotifiedGroupDepth != _depth)
            {
                form.DepthNotified = true;
                form.DepthInUIGroup = i;
                form.NotifiedGroupDepth = _depth;
                form.OnDepthChanged(_depth, i);
                if (Changed(version))
                    return;
            }

            if (pause)
            {
                if (!form.Paused)
                {
                    form.Paused = true;
                    form.OnPause();
                    if (!form.IsDestroyed && !form.SceneObject.IsDestroyed)
                        form.SceneObject.SetActive(false);
                    if (Changed(version))
                        return;
                }
                if (!form.Covered)
                {
                    form.Covered = true;
                    form.OnCover();
                    if (Changed(version))
                        return;
                }
                continue;
            }

            if (form.Paused)
            {
                form.Paused = false;
                if (!form.IsDestroyed && !form.SceneObject.IsDestroyed)
                    form.SceneObject.SetActive(true);
                form.OnResume();
                if (Changed(version))
                    return;
            }
            if (form.PauseCoveredUIForm)
                pause = true;
            if (cover)
            {
                if (!form.Covered)
                {
                    form.Covered = true;
                    form.OnCover();
                    if (Changed(version))
                        return;
                }
            }
            else
            {
                if (form.Covered)
                {
                    form.Covered = false;
                    form.OnReveal();
                    if (Changed(version))
                        return;
                }
                cover = true;
            }
        }
    }

    private bool Changed(int version)
    {
        if (version == _version && !_refreshAgain)
            return false;
        _refreshAgain = true;
        return true;
    }

    public override string ToString() => $"UIGroup({Name}, depth {_depth}, {_forms.Count} forms)";
}
