using System.Numerics;

namespace Tumbo.Platform.UI;

/// <summary>What a graphic needs to emit itself: its world matrix, its rectangle and the inherited opacity.</summary>
public readonly struct UIDrawContext
{
    public UIDrawContext(in CanvasSpace space, in Matrix4x4 world, in RectF rect, float alpha)
    {
        Space = space;
        World = world;
        Rect = rect;
        Alpha = alpha;
    }

    public CanvasSpace Space { get; }
    public Matrix4x4 World { get; }

    /// <summary>The widget's rectangle in its own space (pivot at the origin).</summary>
    public RectF Rect { get; }

    /// <summary>The product of the canvas groups above.</summary>
    public float Alpha { get; }
}
