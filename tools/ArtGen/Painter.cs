/*
 * Draws and builds shapes on a SkiaSharp canvas with no state of its own: the methods are static
 * and work only from their arguments and fixed colours. Some paint straight onto the canvas in
 * layers, so the order of calls decides what ends up on top, and a shadow has to be drawn before
 * the shape that casts it. Others return a new paint or path, which the caller must dispose. The
 * symbol outlines are built around the origin at roughly unit size, then scaled and moved into the
 * requested box, and the coin reuses the star that way.
 */
using SkiaSharp;

namespace Tumbo.Tools.ArtGen;

/// <summary>Drawing helpers shared by all the pictures: glossy rounded shapes and the colour symbols.</summary>
internal static class Painter
{
    public static SKPaint Fill(SKColor color) => new() { Color = color, IsAntialias = true, Style = SKPaintStyle.Fill };

    /// <summary>
    /// The gradient is fixed in canvas coordinates, not relative to the shape drawn, so pass the
    /// same rectangle that will be filled. Beyond its top and bottom, Clamp continues the end
    /// colours.
    /// </summary>
    public static SKPaint VerticalGradient(SKRect rect, SKColor top, SKColor bottom) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(new SKPoint(rect.MidX, rect.Top), new SKPoint(rect.MidX, rect.Bottom), [top, bottom], SKShaderTileMode.Clamp),
    };

    /// <summary>A soft shadow under a rounded rectangle.</summary>
    public static void Shadow(SKCanvas canvas, SKRect rect, float radius, float blur, float dy, byte alpha)
    {
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Color = new SKColor(0x20, 0x10, 0x30, alpha),
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur),
        };
        // SKRect is a struct, so the offset moves a copy. Positive dy goes down.
        var shadow = rect;
        shadow.Offset(0, dy);
        canvas.DrawRoundRect(shadow, radius, radius, paint);
    }

    /// <summary>A soft shadow of any outline, offset by (<paramref name="dx"/>, <paramref name="dy"/>).</summary>
    public static void PathShadow(SKCanvas canvas, SKPath path, SKColor colour, float blur, float dx, float dy)
    {
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Color = colour,
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur),
        };
        // Moving the canvas instead of the path leaves the caller's path unchanged; Restore keeps
        // the offset from leaking into later drawing.
        canvas.Save();
        canvas.Translate(dx, dy);
        canvas.DrawPath(path, paint);
        canvas.Restore();
    }

    /// <summary>A glossy rounded block: rim, body gradient, a bright top highlight and a faint inner shade.</summary>
    public static void GlossyBlock(SKCanvas canvas, SKRect rect, float radius, SKColor light, SKColor body, SKColor rim)
    {
        using (var rimPaint = VerticalGradient(rect, body, rim))
            canvas.DrawRoundRect(rect, radius, radius, rimPaint);

        // The body is inset 4.5% on each side, then its bottom is raised another 5%, leaving a
        // thicker rim below. A 100 by 100 block at the origin gets a body from 4.5 to 95.5 across
        // and 4.5 to 90.5 down.
        var inner = SKRect.Inflate(rect, -rect.Width * 0.045f, -rect.Height * 0.045f);
        inner.Bottom -= rect.Height * 0.05f;
        using (var bodyPaint = VerticalGradient(inner, light, body))
            canvas.DrawRoundRect(inner, radius * 0.85f, radius * 0.85f, bodyPaint);

        // For that same block the highlight spans 13.6 to 86.4 across and 8.8 to 43.2 down, fading
        // to transparent at its lower edge.
        var gloss = new SKRect(inner.Left + inner.Width * 0.1f, inner.Top + inner.Height * 0.05f, inner.Right - inner.Width * 0.1f, inner.Top + inner.Height * 0.45f);
        using var glossPaint = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, gloss.Top), new SKPoint(0, gloss.Bottom),
                [new SKColor(255, 255, 255, 150), new SKColor(255, 255, 255, 0)], SKShaderTileMode.Clamp),
        };
        canvas.DrawRoundRect(gloss, radius * 0.6f, radius * 0.6f, glossPaint);
    }

    /// <summary>The colour's own symbol, centred in <paramref name="box"/>: heart, star, clover, drop, moon.</summary>
    public static SKPath Symbol(int colour, SKRect box)
    {
        // Any value other than 0 to 3, negatives included, gives the moon.
        var path = colour switch
        {
            0 => Heart(),
            1 => Star(5, 0.45f),
            2 => Leaf(),
            3 => Drop(),
            _ => Moon(),
        };
        path.GetTightBounds(out var bounds);
        // The smaller ratio fits the whole symbol in the box without distortion. The matrix steps
        // must keep their order: centre on the origin, scale, then move to the box centre.
        var scale = Math.Min(box.Width / bounds.Width, box.Height / bounds.Height);
        var matrix = SKMatrix.CreateTranslation(-bounds.MidX, -bounds.MidY);
        matrix = matrix.PostConcat(SKMatrix.CreateScale(scale, scale));
        matrix = matrix.PostConcat(SKMatrix.CreateTranslation(box.MidX, box.MidY));
        path.Transform(matrix);
        return path;
    }

    public static SKPath Star(int points, float innerRatio)
    {
        var path = new SKPath();
        for (var i = 0; i < points * 2; i++)
        {
            // Starts straight up, since y grows downwards, and alternates outer and inner corners.
            // Five points give ten corners, 36 degrees apart.
            var angle = -Math.PI / 2 + i * Math.PI / points;
            var r = i % 2 == 0 ? 1f : innerRatio;
            var p = new SKPoint((float)Math.Cos(angle) * r, (float)Math.Sin(angle) * r);
            if (i == 0)
                path.MoveTo(p);
            else
                path.LineTo(p);
        }
        path.Close();
        return path;
    }

    private static SKPath Heart()
    {
        // Both curves run between the bottom tip and the top notch with mirrored x values; change
        // them together to keep the heart symmetrical.
        var path = new SKPath();
        path.MoveTo(0, 0.9f);
        path.CubicTo(-1.1f, 0.1f, -0.9f, -0.95f, 0, -0.4f);
        path.CubicTo(0.9f, -0.95f, 1.1f, 0.1f, 0, 0.9f);
        path.Close();
        return path;
    }

    // A three-leaf clover: round lobes and a stem, so it never reads as the drop.
    private static SKPath Leaf()
    {
        var path = new SKPath();
        path.AddCircle(0, -0.5f, 0.42f);
        path.AddCircle(-0.45f, 0.08f, 0.42f);
        path.AddCircle(0.45f, 0.08f, 0.42f);
        path.AddCircle(0, 0f, 0.3f);
        path.AddRect(new SKRect(-0.08f, 0.2f, 0.08f, 1f));
        // Merges the overlapping circles and stem into one outline, falling back to the unmerged
        // path if that fails.
        return path.Simplify() ?? path;
    }

    private static SKPath Drop()
    {
        var path = new SKPath();
        path.MoveTo(0, -1);
        path.CubicTo(0.35f, -0.45f, 0.75f, -0.05f, 0.75f, 0.35f);
        // The half circle starts at (0.75, 0.35), where the first curve ends, and sweeps through
        // the bottom to (-0.75, 0.35), where the last begins.
        path.ArcTo(new SKRect(-0.75f, -0.4f, 0.75f, 1.1f), 0, 180, false);
        path.CubicTo(-0.75f, -0.05f, -0.35f, -0.45f, 0, -1);
        path.Close();
        return path;
    }

    private static SKPath Moon()
    {
        using var full = new SKPath();
        full.AddCircle(0, 0, 1);
        using var bite = new SKPath();
        // The bite's centre is about 0.54 from the origin, so with radius 0.8 it crosses the
        // disc's edge and leaves a crescent, not a hole.
        bite.AddCircle(0.45f, -0.3f, 0.8f);
        return full.Op(bite, SKPathOp.Difference) ?? new SKPath();
    }

    /// <summary>A gold coin with a rim and an embossed star.</summary>
    public static void Coin(SKCanvas canvas, float cx, float cy, float r)
    {
        using (var rim = new SKPaint { IsAntialias = true, Color = Palette.GoldDark })
            canvas.DrawCircle(cx, cy, r, rim);
        var face = new SKRect(cx - r * 0.86f, cy - r * 0.86f, cx + r * 0.86f, cy + r * 0.86f);
        using (var body = VerticalGradient(face, new SKColor(0xFF, 0xE8, 0x7A), Palette.Gold))
            canvas.DrawOval(face, body);
        // The star's box reaches 0.48 of r from the centre: with r = 100, it is 96 wide inside a
        // face of 172.
        using var star = Symbol(1, SKRect.Inflate(face, -r * 0.38f, -r * 0.38f));
        using (var emboss = new SKPaint { IsAntialias = true, Color = new SKColor(0xE0, 0x95, 0x10) })
            canvas.DrawPath(star, emboss);
        using var shine = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 110) };
        canvas.DrawOval(new SKRect(cx - r * 0.55f, cy - r * 0.7f, cx + r * 0.1f, cy - r * 0.25f), shine);
    }
}
