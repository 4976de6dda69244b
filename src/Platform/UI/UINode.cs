using System.Numerics;

namespace Tumbo.Platform.UI;

/// <summary>The widget parts of one scene object, found in one pass over its components.</summary>
internal readonly struct UINodeParts
{
    public UINodeParts(RectTransform? rect, CanvasGroup? group, Canvas? canvas, RectMask? mask, Graphic? graphic)
    {
        Rect = rect;
        Group = group;
        Canvas = canvas;
        Mask = mask;
        Graphic = graphic;
    }

    public RectTransform? Rect { get; }
    public CanvasGroup? Group { get; }
    public Canvas? Canvas { get; }
    public RectMask? Mask { get; }
    public Graphic? Graphic { get; }
}

/// <summary>
/// One object's widget parts, kept on the object (filled in place, so a change of components makes no garbage).
/// The first of each kind counts; destroyed components are passed over.
/// </summary>
internal sealed class UINodeCache
{
    public UINodeParts Parts { get; private set; }

    /// <summary>Graphics on the object: with exactly one, <see cref="UINodeParts.Graphic"/> is all of them.</summary>
    public int GraphicCount { get; private set; }

    public bool Valid { get; private set; }

    public void Invalidate() => Valid = false;

    public static bool IsPart(Component component) => component is RectTransform or CanvasGroup or Canvas or RectMask or Graphic;

    public void Fill(List<Component> components)
    {
        RectTransform? rect = null;
        CanvasGroup? group = null;
        Canvas? canvas = null;
        RectMask? mask = null;
        Graphic? graphic = null;
        var graphics = 0;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case { IsDestroyed: true }:
                    break;
                case RectTransform r:
                    rect ??= r;
                    break;
                case CanvasGroup g:
                    group ??= g;
                    break;
                case Canvas c:
                    canvas ??= c;
                    break;
                case RectMask m:
                    mask ??= m;
                    break;
                case Graphic g:
                    graphic ??= g;
                    graphics++;
                    break;
            }
        }
        Parts = new UINodeParts(rect, group, canvas, mask, graphic);
        GraphicCount = graphics;
        Valid = true;
    }
}

/// <summary>What a canvas inherits from the canvas groups above it.</summary>
internal readonly record struct GroupState(float Alpha, bool BlocksRaycasts, bool Interactable);

/// <summary>The walk shared by drawing and hit testing.</summary>
internal static class UINode
{
    /// <summary>The object's widget parts, found again only after its components changed.</summary>
    public static UINodeCache Scan(SceneObject obj)
    {
        var cache = obj.UIParts ??= new UINodeCache();
        if (!cache.Valid)
            cache.Fill(obj.ComponentList);
        return cache;
    }

    public static RectF Layout(SceneObject obj, in UINodeParts parts, bool rootCanvas, in CanvasSpace space, in RectF parentRect)
    {
        // A graphic added to a plain object gets its rectangle here, outside any walk of the object's components.
        var rect = parts.Rect ?? parts.Graphic?.RectTransform;
        if (rect is null)
            return default;
        return rootCanvas ? rect.SetRootRect(space.CanvasRect) : rect.Sync(parentRect);
    }

    /// <summary>Where a canvas's own walk starts: its parent's matrix and rectangle, and the groups above it.</summary>
    public static void Begin(Canvas canvas, in CanvasSpace space, out Matrix4x4 parentWorld, out RectF parentRect, out GroupState inherited)
    {
        var parent = canvas.SceneObject.Parent;
        parentWorld = parent?.WorldMatrix ?? Matrix4x4.Identity;
        parentRect = parent?.GetComponent<RectTransform>()?.Rect ?? default;
        var alpha = 1f;
        var blocks = true;
        var interactable = true;
        for (var o = parent; o is not null; o = o.Parent)
        {
            if (o.GetComponent<CanvasGroup>() is { Enabled: true } group)
            {
                alpha *= group.Alpha;
                blocks &= group.BlocksRaycasts;
                interactable &= group.Interactable;
            }
        }
        inherited = new GroupState(alpha, blocks, interactable);
    }
}
