using System.Numerics;

namespace Tumbo.Platform.UI;

/// <summary>
/// A drawing root for widgets. A root canvas covers the screen (reference width 1080, scaled with the
/// screen's width) and draws its subtree depth first in hierarchy order. A nested canvas with
/// <see cref="OverrideSorting"/> draws on its own at its own <see cref="SortingOrder"/>; one without
/// draws as part of its parent.
/// </summary>
public sealed class Canvas : Component, IScreenDrawable
{
    private readonly List<RectF> _clips = [];

    protected internal override bool WantsUpdate => false;

    public int SortingOrder { get; set; }

    /// <summary>A nested canvas that sorts on its own instead of drawing inside its parent.</summary>
    public bool OverrideSorting { get; set; }

    int IScreenDrawable.SortOrder => SortingOrder;

    public Canvas? ParentCanvas
    {
        get
        {
            for (var o = SceneObject.Parent; o is not null; o = o.Parent)
            {
                var canvas = o.GetComponent<Canvas>();
                if (canvas is not null)
                    return canvas;
            }
            return null;
        }
    }

    public bool IsRootCanvas => ParentCanvas is null;

    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            for (var c = ParentCanvas; c is not null; c = c.ParentCanvas)
                root = c;
            return root;
        }
    }

    /// <summary>Draws (and catches the pointer) as its own root rather than inside a parent canvas.</summary>
    public bool DrawsItself => OverrideSorting || IsRootCanvas;

    /// <summary>Screen points per canvas unit.</summary>
    public float ScaleFactor => Engine.Screen.Width / (float)Screen.ReferenceWidth;

    /// <summary>The canvas size in reference units: 1080 wide, as tall as the screen's aspect makes it.</summary>
    public Vector2 ReferenceSize => Space.CanvasRect.Size;

    public CanvasSpace Space
    {
        get
        {
            var root = RootCanvas;
            var origin = root.SceneObject.Position;
            var screen = Engine.Screen;
            return new CanvasSpace(new Vector2(origin.X, origin.Y), ScaleFactor, new Vector2(screen.Width, screen.Height));
        }
    }

    protected internal override void OnEnable()
    {
        SceneObject.World.Registry<IScreenDrawable>().Add(this);
        SceneObject.World.Registry<Canvas>().Add(this);
    }

    protected internal override void OnDisable()
    {
        SceneObject.World.Registry<IScreenDrawable>().Remove(this);
        SceneObject.World.Registry<Canvas>().Remove(this);
    }

    public void Emit(DrawList list)
    {
        if (!DrawsItself)
            return;
        var space = Space;
        var obj = SceneObject;
        UINode.Begin(this, space, out var parentWorld, out var parentRect, out var inherited);
        if (inherited.Alpha <= 0f)
            return;
        _clips.Clear();
        EmitNode(obj, list, space, parentWorld, parentRect, inherited.Alpha, start: true);
    }

    private void EmitNode(SceneObject obj, DrawList list, in CanvasSpace space, in Matrix4x4 parentWorld, in RectF parentRect, float alpha, bool start)
    {
        if (!obj.ActiveSelf)
            return;
        var node = UINode.Scan(obj);
        var parts = node.Parts;
        if (!start && parts.Canvas is not null && (!parts.Canvas.Enabled || parts.Canvas.OverrideSorting))
            return;
        var rect = UINode.Layout(obj, parts, start && parts.Canvas == this && IsRootCanvas, space, parentRect);
        var world = obj.LocalMatrix * parentWorld;
        if (parts.Group is { Enabled: true } group)
            alpha *= group.Alpha;
        if (alpha <= 0f)
            return;

        var context = new UIDrawContext(space, world, rect, alpha);
        if (node.GraphicCount == 1)
        {
            if (parts.Graphic is { Enabled: true, IsDestroyed: false } graphic)
                graphic.EmitTo(list, context);
        }
        else if (node.GraphicCount > 1)
        {
            var components = obj.ComponentList;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Graphic { Enabled: true, IsDestroyed: false } graphic)
                    graphic.EmitTo(list, context);
            }
        }

        var masked = parts.Mask is { Enabled: true };
        if (masked)
            PushClip(list, UIGeometry.ScreenBounds(rect, world, space));

        var children = obj.ChildList;
        for (var i = 0; i < children.Count; i++)
            EmitNode(children[i], list, space, world, rect, alpha, start: false);

        if (masked)
            PopClip(list);
    }

    // Clips are emitted flat: an inner mask begins the intersection, and on its end the outer one is begun again.
    private void PushClip(DrawList list, RectF rect)
    {
        if (_clips.Count > 0)
        {
            var outer = _clips[^1];
            var min = Vector2.Max(rect.Min, outer.Min);
            var max = Vector2.Max(Vector2.Min(rect.Max, outer.Max), min);
            rect = RectF.FromMinMax(min, max);
            list.Add(new DrawCommand { Kind = DrawKind.ClipEnd });
        }
        _clips.Add(rect);
        list.Add(new DrawCommand { Kind = DrawKind.ClipBegin, Position = rect.Min, Size = rect.Size, Color = Color.White });
    }

    private void PopClip(DrawList list)
    {
        _clips.RemoveAt(_clips.Count - 1);
        list.Add(new DrawCommand { Kind = DrawKind.ClipEnd });
        if (_clips.Count > 0)
        {
            var outer = _clips[^1];
            list.Add(new DrawCommand { Kind = DrawKind.ClipBegin, Position = outer.Min, Size = outer.Size, Color = Color.White });
        }
    }
}
