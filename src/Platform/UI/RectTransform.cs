using System.Numerics;

namespace Tumbo.Platform.UI;

/// <summary>
/// A widget's rectangle, laid out in its parent's rectangle by anchors, pivot, anchored position and
/// size delta, in canvas reference units. The object's local position stays the truth: the anchored
/// position is the local position measured from the anchor reference point, and when the parent's
/// rectangle (or the anchors) change, the local position follows so the anchored position is kept.
/// Local scale and rotation of the object still apply around the pivot.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f);
    private Vector2 _anchorMax = new(0.5f);
    private Vector2 _pivot = new(0.5f);
    private Vector2 _sizeDelta = new(100f);
    private Vector2 _anchorRef;
    private RectF _rect = new(-50f, -50f, 100f, 100f);

    protected internal override bool WantsUpdate => false;

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => _anchorMin = value;
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => _anchorMax = value;
    }

    /// <summary>The point of the rectangle the object's local position refers to, (0, 0) bottom left.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set => _pivot = value;
    }

    /// <summary>The size beyond the span of the anchors; for point anchors, the size itself.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => _sizeDelta = value;
    }

    /// <summary>The pivot's offset from the anchor reference point.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            EnsureLayout();
            var p = SceneObject.LocalPosition;
            return new Vector2(p.X, p.Y) - _anchorRef;
        }
        set
        {
            EnsureLayout();
            var p = SceneObject.LocalPosition;
            SceneObject.LocalPosition = new Vector3(value + _anchorRef, p.Z);
        }
    }

    /// <summary>The rectangle in the object's own space: the pivot is at (0, 0).</summary>
    public RectF Rect
    {
        get
        {
            EnsureLayout();
            return _rect;
        }
    }

    public Vector2 Size => Rect.Size;

    /// <summary>The rectangle in the parent's space: the own rectangle moved by the local position (scale and rotation aside).</summary>
    public RectF RectInParent
    {
        get
        {
            var rect = Rect;
            var p = SceneObject.LocalPosition;
            return rect with { X = rect.X + p.X, Y = rect.Y + p.Y };
        }
    }

    /// <summary>Sets the whole layout at once, as a layout builder writes it.</summary>
    public RectTransform Place(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        _anchorMin = anchorMin;
        _anchorMax = anchorMax;
        _pivot = pivot;
        _sizeDelta = sizeDelta;
        AnchoredPosition = anchoredPosition;
        return this;
    }

    /// <summary>Covers the parent exactly: anchors (0, 0) to (1, 1), no offsets.</summary>
    public void Stretch()
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Sets the size along both axes, keeping the anchors.</summary>
    public void SetSize(Vector2 size)
    {
        var parentSize = ParentRect().Size;
        _sizeDelta = size - (_anchorMax - _anchorMin) * parentSize;
    }

    /// <summary>The topmost canvas above (or on) this widget, or null when it is not under one.</summary>
    public Canvas? RootCanvas
    {
        get
        {
            Canvas? root = null;
            for (var o = SceneObject; o is not null; o = o.Parent)
            {
                var canvas = o.GetComponent<Canvas>();
                if (canvas is not null)
                    root = canvas;
            }
            return root;
        }
    }

    public CanvasSpace Space => RootCanvas?.Space ?? CanvasSpace.ForScreen(Engine.Screen);

    /// <summary>A UI world point in screen points.</summary>
    public Vector2 WorldToScreenPoint(Vector3 world) => Space.ToScreen(new Vector2(world.X, world.Y));

    /// <summary>A screen point as a UI world point (z 0).</summary>
    public Vector3 ScreenToWorldPoint(Vector2 screen) => new(Space.ToWorld(screen), 0f);

    /// <summary>The axis-aligned screen rectangle that covers this widget, scale and rotation included.</summary>
    public RectF GetScreenRect()
    {
        var rect = Rect;
        var world = SceneObject.WorldMatrix;
        return UIGeometry.ScreenBounds(rect, world, Space);
    }

    /// <summary>Maps a screen point into this widget's own space (pivot at the origin).</summary>
    public bool ScreenPointToLocalPoint(Vector2 screen, out Vector2 local)
    {
        EnsureLayout();
        return UIGeometry.ScreenToLocal(screen, SceneObject.WorldMatrix, Space, out local);
    }

    public bool ContainsScreenPoint(Vector2 screen) =>
        ScreenPointToLocalPoint(screen, out var local) && Rect.Contains(local);

    /// <summary>Lays this widget out in the given parent rectangle; returns its own rectangle.</summary>
    internal RectF Sync(in RectF parentRect)
    {
        var span = _anchorMax - _anchorMin;
        var size = span * parentRect.Size + _sizeDelta;
        var anchorRef = parentRect.Min + parentRect.Size * (_anchorMin + span * _pivot);
        if (anchorRef != _anchorRef)
        {
            var p = SceneObject.LocalPosition;
            SceneObject.LocalPosition = new Vector3(p.X + anchorRef.X - _anchorRef.X, p.Y + anchorRef.Y - _anchorRef.Y, p.Z);
            _anchorRef = anchorRef;
        }
        _rect = new RectF(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        return _rect;
    }

    /// <summary>A root canvas covers the whole screen, whatever its anchors say.</summary>
    internal RectF SetRootRect(in RectF rect)
    {
        _rect = rect;
        return rect;
    }

    // Brings this widget (and its ancestors) up to date outside the frame's draw pass.
    internal void EnsureLayout()
    {
        var canvas = SceneObject.GetComponent<Canvas>();
        if (canvas is not null && canvas.IsRootCanvas)
            SetRootRect(canvas.Space.CanvasRect);
        else
            Sync(ParentRect());
    }

    private RectF ParentRect() => SceneObject.Parent?.GetComponent<RectTransform>()?.Rect ?? default;
}
