using SkiaSharp;

namespace Tumbo.Tools.ArtGen;

/// <summary>
/// The tutorial's pictures: a cartoon hand pointing up with its index finger (the overlay turns it
/// towards its target) and the little tail that makes the tip panel a speech bubble.
/// </summary>
internal static class TutorialArt
{
    // The fingertip sits at (HandTipX, HandTipY) of the picture; the overlay pivots the hand there.
    public const int HandWidth = 224;
    public const int HandHeight = 256;
    public const float HandTipX = 98f;
    public const float HandTipY = 12f;

    private static readonly SKColor SkinLight = new(0xFF, 0xE4, 0xC8);
    private static readonly SKColor Skin = new(0xFF, 0xC9, 0x9E);
    private static readonly SKColor SkinShade = new(0xEE, 0xA2, 0x76);

    public static void Draw(Sheet sheet)
    {
        sheet.Save("UI/UISprites/TutorialHand.png", HandWidth, HandHeight, Hand);
        sheet.Save("UI/UISprites/TipTail.png", 64, 40, Tail);
    }

    private static void Hand(SKCanvas canvas)
    {
        using var finger = RoundRect(78, HandTipY, 118, 150, 20);
        using var palm = RoundRect(62, 100, 176, 206, 38);
        using var curl1 = RoundRect(112, 104, 184, 138, 17);
        using var curl2 = RoundRect(112, 135, 180, 168, 17);
        using var curl3 = RoundRect(112, 165, 172, 197, 16);
        using var thumb = Thumb();
        using var cuff = RoundRect(74, 194, 168, 242, 16);

        using var silhouette = Union(finger, palm, curl1, curl2, curl3, thumb, cuff);
        Painter.PathShadow(canvas, silhouette, new SKColor(0x20, 0x10, 0x30, 90), blur: 5, dx: 5, dy: 7);
        using (var edge = Stroke(Palette.Ink, 12))
            canvas.DrawPath(silhouette, edge);

        // Palm and finger as one piece of skin, lit from the upper left.
        using (var skin = SkinPaint(new SKRect(62, HandTipY, 184, 206)))
        {
            canvas.DrawPath(palm, skin);
            canvas.DrawPath(finger, skin);
        }
        // The finger's outline stops where it joins the palm, so it grows out of the hand.
        canvas.Save();
        canvas.ClipRect(new SKRect(0, 0, HandWidth, 108));
        using (var line = Stroke(Palette.Ink, 6))
            canvas.DrawPath(finger, line);
        canvas.Restore();

        foreach (var curl in (SKPath[])[curl3, curl2, curl1])
            Piece(canvas, curl, 5);
        Piece(canvas, thumb, 5);

        // Knuckle creases and a shine along the finger.
        using (var crease = Stroke(SkinShade, 4))
        {
            canvas.DrawLine(88, 66, 104, 66, crease);
            canvas.DrawLine(90, 96, 106, 96, crease);
        }
        using (var shine = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 150) })
            canvas.DrawRoundRect(new SKRect(85, 24, 93, 58), 4, 4, shine);
        using (var nail = new SKPaint { IsAntialias = true, Color = new SKColor(0xFF, 0xF1, 0xE6) })
            canvas.DrawRoundRect(new SKRect(88, HandTipY + 6, 108, HandTipY + 28), 8, 8, nail);

        // A sleeve cuff in the buttons' blue with a light band.
        var cuffRect = new SKRect(74, 194, 168, 242);
        using (var sleeve = Painter.VerticalGradient(cuffRect, Palette.BlueButton.Top, Palette.BlueButton.Bottom))
            canvas.DrawPath(cuff, sleeve);
        using (var line = Stroke(Palette.Ink, 6))
            canvas.DrawPath(cuff, line);
        using (var band = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 120) })
            canvas.DrawRoundRect(new SKRect(84, 202, 158, 212), 5, 5, band);
    }

    // The thumb folds across the curled fingers, its tip towards the index finger.
    private static SKPath Thumb()
    {
        var path = RoundRect(58, 148, 132, 180, 16);
        path.Transform(SKMatrix.CreateRotationDegrees(-24, 95, 164));
        return path;
    }

    // A piece of skin drawn over the palm: filled, shaded on its lower edge, outlined.
    private static void Piece(SKCanvas canvas, SKPath path, float outline)
    {
        path.GetBounds(out var bounds);
        using (var skin = SkinPaint(bounds))
            canvas.DrawPath(path, skin);
        using (var line = Stroke(Palette.Ink, outline))
            canvas.DrawPath(path, line);
    }

    private static SKPaint SkinPaint(SKRect rect) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(new SKPoint(rect.Left, rect.Top), new SKPoint(rect.Right, rect.Bottom),
            [SkinLight, Skin, SkinShade], [0f, 0.55f, 1f], SKShaderTileMode.Clamp),
    };

    private static SKPaint Stroke(SKColor color, float width) => new()
    {
        IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, Color = color,
        StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round,
    };

    private static SKPath RoundRect(float left, float top, float right, float bottom, float radius)
    {
        var path = new SKPath();
        path.AddRoundRect(new SKRect(left, top, right, bottom), radius, radius);
        return path;
    }

    private static SKPath Union(params SKPath[] paths)
    {
        var result = new SKPath(paths[0]);
        for (var i = 1; i < paths.Length; i++)
        {
            var next = result.Op(paths[i], SKPathOp.Union) ?? result;
            if (!ReferenceEquals(next, result))
                result.Dispose();
            result = next;
        }
        return result;
    }

    // Points down; its top row is the panel's cream so it joins the panel's lower edge without a seam.
    private static void Tail(SKCanvas canvas)
    {
        using var outer = new SKPath();
        outer.MoveTo(2, 0);
        outer.LineTo(62, 0);
        outer.LineTo(34, 38);
        outer.QuadTo(32, 40, 30, 38);
        outer.Close();
        using (var edge = VerticalEdge())
            canvas.DrawPath(outer, edge);
        using var inner = new SKPath();
        inner.MoveTo(12, 0);
        inner.LineTo(52, 0);
        inner.LineTo(32, 27);
        inner.Close();
        using var face = Painter.Fill(new SKColor(0xFF, 0xEE, 0xD4));
        canvas.DrawPath(inner, face);
    }

    private static SKPaint VerticalEdge() =>
        Painter.VerticalGradient(new SKRect(0, 0, 64, 40), new SKColor(0xD0, 0xA4, 0x6C), new SKColor(0xC4, 0x96, 0x5E));
}
