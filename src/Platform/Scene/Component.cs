namespace Tumbo.Platform;

/// <summary>
/// Behaviour attached to a scene object. Lifecycle, base hooks first:
/// Awake (once, when its object is first active) → OnEnable → Start (once, before its first Update)
/// → Update (every frame while enabled and active) → OnDisable → OnDestroy.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    internal bool Awoken;
    internal bool Started;
    internal bool EnabledNotified;
    // Its place among the components with frame work, in the order they were added; -1 without frame work.
    internal int UpdateOrder = -1;

    public SceneObject SceneObject { get; internal set; } = null!;

    public Engine Engine => SceneObject.Engine;

    public bool IsDestroyed { get; internal set; }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            _enabled = value;
            SceneObject?.World.RefreshEnabled(this);
        }
    }

    /// <summary>Enabled, not destroyed, and its object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && SceneObject.ActiveInHierarchy;

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    /// <summary>Starts a timed sequence owned by this component; it stops when the component is destroyed.</summary>
    public SequenceHandle StartSequence(System.Collections.IEnumerator routine) => Engine.Sequences.Start(this, routine);

    public void StopSequence(SequenceHandle? handle) => Engine.Sequences.Stop(handle);

    public void StopAllSequences() => Engine.Sequences.StopAll(this);

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>Whether Update should be called at all; lets the world skip components with no frame work.</summary>
    protected internal virtual bool WantsUpdate => true;
}
