/*
 * Draws the level map's pictures in code: three stage landscapes with matching peaks and trees,
 * and the single pictures used on top of them. Draw sends each to the Sheet with its pixel size
 * and pixels per unit. Landscape drives the largest job, calling Ridge and Sprinkle for one ridge
 * after another and then Glints, with one seeded Random passed along, so the order of those calls
 * is part of the result. Peak and PeakLit share Hill, which gives them the same outline. The
 * remaining methods are self-contained and layer their shapes from back to front.
 */
using SkiaSharp;

namespace Tumbo.Tools.ArtGen;

/// <summary>
/// The level map's pictures (Sprites/Map): the three stages' landscapes, drawn as soft layered ridges over
/// the camera's stage colour (so the colour blend between stages shows through), the path's stepping
/// stones, the reward point with its light and gold marker, the flower, the walking figure, the summit's
/// peaks, the golden lit peak and its rhombus, and trees, bushes and clouds. World pictures are 100 pixels per unit.
/// </summary>
internal static class MapArt
{
    private const string Folder = "Sprites/Map/";
    /// <summary>
    /// At this scale a 300 × 260 peak measures 3 × 2.6 world units. The landscapes pass 50 instead,
    /// so their pixels are twice as large in the world.
    /// </summary>
    private const int Ppu = 100;

    // Landscapes: 13 × 20 world units at 50 pixels per unit, wider than the view so a zoom near the side stays on the land.
    private const int BgW = 650;
    /// <summary>
    /// Ridge spacing in Landscape and the spread of Glints are worked out from this height, as the
    /// waves and flower positions are from the width, so the scenery follows when the size changes.
    /// </summary>
    private const int BgH = 1000;

    private static readonly SKColor Ink = Palette.Ink;

    /// <summary>Ridge colours of each stage, far to near: spring meadows, autumn hills, snowy heights.</summary>
    private static readonly SKColor[][] StageRidges =
    [
        [new(0xB9, 0xEE, 0x9A), new(0x96, 0xE0, 0x7A), new(0x74, 0xCF, 0x62), new(0x5B, 0xBE, 0x55), new(0x47, 0xAA, 0x4B)],
        [new(0xFF, 0xD8, 0x8C), new(0xF9, 0xB8, 0x66), new(0xEE, 0x97, 0x4E), new(0xA8, 0xC8, 0x6A), new(0x7F, 0xB0, 0x5A)],
        [new(0xE8, 0xEA, 0xFF), new(0xC9, 0xCB, 0xF6), new(0xAE, 0xAE, 0xEC), new(0x93, 0x92, 0xDC), new(0xF6, 0xF8, 0xFF)],
    ];

    public static void Draw(Sheet sheet)
    {
        // Stages count from 0 in code and from 1 in file names, so stage 0 is saved as
        // Background_1, Peak_1 and Tree_1. The limit of 3 matches the rows of StageRidges; a
        // higher one would index past its end.
        for (var s = 0; s < 3; s++)
        {
            // A for loop has one variable for all its turns, and a lambda captures the variable,
            // not its value. The copy ties each lambda to its own stage even if it is run after
            // the loop has moved on.
            var stage = s;
            sheet.Save($"{Folder}Background_{s + 1}.png", BgW, BgH, c => Landscape(c, stage), pixelsPerUnit: 50);
            sheet.Save($"{Folder}Peak_{s + 1}.png", 300, 260, c => Peak(c, stage), pixelsPerUnit: Ppu);
            sheet.Save($"{Folder}Tree_{s + 1}.png", 130, 170, c => Tree(c, stage), pixelsPerUnit: Ppu);
        }
        sheet.Save($"{Folder}PathStone.png", 44, 34, PathStone, pixelsPerUnit: Ppu);
        sheet.Save($"{Folder}Point.png", 150, 150, Point, pixelsPerUnit: Ppu);
        sheet.Save($"{Folder}PointLight.png", 260, 260, PointLight, pixelsPerUnit: Ppu);
        sheet.Save($"{Folder}PointGold.png", 84, 84, c => Painter.Coin(c, 42, 42, 36), pixelsPerUnit: Ppu);
        sheet.Save($"{Folder}PointGift.png", 160, 160, PointGift, pixelsPerUnit: Ppu);
        sheet.Save($"{Folder}Flower.png", 90, 130, Flower, pixelsPerUnit: Ppu);
        sheet.Save($"{Folder}People.png", 96, 130, People, pixelsPerUnit: Ppu);
        sheet.Save($"{Folder}PeakLit.png", 300, 260, PeakLit, pixelsPerUnit: Ppu);
        sheet.Save($"{Folder}Rhombus.png", 110, 150, Rhombus, pixelsPerUnit: Ppu);
        sheet.Save($"{Folder}RhombusLight.png", 380, 380, RhombusLight, pixelsPerUnit: Ppu);
        sheet.Save($"{Folder}Bush.png", 120, 80, Bush, pixelsPerUnit: Ppu);
        sheet.Save($"{Folder}Cloud.png", 220, 110, Cloud, pixelsPerUnit: Ppu);
    }

    // Ridges climb the picture from near (bottom) to far (top) and keep clear of its top and bottom edges,
    // so the stages join on the bare stage colour without a seam.
    private static void Landscape(SKCanvas canvas, int stage)
    {
        var ridges = StageRidges[stage];
        // A fixed seed per stage makes repeated runs draw the same scenery, with a different
        // layout for each stage. Every number taken shifts those after it, so an extra draw from
        // it early on rearranges all that follows.
        var random = new Random(11 + stage);
        const float margin = 70f;
        var count = ridges.Length;
        // With five colours the step is (1000 - 140) / 5 = 172, so the ridges start at y = 70,
        // 242, 414, 586 and 758. Their number comes from the colour row.
        var step = (BgH - 2 * margin) / count;
        for (var r = 0; r < count; r++)
        {
            var top = margin + r * step;
            // A ridge is 1.55 steps deep, about 267 pixels, so its lower part lies beneath the
            // next, nearer ridge, which is drawn later. This keeps gaps from opening between the
            // wavy edges.
            var bottom = top + step * 1.55f;
            // The last ridge would end at about 1025, below the picture. The cap holds it to 965,
            // and its lower wave of 18 pixels then reaches 983 at most.
            bottom = Math.Min(bottom, BgH - margin * 0.5f);
            var phase = (float)random.NextDouble() * MathF.PI * 2f;
            // Nearer ridges are more solid: 150, 168, 186, 204 and 222. The cast would wrap for a
            // seventh colour, where 150 + 6 × 18 = 258 turns into 2.
            var alpha = (byte)(150 + r * 18);
            // Waves grow from 26 to 42 pixels towards the viewer. Snow caps go to the three far
            // ridges of the last stage.
            Ridge(canvas, top, bottom, 26 + r * 4, phase, ridges[r].WithAlpha(alpha), stage == 2 && r < 3);
            // The margins of 30 and 40 keep the touches off the crest line and the lower edge. On
            // the first ridge they fall between y = 100 and about 297.
            Sprinkle(canvas, random, top + 30, bottom - 40, stage, r);
        }
        Glints(canvas, random);
    }

    private static void Ridge(SKCanvas canvas, float top, float bottom, float amplitude, float phase, SKColor colour, bool snowCaps)
    {
        using var path = new SKPath();
        const int steps = 48;
        // The outline starts 10 pixels left of the picture and ends 10 right of it, so the
        // straight sides of the closed shape, and the rim's round ends, fall outside the view.
        path.MoveTo(-10, RidgeY(top, amplitude, phase, -10));
        for (var i = 1; i <= steps; i++)
        {
            var x = -10 + (BgW + 20) * i / (float)steps;
            path.LineTo(x, RidgeY(top, amplitude, phase, x));
        }
        // The lower edge is walked from right to left, continuing from where the crest ended.
        // Going left to right again would make the outline cross itself.
        for (var i = steps; i >= 0; i--)
        {
            var x = -10 + (BgW + 20) * i / (float)steps;
            path.LineTo(x, bottom - 18 * MathF.Sin(x / BgW * MathF.PI * 2f + phase * 0.7f));
        }
        path.Close();

        Painter.PathShadow(canvas, path, new SKColor(0x30, 0x20, 0x50, 28), blur: 10, dx: 0, dy: 10);
        // Blend mixes alpha too, and the dark colour is opaque: 150 would become 168. WithAlpha
        // puts the ridge's own value back, so the gradient changes in colour but not in
        // transparency.
        var darker = Blend(colour, new SKColor(0x2A, 0x3A, 0x40), 0.18f).WithAlpha(colour.Alpha);
        using (var fill = Painter.VerticalGradient(new SKRect(0, top - amplitude, BgW, bottom), colour, darker))
        {
            using var soft = new SKPaint { IsAntialias = true, Shader = fill.Shader };
            canvas.DrawPath(path, soft);
        }
        // A bright rim along the crest, as if lit from above.
        using var crest = new SKPath();
        // The crest repeats the points of the outline's upper edge, so the rim lies exactly on it.
        // It is a separate, open path because stroking the closed one would also draw the sides
        // and the bottom.
        crest.MoveTo(-10, RidgeY(top, amplitude, phase, -10));
        for (var i = 1; i <= steps; i++)
        {
            var x = -10 + (BgW + 20) * i / (float)steps;
            crest.LineTo(x, RidgeY(top, amplitude, phase, x));
        }
        using var rim = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = snowCaps ? 9 : 4,
            Color = snowCaps ? new SKColor(255, 255, 255, 230) : new SKColor(255, 255, 255, 90), StrokeCap = SKStrokeCap.Round,
        };
        canvas.DrawPath(crest, rim);
    }

    /// <summary>
    /// Adds a wave of 1.1 periods across the picture to a weaker one of 2.65, so that the crest
    /// looks irregular. The two can move it by at most 1.45 amplitudes: the first ridge, at 70 with
    /// amplitude 26, stays below y = 32. Smaller results are higher on the canvas.
    /// </summary>
    private static float RidgeY(float top, float amplitude, float phase, float x) =>
        top + amplitude * MathF.Sin(x / BgW * MathF.PI * 2.2f + phase) + amplitude * 0.45f * MathF.Sin(x / BgW * MathF.PI * 5.3f + phase * 1.7f);

    // Small touches on a ridge: flowers in spring, fallen leaves in autumn, sparkles on the snow.
    private static void Sprinkle(SKCanvas canvas, Random random, float top, float bottom, int stage, int ridge)
    {
        // A band with no height has no room for touches. Leaving here takes no numbers from the
        // random source.
        if (bottom <= top)
            return;
        // Nearer ridges get more, from 7 on the first to 11 on the fifth.
        var dots = 7 + ridge;
        for (var i = 0; i < dots; i++)
        {
            var x = 20 + (float)random.NextDouble() * (BgW - 40);
            var y = top + (float)random.NextDouble() * (bottom - top);
            var r = 3 + (float)random.NextDouble() * 3;
            // The colour follows the counter and not the random source, so the mix is even: in
            // spring, seven dots give three yellow, two pink and two white.
            var colour = stage switch
            {
                0 => (i % 3) switch { 0 => new SKColor(0xFF, 0xF2, 0x7A), 1 => new SKColor(0xFF, 0xA8, 0xC8), _ => new SKColor(255, 255, 255) },
                1 => (i % 2) == 0 ? new SKColor(0xE8, 0x5A, 0x2A) : new SKColor(0xFF, 0xD2, 0x4A),
                _ => new SKColor(255, 255, 255),
            };
            using var paint = Painter.Fill(colour.WithAlpha(200));
            if (stage == 2)
            {
                using var star = Painter.Star(4, 0.35f);
                // The star is built round the origin, then moved into place and enlarged to 4.2 to
                // 8.4. Save and Restore keep one star's shift from adding to the next.
                canvas.Save();
                canvas.Translate(x, y);
                canvas.Scale(r * 1.4f);
                canvas.DrawPath(star, paint);
                canvas.Restore();
            }
            else
            {
                canvas.DrawCircle(x, y, r, paint);
                using var centre = Painter.Fill(new SKColor(255, 255, 255, 150));
                // A small pale spot up and to the left, sized and placed in proportion to the dot,
                // makes it look lit from that side.
                canvas.DrawCircle(x - r * 0.3f, y - r * 0.3f, r * 0.35f, centre);
            }
        }
    }

    private static void Glints(SKCanvas canvas, Random random)
    {
        for (var i = 0; i < 10; i++)
        {
            // Large, faint discs that vary the light over the whole landscape. Radii run from 30
            // to 90, and the blur grows with them so that big and small ones look equally soft.
            // The alpha is 10 to 23 of 255.
            var x = (float)random.NextDouble() * BgW;
            var y = 80 + (float)random.NextDouble() * (BgH - 160);
            var r = 30 + (float)random.NextDouble() * 60;
            using var paint = new SKPaint
            {
                IsAntialias = true,
                Color = new SKColor(255, 255, 255, (byte)(10 + random.Next(14))),
                MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, r * 0.3f),
            };
            canvas.DrawCircle(x, y, r, paint);
        }
    }

    private static void PathStone(SKCanvas canvas)
    {
        var rect = new SKRect(4, 4, 40, 28);
        // The shadow is the stone's own oval moved down 4 pixels. It ends at y = 32 and so fits
        // the 34-pixel picture.
        using (var shadow = Painter.Fill(new SKColor(0x40, 0x30, 0x20, 70)))
            canvas.DrawOval(new SKRect(rect.Left, rect.Top + 4, rect.Right, rect.Bottom + 4), shadow);
        using (var body = Painter.VerticalGradient(rect, new SKColor(0xFF, 0xF6, 0xE2), new SKColor(0xE2, 0xC9, 0x9C)))
            canvas.DrawOval(rect, body);
        using var shine = Painter.Fill(new SKColor(255, 255, 255, 140));
        canvas.DrawOval(new SKRect(11, 8, 26, 14), shine);
    }

    // A round badge on a little plinth; the level number is drawn on it by the game.
    private static void Point(SKCanvas canvas)
    {
        using (var shadow = new SKPaint
        {
            IsAntialias = true, Color = new SKColor(0x30, 0x20, 0x40, 90), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5),
        })
            canvas.DrawOval(new SKRect(22, 112, 128, 142), shadow);
        var rim = new SKRect(14, 10, 136, 132);
        using (var edge = Painter.VerticalGradient(rim, new SKColor(0xFF, 0xC4, 0x4A), new SKColor(0xC8, 0x72, 0x10)))
            canvas.DrawOval(rim, edge);
        var face = SKRect.Inflate(rim, -11, -11);
        // Raising the lower edge makes the rim 16 pixels thick at the bottom against 11 elsewhere,
        // which gives the badge some depth. SKRect is a value type, so this leaves the rim's
        // rectangle as it was.
        face.Bottom -= 5;
        using (var body = Painter.VerticalGradient(face, new SKColor(0xFF, 0xFD, 0xF4), new SKColor(0xFF, 0xE6, 0xB0)))
            canvas.DrawOval(face, body);
        // The white fades to nothing at the face's middle, y = 68.5, which is also where the gloss
        // oval ends, so no lower edge shows.
        using var gloss = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, face.Top), new SKPoint(0, face.MidY),
                [new SKColor(255, 255, 255, 200), new SKColor(255, 255, 255, 0)], SKShaderTileMode.Clamp),
        };
        canvas.DrawOval(new SKRect(face.Left + 14, face.Top + 4, face.Right - 14, face.MidY), gloss);
    }

    // A claimable point: a wrapped gift with a golden ribbon and bow, standing on its shadow; the game writes
    // the point's gold on the cream label across its front.
    private static void PointGift(SKCanvas canvas)
    {
        using (var shadow = new SKPaint
        {
            IsAntialias = true, Color = new SKColor(0x30, 0x20, 0x40, 100), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5),
        })
            canvas.DrawOval(new SKRect(24, 134, 136, 154), shadow);

        var body = new SKRect(28, 72, 132, 146);
        Painter.GlossyBlock(canvas, body, 12, new SKColor(0xFF, 0x8F, 0xB6), new SKColor(0xEE, 0x4E, 0x86), new SKColor(0xB0, 0x2A, 0x5E));
        // The lid comes after the box, covers its top 14 pixels and juts out 10 on either side.
        var lid = new SKRect(18, 54, 142, 86);
        Painter.GlossyBlock(canvas, lid, 10, new SKColor(0xFF, 0xB0, 0xCC), new SKColor(0xF2, 0x62, 0x96), new SKColor(0xB8, 0x34, 0x68));

        // The ribbon down the middle, lit on its left edge.
        using (var ribbon = Painter.VerticalGradient(new SKRect(68, 54, 92, 146), new SKColor(0xFF, 0xE8, 0x7A), new SKColor(0xF0, 0xA4, 0x1E)))
        {
            canvas.DrawRect(new SKRect(68, 56, 92, 144), ribbon);
        }
        using (var edge = Painter.Fill(new SKColor(255, 255, 255, 120)))
            canvas.DrawRect(new SKRect(70, 58, 74, 142), edge);
        // Drawn after the ribbon, so the label interrupts it. It is centred on x = 80 like the
        // box, and the text the game puts there has to fit 92 × 38 pixels less the 3-pixel rim.
        var label = new SKRect(34, 92, 126, 130);
        Painter.Shadow(canvas, label, 10, 2, 2, 60);
        using (var rim = Painter.Fill(new SKColor(0xF0, 0xA4, 0x1E)))
            canvas.DrawRoundRect(label, 10, 10, rim);
        using (var card = Painter.VerticalGradient(SKRect.Inflate(label, -3, -3), new SKColor(0xFF, 0xFD, 0xF4), new SKColor(0xFF, 0xEC, 0xC4)))
            canvas.DrawRoundRect(SKRect.Inflate(label, -3, -3), 8, 8, card);

        // The bow: two loops and a knot over the lid.
        using (var loop = Painter.VerticalGradient(new SKRect(30, 12, 130, 60), new SKColor(0xFF, 0xEC, 0x88), new SKColor(0xE8, 0x98, 0x18)))
        using (var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Color = new SKColor(0xB8, 0x6A, 0x10) })
        {
            // The loops mirror each other about x = 80. A positive angle turns clockwise, so -28
            // on the left and 28 on the right raise the inner ends and let the outer ends droop.
            foreach (var (cx, angle) in new[] { (56f, -28f), (104f, 28f) })
            {
                canvas.Save();
                canvas.RotateDegrees(angle, cx, 40);
                var oval = new SKRect(cx - 24, 26, cx + 24, 54);
                canvas.DrawOval(oval, loop);
                canvas.DrawOval(oval, rim);
                canvas.Restore();
            }
            canvas.DrawCircle(80, 52, 11, loop);
            canvas.DrawCircle(80, 52, 11, rim);
        }
        using var shine = Painter.Fill(new SKColor(255, 255, 255, 200));
        canvas.DrawCircle(76, 48, 3.5f, shine);
        using var sparkle = Painter.Fill(new SKColor(255, 255, 255, 230));
        // The third number is the scale of a small star built round the origin. The positions keep
        // the sparkles to the outer parts of the picture, clear of the label.
        foreach (var (x, y, r) in new[] { (24f, 40f, 7f), (140f, 30f, 6f), (146f, 104f, 5f) })
        {
            using var star = Painter.Star(4, 0.35f);
            canvas.Save();
            canvas.Translate(x, y);
            canvas.Scale(r);
            canvas.DrawPath(star, sparkle);
            canvas.Restore();
        }
    }

    // Warm rays behind a claimable point; the game turns it slowly.
    private static void PointLight(SKCanvas canvas)
    {
        const float c = 130;
        // The gradient's radius is half the picture's width and its last colour has zero alpha.
        // The glow is gone before it reaches the edges, so the square does not show when the
        // sprite turns.
        using (var glow = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(c, c), c,
                [new SKColor(0xFF, 0xF3, 0x9A, 230), new SKColor(0xFF, 0xD0, 0x40, 120), new SKColor(0xFF, 0xC0, 0x30, 0)],
                [0f, 0.45f, 1f], SKShaderTileMode.Clamp),
        })
            canvas.DrawCircle(c, c, c, glow);
        using var ray = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 110) };
        for (var i = 0; i < 12; i++)
        {
            using var wedge = new SKPath();
            // The twelve rays are 30 degrees apart and 0.16 radians wide, about 9 degrees. Even
            // spacing makes the figure repeat every 30 degrees as it turns. At 0.95 of the radius
            // the tips stop 6.5 pixels short of the edge.
            var a0 = i * MathF.PI / 6f;
            var a1 = a0 + 0.16f;
            wedge.MoveTo(c, c);
            wedge.LineTo(c + MathF.Cos(a0) * c * 0.95f, c + MathF.Sin(a0) * c * 0.95f);
            wedge.LineTo(c + MathF.Cos(a1) * c * 0.95f, c + MathF.Sin(a1) * c * 0.95f);
            wedge.Close();
            canvas.DrawPath(wedge, ray);
        }
    }

    private static void Flower(SKCanvas canvas)
    {
        using (var stem = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 7, Color = new SKColor(0x3E, 0xA0, 0x45), StrokeCap = SKStrokeCap.Round })
        {
            using var line = new SKPath();
            line.MoveTo(45, 126);
            // The stem ends at (45, 52), under the blossom. Being drawn first, its top is hidden
            // by the two lower petals.
            line.CubicTo(40, 100, 52, 80, 45, 52);
            canvas.DrawPath(line, stem);
        }
        using (var leaf = Painter.Fill(new SKColor(0x5C, 0xC4, 0x52)))
        {
            canvas.Save();
            // Both leaves turn about the end that touches the stem, at x = 44, so the root stays
            // in place while the tip rises: anticlockwise for the right leaf, clockwise for the
            // left.
            canvas.RotateDegrees(-35, 44, 100);
            canvas.DrawOval(new SKRect(44, 92, 76, 106), leaf);
            canvas.Restore();
            canvas.Save();
            canvas.RotateDegrees(30, 44, 110);
            canvas.DrawOval(new SKRect(14, 104, 44, 117), leaf);
            canvas.Restore();
        }
        const float cx = 45, cy = 40;
        for (var i = 0; i < 6; i++)
        {
            // Six petals stand 60 degrees apart at 20 pixels from the centre. Neighbours are then
            // also 20 apart, and with a radius of 15 they overlap by 10, so the blossom has no
            // gaps.
            var a = i * MathF.PI / 3f;
            var px = cx + MathF.Cos(a) * 20;
            var py = cy + MathF.Sin(a) * 20;
            using var petal = Painter.VerticalGradient(new SKRect(px - 16, py - 16, px + 16, py + 16), new SKColor(0xFF, 0xB8, 0xD8), new SKColor(0xF2, 0x6B, 0xA6));
            canvas.DrawCircle(px, py, 15, petal);
        }
        using (var heart = Painter.VerticalGradient(new SKRect(cx - 14, cy - 14, cx + 14, cy + 14), new SKColor(0xFF, 0xF0, 0x8A), new SKColor(0xFF, 0xB5, 0x1F)))
            canvas.DrawCircle(cx, cy, 13, heart);
        using var shine = Painter.Fill(new SKColor(255, 255, 255, 170));
        canvas.DrawCircle(cx - 4, cy - 5, 4, shine);
    }

    // A round little walker with a leaf hat and a satchel.
    private static void People(SKCanvas canvas)
    {
        using (var shadow = Painter.Fill(new SKColor(0x30, 0x20, 0x40, 70)))
            canvas.DrawOval(new SKRect(18, 118, 78, 130), shadow);
        using (var feet = Painter.Fill(new SKColor(0x6B, 0x45, 0x2A)))
        {
            // The feet come before the body, which ends at y = 118 and covers their upper part,
            // leaving 6 pixels to see.
            canvas.DrawRoundRect(new SKRect(28, 110, 44, 124), 6, 6, feet);
            canvas.DrawRoundRect(new SKRect(52, 110, 68, 124), 6, 6, feet);
        }
        var bodyRect = new SKRect(16, 44, 80, 118);
        using (var body = Painter.VerticalGradient(bodyRect, new SKColor(0x8A, 0xD4, 0xFF), new SKColor(0x2F, 0x8E, 0xE0)))
            canvas.DrawRoundRect(bodyRect, 30, 30, body);
        using (var strap = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, Color = new SKColor(0x8A, 0x55, 0x2E) })
            canvas.DrawLine(24, 60, 66, 104, strap);
        // The bag hides the lower end of the strap at (66, 104), so the strap seems to hold it.
        using (var bag = Painter.Fill(new SKColor(0xC9, 0x80, 0x44)))
            canvas.DrawRoundRect(new SKRect(58, 92, 78, 110), 5, 5, bag);
        var face = new SKRect(24, 28, 72, 76);
        using (var skin = Painter.VerticalGradient(face, new SKColor(0xFF, 0xE6, 0xC8), new SKColor(0xF6, 0xC4, 0x98)))
            canvas.DrawOval(face, skin);
        using (var eye = Painter.Fill(Ink))
        {
            canvas.DrawCircle(40, 52, 4.5f, eye);
            canvas.DrawCircle(56, 52, 4.5f, eye);
        }
        using (var glint = Painter.Fill(SKColors.White))
        {
            canvas.DrawCircle(41.5f, 50.5f, 1.6f, glint);
            canvas.DrawCircle(57.5f, 50.5f, 1.6f, glint);
        }
        using (var cheek = Painter.Fill(new SKColor(0xFF, 0x8A, 0x9A, 150)))
        {
            canvas.DrawCircle(33, 61, 4, cheek);
            canvas.DrawCircle(63, 61, 4, cheek);
        }
        using (var smile = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2.5f, Color = Ink, StrokeCap = SKStrokeCap.Round })
            canvas.DrawArc(new SKRect(42, 56, 54, 66), 20, 140, false, smile);
        // Leaf hat with its stalk.
        using (var hat = Painter.VerticalGradient(new SKRect(18, 10, 78, 40), new SKColor(0x9B, 0xEB, 0x7A), new SKColor(0x3F, 0xB3, 0x3A)))
        {
            // Both curves join the same two corners at y = 36. The upper one rises to 13.5 in the
            // middle and the lower one to 30, which leaves a curved brim that covers the top of
            // the face at 28.
            using var leaf = new SKPath();
            leaf.MoveTo(18, 36);
            leaf.CubicTo(26, 6, 70, 6, 78, 36);
            leaf.CubicTo(60, 28, 36, 28, 18, 36);
            leaf.Close();
            canvas.DrawPath(leaf, hat);
        }
        using var stalk = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, Color = new SKColor(0x25, 0x7E, 0x2A), StrokeCap = SKStrokeCap.Round };
        canvas.DrawLine(48, 16, 54, 4, stalk);
    }

    private static void Rhombus(SKCanvas canvas)
    {
        using var gem = new SKPath();
        gem.MoveTo(55, 6);
        gem.LineTo(104, 62);
        gem.LineTo(55, 144);
        gem.LineTo(6, 62);
        gem.Close();
        // The stroke goes first and the body hides its inner half, so 3 of its 6 pixels show
        // outside the gem. The points lie 6 from the picture's edge, which leaves room for them.
        using (var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, Color = new SKColor(0x4A, 0x2A, 0x9A), StrokeJoin = SKStrokeJoin.Round })
            canvas.DrawPath(gem, edge);
        using (var body = Painter.VerticalGradient(new SKRect(6, 6, 104, 144), new SKColor(0x9E, 0xF4, 0xFF), new SKColor(0x8A, 0x5C, 0xF0)))
            canvas.DrawPath(gem, body);
        using var facet = Painter.Fill(new SKColor(255, 255, 255, 90));
        using var left = new SKPath();
        left.MoveTo(55, 6); left.LineTo(6, 62); left.LineTo(40, 62); left.Close();
        canvas.DrawPath(left, facet);
        using var crown = Painter.Fill(new SKColor(255, 255, 255, 60));
        using var band = new SKPath();
        // This triangle is the whole part of the gem below its widest line at y = 62. Darkening it
        // sets it off from the upper part, where the left facet is lightened.
        band.MoveTo(6, 62); band.LineTo(104, 62); band.LineTo(55, 144); band.Close();
        using var dark = Painter.Fill(new SKColor(0x40, 0x20, 0x90, 50));
        canvas.DrawPath(band, dark);
        canvas.DrawOval(new SKRect(30, 24, 48, 44), crown);
    }

    private static void RhombusLight(SKCanvas canvas)
    {
        const float c = 190;
        using (var glow = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(c, c), c,
                [new SKColor(0xFF, 0xFF, 0xFF, 220), new SKColor(0xC8, 0xF0, 0xFF, 120), new SKColor(0xB0, 0x9C, 0xFF, 0)],
                [0f, 0.35f, 1f], SKShaderTileMode.Clamp),
        })
            canvas.DrawCircle(c, c, c, glow);
        using var ray = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 80) };
        for (var i = 0; i < 16; i++)
        {
            using var wedge = new SKPath();
            // Sixteen rays at 22.5 degrees, each 0.1 radians wide, are finer than those of
            // PointLight. They run the full radius, so those along the axes touch the picture's
            // edge.
            var a0 = i * MathF.PI / 8f;
            var a1 = a0 + 0.1f;
            wedge.MoveTo(c, c);
            wedge.LineTo(c + MathF.Cos(a0) * c, c + MathF.Sin(a0) * c);
            wedge.LineTo(c + MathF.Cos(a1) * c, c + MathF.Sin(a1) * c);
            wedge.Close();
            canvas.DrawPath(wedge, ray);
        }
    }

    // The stage's summit before it is lit: a grassy knoll, a red-rock crag, a snowy peak, each with a flag.
    private static void Peak(SKCanvas canvas, int stage)
    {
        var (light, dark) = stage switch
        {
            0 => (new SKColor(0x9B, 0xE8, 0x7A), new SKColor(0x3F, 0xA8, 0x45)),
            1 => (new SKColor(0xFF, 0xB8, 0x70), new SKColor(0xC0, 0x5E, 0x2A)),
            _ => (new SKColor(0xC8, 0xC8, 0xF8), new SKColor(0x70, 0x6C, 0xC8)),
        };
        // The last argument is the snow cap's alpha: none for the first stage, 200 for the second
        // and 250 for the third.
        Hill(canvas, light, dark, snow: stage == 0 ? (byte)0 : stage == 2 ? (byte)250 : (byte)200);
        // The pole comes after the hill and its foot is at y = 60, just below the summit at 58, so
        // it stands in the ground without a gap.
        using (var pole = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, Color = new SKColor(0x6B, 0x45, 0x2A), StrokeCap = SKStrokeCap.Round })
            canvas.DrawLine(150, 60, 150, 10, pole);
        using var flag = new SKPath();
        flag.MoveTo(152, 12); flag.LineTo(186, 22); flag.LineTo(152, 34); flag.Close();
        using var cloth = Painter.Fill(new SKColor(0xF2, 0x4B, 0x4B));
        canvas.DrawPath(flag, cloth);
    }

    // The conquered summit, the same on every stage: a golden hill glowing from its crest, where the gem hovers.
    private static void PeakLit(SKCanvas canvas)
    {
        // The halo is painted before the hill and shines from behind it. Its radius of 150 is half
        // the width, so it has faded out at the left and right edges.
        using (var halo = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(150, 70), 150,
                [new SKColor(0xFF, 0xF6, 0xB8, 200), new SKColor(0xFF, 0xE0, 0x70, 70), new SKColor(0xFF, 0xD0, 0x50, 0)],
                [0f, 0.45f, 1f], SKShaderTileMode.Clamp),
        })
            canvas.DrawCircle(150, 70, 150, halo);
        Hill(canvas, new SKColor(0xFF, 0xF0, 0xA0), new SKColor(0xE8, 0x9A, 0x2A), snow: 235);
        // A bright rim on the lit side of the crest.
        using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, Color = new SKColor(255, 255, 255, 200), StrokeCap = SKStrokeCap.Round };
        using var crest = new SKPath();
        // This line is placed by hand to follow the hill's left slope up to the summit. Its
        // numbers are not taken from Hill, so a change to that outline needs one here.
        crest.MoveTo(60, 190);
        crest.CubicTo(95, 140, 120, 70, 150, 60);
        canvas.DrawPath(crest, rim);
    }

    /// <summary>
    /// Draws the shadow, hill, shaded side and optional snow for Peak and PeakLit. Since both use
    /// it in pictures of 300 × 260, one can replace the other without the outline moving. The snow
    /// value is the cap's alpha, and 0 leaves the cap out.
    /// </summary>
    private static void Hill(SKCanvas canvas, SKColor light, SKColor dark, byte snow)
    {
        using (var shadow = Painter.Fill(new SKColor(0x30, 0x20, 0x40, 60)))
            canvas.DrawOval(new SKRect(20, 236, 280, 258), shadow);
        using var hill = new SKPath();
        hill.MoveTo(10, 246);
        hill.CubicTo(70, 200, 110, 70, 150, 58);
        hill.CubicTo(190, 70, 230, 200, 290, 246);
        hill.Close();
        using (var body = Painter.VerticalGradient(new SKRect(10, 58, 290, 246), light, dark))
            canvas.DrawPath(hill, body);
        using var side = new SKPath();
        side.MoveTo(150, 58);
        // The same curve as the hill's right slope, so the shade ends exactly on the outline. The
        // path then returns to the summit by a bowed line down the middle.
        side.CubicTo(190, 70, 230, 200, 290, 246);
        side.LineTo(170, 246);
        side.CubicTo(175, 170, 165, 100, 150, 58);
        side.Close();
        using (var shade = Painter.Fill(new SKColor(0x20, 0x10, 0x40, 40)))
            canvas.DrawPath(side, shade);
        if (snow == 0)
            return;
        using var cap = new SKPath();
        cap.MoveTo(112, 112);
        cap.CubicTo(128, 76, 140, 60, 150, 58);
        cap.CubicTo(162, 60, 174, 76, 190, 112);
        // The points alternate between about y = 100 and y = 116 from right to left, which gives
        // the snow a ragged lower edge.
        cap.LineTo(172, 100); cap.LineTo(160, 116); cap.LineTo(148, 100); cap.LineTo(134, 116); cap.LineTo(124, 102);
        cap.Close();
        using var white = Painter.Fill(new SKColor(0xFF, 0xFF, 0xFF, snow));
        canvas.DrawPath(cap, white);
    }

    private static void Tree(SKCanvas canvas, int stage)
    {
        using (var shadow = Painter.Fill(new SKColor(0x30, 0x20, 0x40, 60)))
            canvas.DrawOval(new SKRect(25, 156, 105, 168), shadow);
        using (var trunk = Painter.VerticalGradient(new SKRect(56, 100, 74, 164), new SKColor(0xA8, 0x6E, 0x42), new SKColor(0x6B, 0x45, 0x2A)))
            canvas.DrawRoundRect(new SKRect(56, 100, 74, 164), 6, 6, trunk);
        if (stage == 2)
        {
            // A snowy pine: three stacked tiers with white edges.
            for (var t = 0; t < 3; t++)
            {
                // The tiers start at y = 8, 44 and 80 and are 62 tall, so neighbours overlap by
                // 26. The half widths of 30, 44 and 58 keep the lowest within x = 7 to 123 of the
                // 130-pixel picture.
                var top = 8 + t * 36f;
                var half = 30 + t * 14f;
                using var tier = new SKPath();
                tier.MoveTo(65, top);
                tier.LineTo(65 + half, top + 62);
                tier.LineTo(65 - half, top + 62);
                tier.Close();
                using (var green = Painter.VerticalGradient(new SKRect(65 - half, top, 65 + half, top + 62), new SKColor(0x4E, 0xB0, 0x8A), new SKColor(0x2A, 0x76, 0x60)))
                    canvas.DrawPath(tier, green);
                using var snow = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, Color = new SKColor(255, 255, 255, 235), StrokeCap = SKStrokeCap.Round };
                // The next tier is drawn over the middle of this line. The first line is at y =
                // 68, where the second tier reaches 17 pixels to either side, so the snow is left
                // at the outer ends.
                canvas.DrawLine(65 - half + 6, top + 60, 65 + half - 6, top + 60, snow);
            }
            return;
        }
        // The pine has returned by now, so of the three stages the second branch is for autumn.
        var (light, dark) = stage == 0
            ? (new SKColor(0x9B, 0xEB, 0x7A), new SKColor(0x3F, 0xA8, 0x3E))
            : (new SKColor(0xFF, 0xC8, 0x5A), new SKColor(0xE0, 0x6A, 0x2A));
        // The crown is four circles, the top one first and the others over it. The lowest reaches
        // y = 122 and so hides the top of the trunk, which starts at 100.
        var blobs = new (float X, float Y, float R)[] { (65, 50, 40), (38, 78, 30), (92, 78, 30), (65, 88, 34) };
        foreach (var (x, y, r) in blobs)
        {
            using var leaves = Painter.VerticalGradient(new SKRect(x - r, y - r, x + r, y + r), light, dark);
            canvas.DrawCircle(x, y, r, leaves);
        }
        using var shine = Painter.Fill(new SKColor(255, 255, 255, 80));
        canvas.DrawOval(new SKRect(44, 22, 74, 40), shine);
        if (stage == 0)
        {
            using var fruit = Painter.Fill(new SKColor(0xF2, 0x4B, 0x4B));
            canvas.DrawCircle(48, 64, 5, fruit);
            canvas.DrawCircle(84, 84, 5, fruit);
            canvas.DrawCircle(70, 46, 5, fruit);
        }
    }

    private static void Bush(SKCanvas canvas)
    {
        using (var shadow = Painter.Fill(new SKColor(0x30, 0x20, 0x40, 60)))
            canvas.DrawOval(new SKRect(10, 64, 110, 78), shadow);
        var blobs = new (float X, float Y, float R)[] { (34, 50, 22), (60, 40, 28), (88, 50, 22) };
        foreach (var (x, y, r) in blobs)
        {
            using var leaves = Painter.VerticalGradient(new SKRect(x - r, y - r, x + r, y + r), new SKColor(0x8B, 0xE0, 0x6C), new SKColor(0x3A, 0x9A, 0x40));
            canvas.DrawCircle(x, y, r, leaves);
        }
        using var berry = Painter.Fill(new SKColor(0xFF, 0xE9, 0x7A));
        canvas.DrawCircle(50, 36, 4, berry);
        canvas.DrawCircle(76, 48, 4, berry);
    }

    private static void Cloud(SKCanvas canvas)
    {
        var blobs = new (float X, float Y, float R)[] { (60, 66, 34), (104, 50, 44), (152, 64, 34), (184, 76, 22), (34, 80, 20) };
        using (var shade = Painter.Fill(new SKColor(0xB8, 0xC8, 0xE8, 150)))
        {
            // The whole shade is laid down before any white. Doing both circle by circle would
            // drop the shade of one puff on the white of its neighbour.
            foreach (var (x, y, r) in blobs)
                canvas.DrawCircle(x, y + 6, r, shade);
        }
        using var puff = Painter.Fill(new SKColor(255, 255, 255, 240));
        foreach (var (x, y, r) in blobs)
            canvas.DrawCircle(x, y, r, puff);
    }

    /// <summary>
    /// Mixes all four channels in a straight line: t = 0 gives a and t = 1 gives b. The casts cut
    /// off fractions, so red 185 towards 42 at 0.18 is 159.26 and becomes 159. Keep t between 0 and
    /// 1, since beyond that a channel can leave the byte range.
    /// </summary>
    private static SKColor Blend(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + (b.Red - a.Red) * t),
        (byte)(a.Green + (b.Green - a.Green) * t),
        (byte)(a.Blue + (b.Blue - a.Blue) * t),
        (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));
}
