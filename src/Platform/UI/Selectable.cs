namespace Tumbo.Platform.UI;

/// <summary>
/// Base of the widgets a player operates. It is interactable when its own flag is set and no enabled
/// canvas group above it says otherwise; its target graphic is tinted grey while it is not.
/// </summary>
public abstract class Selectable : Component
{
    private Graphic? _targetGraphic;

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic that shows the state; by default the graphic on this object.</summary>
    public Graphic? TargetGraphic
    {
        get => _targetGraphic ??= SceneObject.GetComponent<Graphic>();
        set => _targetGraphic = value;
    }

    public Color DisabledTint { get; set; } = new(0.55f, 0.55f, 0.55f, 1f);

    public bool IsInteractable()
    {
        if (!Interactable)
            return false;
        for (var o = SceneObject; o is not null; o = o.Parent)
        {
            if (o.GetComponent<CanvasGroup>() is { Enabled: true, Interactable: false })
                return false;
        }
        return true;
    }

    private static readonly PointerEventData KeyPress = new();

    /// <summary>Pressed by the keyboard or the pad while focused, the way a tap presses it.</summary>
    public virtual void Submit()
    {
        if (this is IPointerClickHandler handler)
            handler.OnPointerClick(KeyPress);
    }

    // The focus navigator looks for its candidates here.
    protected internal override void OnEnable() => SceneObject.World.Registry<Selectable>().Add(this);

    protected internal override void OnDisable() => SceneObject.World.Registry<Selectable>().Remove(this);

    protected internal override void Start() => ApplyTint();

    protected internal override void Update() => ApplyTint();

    private void ApplyTint()
    {
        if (TargetGraphic is not { } graphic)
            return;
        var tint = IsInteractable() ? Color.White : DisabledTint;
        if (graphic.Tint != tint)
            graphic.Tint = tint;
    }
}
