/*
 * Answers which graphic lies under a screen point by walking the same object trees, through
 * UINode, that drawing walks. Raycast gathers the canvases that draw themselves, sorts them by
 * ascending order and tries them from the back of the list, stopping at the first that yields a
 * graphic. For each, Visit recurses in draw order, parent before children, carrying matrix,
 * rectangle and interactability down by value, while one shared hit is overwritten by later
 * matches. The canvas list is a field reused and refilled by each call.
 */
using System.Numerics;

namespace Tumbo.Platform.UI;

/// <summary>The topmost graphic that catches the pointer, and whether it may receive events.</summary>
internal readonly record struct UIRaycastHit(Graphic? Graphic, bool Interactable);

/// <summary>
/// Finds the topmost raycast target under a screen point: canvases from the highest sort order down,
/// and within a canvas the last one drawn.
/// </summary>
internal sealed class UIRaycaster
{
    private readonly World _world;
    private readonly List<Canvas> _canvases = [];

    public UIRaycaster(World world) => _world = world;

    public UIRaycastHit Raycast(Vector2 screen)
    {
        _canvases.Clear();
        foreach (var canvas in _world.Registry<Canvas>())
        {
            if (canvas.DrawsItself)
                _canvases.Add(canvas);
        }
        // Stable, so equal orders keep registration order exactly as the renderer does.
        for (var i = 1; i < _canvases.Count; i++)
        {
            var item = _canvases[i];
            var j = i - 1;
            // Strictly greater, so equals are not swapped: orders 5, 0, 5 become 0, first 5,
            // second 5, and the backward loop below tries the second 5 first.
            while (j >= 0 && _canvases[j].SortingOrder > item.SortingOrder)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = item;
        }

        for (var i = _canvases.Count - 1; i >= 0; i--)
        {
            var canvas = _canvases[i];
            var space = canvas.Space;
            UINode.Begin(canvas, space, out var parentWorld, out var parentRect, out var inherited);
            if (!inherited.BlocksRaycasts)
                continue;
            var hit = default(UIRaycastHit);
            Visit(canvas, canvas.SceneObject, screen, space, parentWorld, parentRect, inherited.Interactable, start: true, ref hit);
            // A graphic that is not interactable still ends the search, so it shields the canvases
            // beneath it.
            if (hit.Graphic is not null)
                return hit;
        }
        return default;
    }

    private static void Visit(Canvas canvas, SceneObject obj, Vector2 screen, in CanvasSpace space, in Matrix4x4 parentWorld,
        in RectF parentRect, bool interactable, bool start, ref UIRaycastHit hit)
    {
        if (!obj.ActiveSelf)
            return;
        var node = UINode.Scan(obj);
        var parts = node.Parts;
        // A nested canvas with its own sorting is left out here; the start flag keeps a canvas
        // from skipping itself.
        if (!start && parts.Canvas is not null && (!parts.Canvas.Enabled || parts.Canvas.OverrideSorting))
            return;
        // Must precede the mask and hit tests, which use this rectangle, as do the children for
        // their own layout.
        var rect = UINode.Layout(obj, parts, start && canvas.IsRootCanvas, space, parentRect);
        var world = obj.LocalMatrix * parentWorld;
        if (parts.Group is { Enabled: true } group)
        {
            if (!group.BlocksRaycasts)
                return;
            interactable &= group.Interactable;
        }

        var components = obj.ComponentList;
        var haveLocal = false;
        var local = default(Vector2);
        if (parts.Mask is { Enabled: true })
        {
            haveLocal = true;
            // Outside the mask the whole subtree is skipped, not just this object's graphics.
            if (!UIGeometry.ScreenToLocal(screen, world, space, out local) || !rect.Contains(local))
                return;
        }
        for (var i = 0; node.GraphicCount > 0 && i < components.Count; i++)
        {
            if (components[i] is not Graphic { RaycastTarget: true } graphic || !graphic.IsActiveAndEnabled)
                continue;
            // The matrix is inverted at most once per object, and only when a mask or an eligible
            // graphic needs it.
            if (!haveLocal)
            {
                haveLocal = true;
                if (!UIGeometry.ScreenToLocal(screen, world, space, out local))
                    break;
            }
            if (graphic.HitTest(local, rect))
                hit = new UIRaycastHit(graphic, interactable);
        }

        var children = obj.ChildList;
        for (var i = 0; i < children.Count; i++)
            Visit(canvas, children[i], screen, space, world, rect, interactable, start: false, ref hit);
    }
}
