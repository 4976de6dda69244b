using System.Numerics;

namespace Tumbo.Platform.UI;

/// <summary>
/// A sprite in the widget's rectangle: simple, nine-sliced or partly filled. Without a sprite it
/// draws a solid quad in its colour, so a blocker or a dimmer is just an image.
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Where the fill starts; its meaning depends on the method.</summary>
    public int FillOrigin { get; set; }

    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public bool FillClockwise { get; set; } = true;

    /// <summary>Draws the sprite at its own aspect, fitted in the rectangle and placed by the pivot.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Sizes the rectangle to the sprite's pixels (100 pixels per unit is one canvas unit per pixel).</summary>
    public void SetNativeSize()
    {
        if (Sprite is null)
            return;
        var unitsPerPixel = 100f / Sprite.PixelsPerUnit;
        RectTransform.SetSize(Sprite.Rect.Size * unitsPerPixel);
    }

    protected override void Emit(DrawList list, in UIDrawContext context)
    {
        var color = FinalColor(context);
        if (color.A <= 0f)
            return;
        var type = Type;
        if (type == ImageType.Filled && _fillAmount <= 0f)
            return;
        if (type == ImageType.Sliced && (Sprite is null || Sprite.Border == Vector4.Zero))
            type = ImageType.Simple;

        var rect = context.Rect;
        if (PreserveAspect && Sprite is not null && type != ImageType.Sliced)
            rect = FitAspect(rect, Sprite.Rect.Size, RectTransform.Pivot);

        UIGeometry.Place(rect, context.World, context.Space, out var position, out var size, out var pivot, out var rotation);
        var command = new DrawCommand
        {
            Kind = DrawKind.Quad,
            Texture = Sprite?.Texture,
            Source = Sprite?.Rect ?? default,
            Position = position,
            Size = size,
            Pivot = pivot,
            Rotation = rotation,
            Color = color,
            Material = Material,
            Scale = 1f,
        };
        if (type == ImageType.Sliced)
        {
            command.Kind = DrawKind.Sliced;
            command.Params = Sprite!.Border;
            command.Scale = UIGeometry.ScreenScale(context.World, context.Space) * 100f / Sprite.PixelsPerUnit;
        }
        else if (type == ImageType.Filled)
        {
            command.Kind = DrawKind.Filled;
            command.Params = new Vector4((float)FillMethod, FillOrigin, _fillAmount, FillClockwise ? 1f : 0f);
        }
        list.Add(command);
    }

    private static RectF FitAspect(RectF rect, Vector2 spriteSize, Vector2 pivot)
    {
        if (spriteSize.X <= 0f || spriteSize.Y <= 0f || rect.Width <= 0f || rect.Height <= 0f)
            return rect;
        var aspect = spriteSize.X / spriteSize.Y;
        if (rect.Width / rect.Height > aspect)
        {
            var width = rect.Height * aspect;
            return rect with { X = rect.X + (rect.Width - width) * pivot.X, Width = width };
        }
        var height = rect.Width / aspect;
        return rect with { Y = rect.Y + (rect.Height - height) * pivot.Y, Height = height };
    }
}
