using System.Numerics;

namespace Tumbo.Platform.UI;

/// <summary>
/// Something a canvas draws: a colour, a material, and whether it catches the pointer.
/// It draws in its object's <see cref="UI.RectTransform"/>, which is added when first needed.
/// </summary>
public abstract class Graphic : Component
{
    private RectTransform? _rectTransform;

    protected internal override bool WantsUpdate => false;

    public virtual Color Color { get; set; } = Color.White;

    /// <summary>A multiplier set by the widget that owns this graphic (a button greys it when disabled).</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>Whether the pointer stops at this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    public Material? Material { get; set; }

    public RectTransform RectTransform
    {
        get
        {
            if (_rectTransform is null || _rectTransform.IsDestroyed)
                _rectTransform = SceneObject.GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();
            return _rectTransform;
        }
    }

    /// <summary>The colour a command gets: own colour, tint and the groups' opacity.</summary>
    protected Color FinalColor(in UIDrawContext context)
    {
        var c = Color * Tint;
        return c with { A = c.A * context.Alpha };
    }

    internal void EmitTo(DrawList list, in UIDrawContext context) => Emit(list, context);

    /// <summary>Adds this graphic's draw commands; called by its canvas once per frame.</summary>
    protected abstract void Emit(DrawList list, in UIDrawContext context);

    /// <summary>Whether a point in the widget's own space hits it.</summary>
    protected internal virtual bool HitTest(Vector2 local, in RectF rect) => rect.Contains(local);
}
