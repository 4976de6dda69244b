/*
 * Paints UI sprites with SkiaSharp: Draw gives Sheet.Save a path, a pixel size and a callback for
 * each one. The callbacks use fixed coordinates that fit only those sizes. Shapes are built from
 * back to front, usually a wide dark stroke first and a lighter body over it, so the order of the
 * draw calls decides which outlines stay visible.
 */
using SkiaSharp;

namespace Tumbo.Tools.ArtGen;

/// <summary>Pictures of the level end and pause screens: the replay arrow, the best-score trophy and the sound switch.</summary>
internal static class EndScreenArt
{
    private const int S = 128;

    public static void Draw(Sheet sheet)
    {
        sheet.Save("UI/UISprites/IconReplay.png", S, S, Replay);
        sheet.Save("UI/UISprites/Trophy.png", S, S, Trophy);
        // Both switch states go through Track at the same size and differ only in colours, so
        // swapping one for the other moves nothing on screen.
        sheet.Save("UI/UISprites/SwitchOn.png", 220, 104, c => Track(c, new SKColor(0x8B, 0xE0, 0x5C), new SKColor(0x3F, 0xB3, 0x3A)));
        sheet.Save("UI/UISprites/SwitchOff.png", 220, 104, c => Track(c, new SKColor(0xC4, 0xBC, 0xCC), new SKColor(0x94, 0x8A, 0xA0)));
        sheet.Save("UI/UISprites/SwitchKnob.png", 96, 96, Knob);
        // Drawn at the size it is shown, so the lost-level bar can fill it without stretching its round ends.
        sheet.Save("UI/UISprites/ScoreBarFill.png", 700, 80, ScoreBarFill);
    }

    /// <summary>
    /// Makes a round-capped outline paint. Each call returns a new native-backed object, which the
    /// caller has to dispose.
    /// </summary>
    private static SKPaint Stroke(SKColor color, float width) => new()
    {
        IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, Color = color, StrokeCap = SKStrokeCap.Round,
    };

    // A circular arrow going round most of the way, white over the ink outline like the other icons.
    private static void Replay(SKCanvas canvas)
    {
        var ring = new SKRect(28, 28, 100, 100);
        using var arc = new SKPath();
        // Angles run clockwise from three o'clock. The arc starts at -60 degrees, near (82, 33),
        // which the arrow head covers, and its 290-degree sweep leaves a 70-degree gap at the top.
        arc.AddArc(ring, -60, 290);
        using var head = new SKPath();
        head.MoveTo(82, 10);
        head.LineTo(112, 40);
        head.LineTo(72, 50);
        head.Close();
        // Both ink edges go down before either white body; otherwise the head's edge would draw a
        // dark line across the white arc. The widths 30 and 16 leave 7 pixels of ink on each side.
        using (var edge = Stroke(Palette.Ink, 30))
            canvas.DrawPath(arc, edge);
        using (var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.StrokeAndFill, StrokeWidth = 12, StrokeJoin = SKStrokeJoin.Round, Color = Palette.Ink })
            canvas.DrawPath(head, edge);
        using (var body = Stroke(SKColors.White, 16))
            canvas.DrawPath(arc, body);
        using var fill = Painter.Fill(SKColors.White);
        canvas.DrawPath(head, fill);
    }

    private static void Trophy(SKCanvas canvas)
    {
        using var cup = new SKPath();
        cup.MoveTo(34, 18);
        cup.LineTo(94, 18);
        // The two curves mirror each other about x = 64: 94 pairs with 34 and 82 with 46. Change
        // them together or the cup leans.
        cup.CubicTo(94, 62, 82, 78, 64, 80);
        cup.CubicTo(46, 78, 34, 62, 34, 18);
        cup.Close();
        using var stem = new SKPath();
        stem.AddRect(new SKRect(56, 78, 72, 98));
        using var foot = new SKPath();
        foot.AddRoundRect(new SKRect(38, 96, 90, 114), 6, 6);
        // The handles are full ovals drawn first, so the cup painted later hides their inner
        // parts. Gold 7 wide over ink 16 wide leaves 4.5 pixels of ink on each side.
        using var handles = Stroke(Palette.Ink, 16);
        canvas.DrawOval(new SKRect(16, 26, 46, 60), handles);
        canvas.DrawOval(new SKRect(82, 26, 112, 60), handles);
        using (var gold = Stroke(Palette.GoldDark, 7))
        {
            canvas.DrawOval(new SKRect(16, 26, 46, 60), gold);
            canvas.DrawOval(new SKRect(82, 26, 112, 60), gold);
        }
        // The order matters where parts overlap: the stem's fill covers the foot's outline at the
        // joint, and the cup then covers the top of the stem.
        foreach (var part in new[] { foot, stem, cup })
        {
            using (var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 8, StrokeJoin = SKStrokeJoin.Round, Color = Palette.Ink })
                canvas.DrawPath(part, edge);
            // Using the part's own bounds gives each piece the full run from pale to deep gold,
            // however short it is.
            using var body = Painter.VerticalGradient(part.Bounds, new SKColor(0xFF, 0xE8, 0x7A), Palette.Gold);
            canvas.DrawPath(part, body);
        }
        using var shine = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 130) };
        canvas.DrawOval(new SKRect(44, 24, 56, 56), shine);
        using var star = Painter.Star(5, 0.5f);
        star.Transform(SKMatrix.CreateScale(13, 13).PostConcat(SKMatrix.CreateTranslation(68, 44)));
        using var emboss = Painter.Fill(new SKColor(0xE0, 0x95, 0x10));
        canvas.DrawPath(star, emboss);
    }

    private static void Track(SKCanvas canvas, SKColor top, SKColor bottom)
    {
        var rect = new SKRect(4, 6, 216, 98);
        using (var rim = Painter.Fill(new SKColor(0x3B, 0x2A, 0x55, 90)))
            canvas.DrawRoundRect(rect, 46, 46, rim);
        // The radius falls with the inset, 46 - 5 = 41, which is half the face's height of 82, so
        // the ends stay true half circles.
        var face = SKRect.Inflate(rect, -5, -5);
        using (var body = Painter.VerticalGradient(face, bottom, top))
            canvas.DrawRoundRect(face, 41, 41, body);
        using var inner = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, Color = new SKColor(0, 0, 0, 40) };
        // Inset by half its 4-pixel width, the dark line falls wholly inside the face and reads as
        // an inner edge.
        canvas.DrawRoundRect(SKRect.Inflate(face, -2, -2), 39, 39, inner);
    }

    private static void ScoreBarFill(SKCanvas canvas)
    {
        // The bar is 76 high, so a radius of 38 makes fully round ends; a new height needs a new
        // radius.
        var rect = new SKRect(2, 2, 698, 78);
        using (var body = Painter.VerticalGradient(rect, new SKColor(0xFF, 0xE4, 0x6B), new SKColor(0xFF, 0x9F, 0x1C)))
            canvas.DrawRoundRect(rect, 38, 38, body);
        using var shine = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 110) };
        canvas.DrawRoundRect(new SKRect(24, 10, 676, 28), 9, 9, shine);
    }

    private static void Knob(SKCanvas canvas)
    {
        // Kept inside the square: a shadow cut at the bottom edge would bleed in along the top.
        Painter.Shadow(canvas, new SKRect(10, 8, 86, 84), 38, 3, 3, 90);
        // The gradient's rectangle is the box round the circle, 48 ± 40 by 46 ± 40, so the shading
        // runs the knob's full height.
        using (var body = Painter.VerticalGradient(new SKRect(8, 6, 88, 86), SKColors.White, new SKColor(0xE6, 0xE0, 0xEE)))
            canvas.DrawCircle(48, 46, 40, body);
        using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Color = new SKColor(0xC8, 0xBE, 0xD6) };
        canvas.DrawCircle(48, 46, 39, rim);
    }
}
