namespace Tumbo.Platform.Framework.UIForms;

/// <summary>
/// The behaviour of a UI form, a component on the root of the form's object. The UI form manager calls the
/// hooks; a derived class calls the base first. The order is fixed:
/// <list type="bullet">
/// <item>prepared ahead (<see cref="UIFormManager.PrepareUIForm"/>): built and <see cref="OnInit"/>, then kept closed;</item>
/// <item>opened: the object is activated, then <see cref="OnInit"/> (once per instance, unless prepared), <see cref="OnOpen"/>,
/// then the group is refreshed (<see cref="OnDepthChanged"/> and cover/pause changes, top form first);</item>
/// <item>covered by a newer form: <see cref="OnCover"/>; if a form above pauses the forms it covers, first
/// <see cref="OnPause"/> (the object is deactivated and gets no <see cref="OnUpdate"/>), then <see cref="OnCover"/>;
/// back on top: <see cref="OnResume"/> (the object reactivated first), then <see cref="OnReveal"/>;</item>
/// <item>refocused: moved to the top, the group refreshed, then <see cref="OnRefocus"/>;</item>
/// <item>closed: a form not yet paused or covered gets <see cref="OnPause"/> and <see cref="OnCover"/> (so those
/// hooks always come in pairs), then <see cref="OnClose"/>; its timed sequences stop, the object is deactivated,
/// the group is refreshed, and <see cref="OnRecycle"/> runs before the instance waits in the pool for the next
/// opening of the same asset.</item>
/// </list>
/// </summary>
public abstract class UIFormLogic : Component
{
    internal bool Initialized;
    internal bool DepthNotified;
    internal int NotifiedGroupDepth;
    private bool _paused;

    /// <summary>The serial id of the current (or last) opening.</summary>
    public int SerialId { get; internal set; }

    public string AssetPath { get; internal set; } = "";

    public UIGroup UIGroup { get; internal set; } = null!;

    public UIFormManager Manager { get; internal set; } = null!;

    /// <summary>Place in the group's stack: 0 at the bottom, the top form at count − 1.</summary>
    public int DepthInUIGroup { get; internal set; }

    public bool PauseCoveredUIForm { get; internal set; }

    /// <summary>True from just before <see cref="OnInit"/>/<see cref="OnOpen"/> until closing starts.</summary>
    public bool IsOpen { get; internal set; }

    public bool Paused
    {
        get => _paused;
        internal set
        {
            if (_paused == value)
                return;
            _paused = value;
            // Which forms get a frame update changes with it.
            UIGroup?.UpdatableChanged();
        }
    }

    public bool Covered { get; internal set; }

    protected internal virtual void OnInit(object? userData) { }

    protected internal virtual void OnRecycle() { }

    protected internal virtual void OnOpen(object? userData) { }

    protected internal virtual void OnClose(bool isShutdown, object? userData) { }

    protected internal virtual void OnPause() { }

    protected internal virtual void OnResume() { }

    protected internal virtual void OnCover() { }

    protected internal virtual void OnReveal() { }

    protected internal virtual void OnRefocus(object? userData) { }

    protected internal virtual void OnUpdate(float elapseSeconds, float realElapseSeconds) { }

    protected internal virtual void OnDepthChanged(int uiGroupDepth, int depthInUIGroup) { }

    // The manager drives the frame work through OnUpdate, only while the form is open and not paused.
    protected internal sealed override bool WantsUpdate => false;

    protected internal sealed override void Update() { }
}
