using Tumbo.Platform.Framework.Entities;

namespace Tumbo.Platform.Framework.UIForms;

/// <summary>
/// Opens forms by asset path into named UI groups. An opening is always completed on a later frame (through
/// the resource loader, or from the pool of closed instances of the same asset) and is known by the serial id
/// <see cref="OpenUIForm"/> returns. Join the engine at <see cref="Stage"/>: the manager completes pooled
/// openings there and runs <see cref="UIFormLogic.OnUpdate"/> of every form that is not paused, group by group
/// in the order they were added, top form first.
/// </summary>
public sealed partial class UIFormManager : IFrameUpdatable
{
    public const FrameStage Stage = FrameStage.Forms;

    private readonly World _world;
    private readonly GameClock _clock;
    private readonly IResourceLoader _resources;
    private readonly EventBus _events;
    private readonly LoadAssetCallbacks _loadCallbacks;
    private readonly Dictionary<string, UIGroup> _groups = new(StringComparer.Ordinal);
    private readonly List<UIGroup> _groupOrder = [];
    private readonly Dictionary<int, UIFormLogic> _open = [];
    // The forms that get a frame update, collected again only when a group's stack or a pause changes.
    private readonly List<UIFormLogic> _updatable = [];
    private bool _updatableChanged;
    private readonly InstancePool<UIFormLogic> _pool;
    private int _serial;
    private bool _isShutdown;

    /// <param name="instanceCapacity">How many closed instances of one asset are kept for reuse.</param>
    public UIFormManager(World world, GameClock clock, IResourceLoader resources, EventBus events, int instanceCapacity = 16)
    {
        _world = world;
        _clock = clock;
        _resources = resources;
        _events = events;
        _loadCallbacks = new LoadAssetCallbacks(OnLoadSuccess, OnLoadFailure);
        _pool = new InstancePool<UIFormLogic>(instanceCapacity);
    }

    public int UIGroupCount => _groups.Count;

    /// <summary>Closed instances waiting for reuse, of every asset.</summary>
    public int PooledInstanceCount => _pool.Count;

    // ---- groups ----------------------------------------------------------------------------

    /// <summary>Adds a group and tells its helper the depth; false (and a log line) when the name is taken.</summary>
    public bool AddUIGroup(string name, int depth, IUIGroupHelper helper)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(helper);
        if (_groups.ContainsKey(name))
        {
            Log.Warning($"UI group '{name}' exists already.");
            return false;
        }
        var group = new UIGroup(this, name, depth, helper);
        _groups.Add(name, group);
        _groupOrder.Add(group);
        helper.SetDepth(depth);
        return true;
    }

    public bool HasUIGroup(string name) => _groups.ContainsKey(name);

    public UIGroup? GetUIGroup(string name) => _groups.GetValueOrDefault(name);

    public void GetAllUIGroups(List<UIGroup> results) => results.AddRange(_groupOrder);

    // ---- queries ---------------------------------------------------------------------------

    /// <summary>Whether the form is open (not whether it is still loading).</summary>
    public bool HasUIForm(int serialId) => _open.ContainsKey(serialId);

    public bool HasUIForm(string assetPath) => GetUIForm(assetPath) is not null;

    public UIFormLogic? GetUIForm(int serialId) => _open.GetValueOrDefault(serialId);

    /// <summary>An open form of the asset (the topmost, searching the groups in the order they were added), or null.</summary>
    public UIFormLogic? GetUIForm(string assetPath)
    {
        ArgumentNullException.ThrowIfNull(assetPath);
        foreach (var group in _groupOrder)
        {
            var form = group.GetUIForm(assetPath);
            if (form is not null)
                return form;
        }
        return null;
    }

    public UIFormLogic[] GetUIForms(string assetPath)
    {
        var results = new List<UIFormLogic>();
        GetUIForms(assetPath, results);
        return [.. results];
    }

    public void GetUIForms(string assetPath, List<UIFormLogic> results)
    {
        ArgumentNullException.ThrowIfNull(assetPath);
        foreach (var group in _groupOrder)
            group.GetUIForms(assetPath, results);
    }

    public void GetAllLoadedUIForms(List<UIFormLogic> results)
    {
        foreach (var group in _groupOrder)
            group.GetAllUIForms(results);
    }

    public bool IsLoadingUIForm(int serialId) => _loading.ContainsKey(serialId);

    /// <summary>True while any form asked for has not opened yet.</summary>
    public bool IsLoadingAnyUIForm => _loading.Count > 0;

    public bool IsLoadingUIForm(string assetPath)
    {
        ArgumentNullException.ThrowIfNull(assetPath);
        foreach (var request in _loading.Values)
        {
            if (request.AssetPath == assetPath)
                return true;
        }
        return false;
    }

    /// <summary>Whether the form is open in this manager (false once closing has started).</summary>
    public bool IsValidUIForm(UIFormLogic? form) =>
        form is not null && form.IsOpen && _open.TryGetValue(form.SerialId, out var open) && open == form;

    // ---- frame -----------------------------------------------------------------------------

    public void Update(GameClock clock)
    {
        CompleteDuePooledOpenings();

        // A snapshot: forms close themselves and open others from their own updates, which marks the list
        // to be collected again next frame.
        if (_updatableChanged)
        {
            _updatableChanged = false;
            _updatable.Clear();
            foreach (var group in _groupOrder)
                group.CollectUpdatable(_updatable);
        }
        for (var i = 0; i < _updatable.Count; i++)
        {
            var form = _updatable[i];
            if (form.IsOpen && !form.Paused && !form.IsDestroyed)
                form.OnUpdate(clock.DeltaTime, clock.UnscaledDeltaTime);
        }
    }

    // A group's stack or a form's pause changed.
    internal void UpdatableChanged() => _updatableChanged = true;

    /// <summary>Closes every form (with isShutdown true), drops pending openings and destroys the pooled instances.</summary>
    public void Shutdown()
    {
        if (_isShutdown)
            return;
        _isShutdown = true;
        CloseAllLoadedUIForms();
        CloseAllLoadingUIForms();
        _pool.DestroyAll();
    }
}
