/*
 * Draws the fight screen's interface pictures in code and hands them to a Sheet under fixed file
 * names. Draw is the way in: it passes a path, a pixel size and a drawing method for each picture,
 * and the method paints on the canvas it is given. The methods share no state, so the order of the
 * Save calls carries no data between them. Within a picture the order does matter, because shadow,
 * rim, face and gloss are painted over one another. Coordinates are literal pixels that fit the
 * sizes in Draw, so a size and its method must change together.
 */
using SkiaSharp;

namespace Tumbo.Tools.ArtGen;

/// <summary>
/// Pictures of the fight screen and the prop choice: the score bar and its fill, the pass badge, the
/// bonus plate, the prop slots with their count badge and selection frame, the colour picker plate,
/// the offer cards and the countdown ring.
/// </summary>
internal static class FightScreenArt
{
    public static void Draw(Sheet sheet)
    {
        // The 40-pixel border takes in the plate's rounded corners. HudPlate's rectangle ends 7
        // pixels above the bottom and has a radius of 32, so its lowest curve starts 39 pixels up,
        // just inside.
        sheet.Save("UI/UISprites/HudPlate.png", 96, 96, HudPlate, border: (40, 40, 40, 40));
        // The bar's fill is drawn at its on-screen size: a filled image crops rather than slices.
        sheet.Save("UI/UISprites/HudBarBack.png", 600, 56, HudBarBack);
        // Fill and trail share one shape, so they line up exactly when laid over each other. They
        // differ in colours and in alpha, 255 against 150.
        sheet.Save("UI/UISprites/HudBarFill.png", 600, 56, c => HudBarFill(c, new SKColor(0xFF, 0xEC, 0x7A), new SKColor(0xFF, 0x9A, 0x1A), 255));
        sheet.Save("UI/UISprites/HudBarTrail.png", 600, 56, c => HudBarFill(c, new SKColor(0xFF, 0xFF, 0xFF), new SKColor(0xFF, 0xE6, 0xB0), 150));
        sheet.Save("UI/UISprites/PassBadge.png", 128, 128, PassBadge);
        // The largest corner reach is at the bottom: a 10-pixel margin plus the radius of 40 makes
        // 50, which the border of 52 covers.
        sheet.Save("UI/UISprites/BonusPlate.png", 128, 128, BonusPlate, border: (52, 52, 52, 52));
        sheet.Save("UI/UISprites/PropSlot.png", 128, 128, PropSlot);
        sheet.Save("UI/UISprites/CountBadge.png", 64, 64, CountBadge);
        sheet.Save("UI/UISprites/SelectFrame.png", 160, 160, SelectFrame);
        sheet.Save("UI/UISprites/PickerPlate.png", 96, 96, PickerPlate, border: (44, 44, 44, 44));
        // Both cards have the same size, outline and border, and the flag changes their colours
        // alone. The corners reach at most 8 + 36 = 44 pixels in, under the 48 given here.
        sheet.Save("UI/UISprites/OfferCard.png", 128, 160, c => OfferCard(c, false), border: (48, 48, 48, 48));
        sheet.Save("UI/UISprites/OfferCardBig.png", 128, 160, c => OfferCard(c, true), border: (48, 48, 48, 48));
        sheet.Save("UI/UISprites/CountdownRing.png", 200, 200, CountdownRing);
        sheet.Save("UI/UISprites/CountdownBack.png", 200, 200, CountdownBack);
    }

    // A deep violet glass plate with a light rim; the HUD sits on it over the sky.
    private static void HudPlate(SKCanvas canvas)
    {
        var rect = new SKRect(4, 3, 92, 89);
        Painter.Shadow(canvas, rect, 32, 3, 3, 70);
        using (var rim = Painter.Fill(new SKColor(0xFF, 0xFF, 0xFF, 200)))
            canvas.DrawRoundRect(rect, 32, 32, rim);
        // Shrinking the rectangle by 4 and the radius from 32 to 28 keeps the two curves
        // concentric, so the rim is equally wide round the corners.
        var face = SKRect.Inflate(rect, -4, -4);
        using (var body = Painter.VerticalGradient(face, new SKColor(0x5A, 0x3F, 0x9A, 235), new SKColor(0x38, 0x24, 0x6E, 235)))
            canvas.DrawRoundRect(face, 28, 28, body);
        using var shine = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 36) };
        // The gloss ends at y = 37, inside the 40-pixel top border, so it stays clear of the
        // plate's middle.
        canvas.DrawRoundRect(new SKRect(face.Left + 8, face.Top + 4, face.Right - 8, face.Top + 30), 14, 14, shine);
    }

    private static void HudBarBack(SKCanvas canvas)
    {
        // The rectangle is 54 high and the radius 27, half of that, which makes the ends true half
        // circles.
        var rect = new SKRect(1, 1, 599, 55);
        using (var back = Painter.Fill(new SKColor(0x1E, 0x12, 0x3E, 220)))
            canvas.DrawRoundRect(rect, 27, 27, back);
        using var inner = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Color = new SKColor(0, 0, 0, 70) };
        // A stroke lies half on either side of its line. Moved in by 2, this one reaches 1.5
        // pixels outwards and so stays within the dark back.
        canvas.DrawRoundRect(SKRect.Inflate(rect, -2, -2), 25, 25, inner);
    }

    private static void HudBarFill(SKCanvas canvas, SKColor top, SKColor bottom, byte alpha)
    {
        // This sits 4 pixels inside the back's rectangle, which leaves a dark margin all round.
        // The height of 46 with a radius of 23 gives round ends again.
        var rect = new SKRect(5, 5, 595, 51);
        using (var body = Painter.VerticalGradient(rect, top.WithAlpha(alpha), bottom.WithAlpha(alpha)))
            canvas.DrawRoundRect(rect, 23, 23, body);
        // Diagonal candy stripes make the moving edge easy to follow.
        canvas.Save();
        using (var clip = new SKPath())
        {
            clip.AddRoundRect(rect, 23, 23);
            // The clip cuts the stripes to the bar's round ends. It stays in force until Restore,
            // which comes before the gloss is drawn.
            canvas.ClipPath(clip, antialias: true);
        }
        // Dividing the alpha ties the stripes to the bar's own strength: 255 gives 42, and the
        // trail's 150 gives 25.
        using (var stripe = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, (byte)(alpha / 6)) })
        {
            // Stripes are 22 wide, repeat every 48 and lean 30 to the right. The loop starts left
            // of the picture and runs past its right edge, so the slant leaves no bare corner at
            // either end.
            for (var x = -40f; x < 640f; x += 48f)
            {
                using var path = new SKPath();
                path.MoveTo(x, 56); path.LineTo(x + 22, 56); path.LineTo(x + 52, 0); path.LineTo(x + 30, 0); path.Close();
                canvas.DrawPath(path, stripe);
            }
        }
        canvas.Restore();
        using var shine = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, (byte)(alpha / 2)) };
        canvas.DrawRoundRect(new SKRect(20, 10, 580, 21), 6, 6, shine);
    }

    // A green rosette with a white tick: the target is reached.
    private static void PassBadge(SKCanvas canvas)
    {
        using (var rays = Painter.Star(12, 0.8f))
        {
            // The scale is applied first and the move second. The other way round the offset of 64
            // would be scaled as well, to 3840, far off the canvas.
            rays.Transform(SKMatrix.CreateScale(60, 60).PostConcat(SKMatrix.CreateTranslation(64, 64)));
            using var gold = Painter.Fill(Palette.GoldDark);
            canvas.DrawPath(rays, gold);
        }
        var face = new SKRect(14, 14, 114, 114);
        using (var body = Painter.VerticalGradient(face, Palette.GreenButton.Top, Palette.GreenButton.Rim))
            canvas.DrawOval(face, body);
        using (var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, Color = SKColors.White })
            canvas.DrawOval(SKRect.Inflate(face, -6, -6), ring);
        // The tick is a single path, so the round join smooths its elbow as the round caps do its
        // ends.
        using var tick = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 14, Color = SKColors.White,
            StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round,
        };
        using var path = new SKPath();
        path.MoveTo(40, 66); path.LineTo(58, 84); path.LineTo(90, 46);
        canvas.DrawPath(path, tick);
    }

    // A warm golden plate for the end-of-level bonus.
    private static void BonusPlate(SKCanvas canvas)
    {
        var rect = new SKRect(6, 4, 122, 118);
        Painter.Shadow(canvas, rect, 40, 5, 5, 90);
        using (var rim = Painter.VerticalGradient(rect, Palette.Gold, Palette.GoldDark))
            canvas.DrawRoundRect(rect, 40, 40, rim);
        var face = SKRect.Inflate(rect, -8, -8);
        // The face is violet. The gold shows as the 8-pixel rim that this smaller rectangle leaves
        // uncovered.
        using (var body = Painter.VerticalGradient(face, new SKColor(0x7A, 0x4C, 0xC8), new SKColor(0x4A, 0x2A, 0x8C)))
            canvas.DrawRoundRect(face, 33, 33, body);
        using var shine = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 40) };
        canvas.DrawRoundRect(new SKRect(face.Left + 10, face.Top + 5, face.Right - 10, face.Top + 36), 16, 16, shine);
    }

    private static void PropSlot(SKCanvas canvas)
    {
        var rect = new SKRect(6, 6, 122, 122);
        using (var rim = Painter.Fill(new SKColor(0xFF, 0xFF, 0xFF, 210)))
            canvas.DrawRoundRect(rect, 30, 30, rim);
        var face = SKRect.Inflate(rect, -5, -5);
        using (var body = Painter.VerticalGradient(face, new SKColor(0x8E, 0x72, 0xD6), new SKColor(0x5C, 0x40, 0xA8)))
            canvas.DrawRoundRect(face, 26, 26, body);
        using var dent = new SKPaint { IsAntialias = true, Color = new SKColor(0x2A, 0x18, 0x5A, 90) };
        // A radius of 14 is more than half of this band's height of 20, so Skia scales it down to
        // 10 and the band becomes a pill.
        canvas.DrawRoundRect(new SKRect(face.Left + 6, face.Bottom - 26, face.Right - 6, face.Bottom - 6), 14, 14, dent);
    }

    private static void CountBadge(SKCanvas canvas)
    {
        using (var rim = Painter.Fill(SKColors.White))
            canvas.DrawCircle(32, 32, 30, rim);
        // The face has a radius of 26 over a white disc of 30, which leaves a 4-pixel white rim.
        var face = new SKRect(6, 6, 58, 58);
        using var body = Painter.VerticalGradient(face, new SKColor(0xFF, 0x6B, 0x6B), new SKColor(0xD9, 0x23, 0x3A));
        canvas.DrawOval(face, body);
    }

    // A glowing gold frame laid over the chosen slot or offer.
    private static void SelectFrame(SKCanvas canvas)
    {
        // The margin of 14 holds the outer 8 pixels of the halo's stroke and leaves 6 more for its
        // blur to fade in. With nothing but strokes drawn, the middle stays transparent and the
        // framed picture shows through.
        var rect = new SKRect(14, 14, 146, 146);
        using (var glow = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 16, Color = new SKColor(0xFF, 0xE0, 0x60, 150),
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6),
        })
            canvas.DrawRoundRect(rect, 36, 36, glow);
        using (var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 9, Color = Palette.GoldDark })
            canvas.DrawRoundRect(rect, 36, 36, edge);
        // All three strokes follow the same line, so they must go from wide to narrow. The 5-pixel
        // light on the 9-pixel edge leaves 2 pixels of dark gold on either side.
        using var light = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, Color = new SKColor(0xFF, 0xF0, 0x90) };
        canvas.DrawRoundRect(rect, 36, 36, light);
    }

    private static void PickerPlate(SKCanvas canvas)
    {
        var rect = new SKRect(4, 4, 92, 90);
        Painter.Shadow(canvas, rect, 40, 4, 4, 90);
        using (var rim = Painter.Fill(Palette.Cream))
            canvas.DrawRoundRect(rect, 40, 40, rim);
        var face = SKRect.Inflate(rect, -5, -5);
        using var body = Painter.VerticalGradient(face, new SKColor(0xFF, 0xF5, 0xE2), new SKColor(0xF3, 0xDB, 0xB4));
        canvas.DrawRoundRect(face, 35, 35, body);
    }

    private static void OfferCard(SKCanvas canvas, bool big)
    {
        var rect = new SKRect(6, 4, 122, 152);
        Painter.Shadow(canvas, rect, 36, 4, 5, 80);
        // Despite its name, the flag does not affect size: it picks gold over pale blue for the
        // rim, and cream over white for the face.
        var (rimTop, rimBottom) = big ? (Palette.Gold, Palette.GoldDark) : (new SKColor(0xB9, 0xE4, 0xFF), new SKColor(0x5F, 0xA8, 0xE8));
        using (var rim = Painter.VerticalGradient(rect, rimTop, rimBottom))
            canvas.DrawRoundRect(rect, 36, 36, rim);
        var face = SKRect.Inflate(rect, -7, -7);
        var (top, bottom) = big ? (new SKColor(0xFF, 0xF6, 0xD6), new SKColor(0xFF, 0xE0, 0x9A)) : (new SKColor(0xFF, 0xFF, 0xFF), new SKColor(0xE4, 0xF2, 0xFF));
        using var body = Painter.VerticalGradient(face, top, bottom);
        canvas.DrawRoundRect(face, 30, 30, body);
    }

    private static void CountdownRing(SKCanvas canvas)
    {
        using var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 22 };
        // A sweep starts at three o'clock and runs clockwise. The first and last colours are
        // equal, so no seam shows where it closes; with null positions the stops are evenly
        // spaced, which puts the yellow at nine o'clock.
        ring.Shader = SKShader.CreateSweepGradient(new SKPoint(100, 100),
            [new SKColor(0xFF, 0x9A, 0x1A), new SKColor(0xFF, 0xE0, 0x50), new SKColor(0xFF, 0x9A, 0x1A)], null);
        canvas.DrawCircle(100, 100, 84, ring);
    }

    private static void CountdownBack(SKCanvas canvas)
    {
        using (var disc = Painter.Fill(new SKColor(0x3B, 0x2A, 0x55, 230)))
            canvas.DrawCircle(100, 100, 97, disc);
        using var groove = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 22, Color = new SKColor(255, 255, 255, 40) };
        // Radius and stroke width match CountdownRing, both covering 73 to 95 pixels from the
        // centre, so the ring fills this groove exactly. Change them together.
        canvas.DrawCircle(100, 100, 84, groove);
    }
}
