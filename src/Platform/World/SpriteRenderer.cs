using System.Numerics;

namespace Tumbo.Platform;

/// <summary>
/// Draws a sprite (or a solid quad) at its object's transform through the main camera.
/// The quad is the sprite's world size, or <see cref="Size"/>, times the object's world scale.
/// </summary>
public sealed class SpriteRenderer : Component, IWorldDrawable
{
    private Vector2? _size;

    public Sprite? Sprite { get; set; }

    /// <summary>Tint multiplied with the picture; its alpha fades the sprite.</summary>
    public Color Color { get; set; } = Color.White;

    public Material? Material { get; set; }

    /// <summary>See <see cref="SortingLayers"/>.</summary>
    public int SortingLayer { get; set; } = SortingLayers.Default;

    public int SortingOrder { get; set; }

    /// <summary>Mirrors the picture about its pivot.</summary>
    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    /// <summary>Without a sprite, draw a solid quad of <see cref="Color"/> instead of nothing.</summary>
    public bool DrawWithoutSprite { get; set; }

    /// <summary>
    /// Stays in the frame's draw list while it waits off the view (the backend draws none of it there), so the
    /// picture sweep keeps its picture ready: for a sprite parked far away that shows all at once, such as a banner.
    /// </summary>
    public bool ListedOffView { get; set; }

    /// <summary>Size in local units: the sprite's world size unless set (one unit square without a sprite).</summary>
    public Vector2 Size
    {
        get => _size ?? Sprite?.WorldSize ?? Vector2.One;
        set => _size = value;
    }

    public bool HasCustomSize => _size.HasValue;

    /// <summary>Goes back to following the sprite's own size.</summary>
    public void ResetSize() => _size = null;

    protected internal override bool WantsUpdate => false;

    protected internal override void OnEnable() => SceneObject.World.Registry<IWorldDrawable>().Add(this);

    protected internal override void OnDisable() => SceneObject.World.Registry<IWorldDrawable>().Remove(this);

    public void Emit(DrawList list, Camera camera)
    {
        var sprite = Sprite;
        // Registered only while enabled in an active object, so no walk up the hierarchy to ask again.
        if (!EnabledNotified || (sprite is null && !DrawWithoutSprite))
            return;

        var transform = PlanarTransform.Of(SceneObject);
        transform.Decompose(out var scale, out var rotation, out var mirrored);
        var size = Size * scale * camera.PixelsPerUnit;
        if (size.X <= 0f || size.Y <= 0f)
            return;

        var flipX = FlipX ^ mirrored;
        var pivot = sprite?.Pivot ?? new Vector2(0.5f, 0.5f);
        var source = sprite?.Rect ?? default;
        if (flipX)
        {
            pivot.X = 1f - pivot.X;
            source = source with { Width = -source.Width };
        }
        if (FlipY)
        {
            pivot.Y = 1f - pivot.Y;
            source = source with { Height = -source.Height };
        }

        var screen = camera.WorldToScreenPoint(transform.Origin);
        list.Add(new DrawCommand
        {
            Kind = DrawKind.Quad,
            Texture = sprite?.Texture,
            Source = source,
            Position = new Vector2(screen.X, screen.Y),
            Size = size,
            Pivot = pivot,
            Rotation = rotation,
            Color = Color,
            Material = Material,
        }, cull: !ListedOffView);
    }
}
