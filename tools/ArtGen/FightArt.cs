/*
 * Paints the fight sprites with SkiaSharp and hands them to Sheet.Save as callbacks with their
 * paths and sizes. Effects are worked out from the centre of a square canvas, while the board
 * frame is drawn in a larger design space and scaled down on saving. Banners also need a font
 * loaded from under root, and come out without words if it is missing or lacks a character. Within
 * each picture later shapes cover earlier ones, so glows and outlines come first.
 */
using SkiaSharp;

namespace Tumbo.Tools.ArtGen;

/// <summary>
/// The fight's own pictures: the board frame, the five prop effects, the hammer that swings, the bomb's ring and
/// flash, and the level-clear banners.
/// </summary>
internal static class FightArt
{
    private const int EffectSize = 256;

    // The frame spans the whole view's width; the board's cells are 1.06 units apart. It is drawn in a
    // 704-pixel design space and saved at the size the default 540-pixel-wide window shows it.
    private const int FramePixels = 704;
    private const int FrameSavedPixels = 540;
    /// <summary>
    /// The frame's width in world units. It ties pixels to units twice: 704 / 10.8 is about 65.2
    /// for drawing, and 540 / 10.8 = 50 for the saved sprite.
    /// </summary>
    private const float FrameUnits = 10.8f;

    public static void Draw(Sheet sheet, string root)
    {
        sheet.Save("Sprites/Fight/BoardFrame.png", FrameSavedPixels, FrameSavedPixels, c =>
        {
            // Must come before BoardFrame, which draws in 704-pixel coordinates; unscaled, its
            // right and lower parts would fall outside the 540-pixel canvas.
            c.Scale((float)FrameSavedPixels / FramePixels);
            BoardFrame(c);
        }, pixelsPerUnit: FrameSavedPixels / FrameUnits);
        // The last argument is both the number of drops and the random seed, so effects 0 and 3
        // differ in scatter as well as in reach and count.
        sheet.Save("Sprites/Fight/PropEffect_0.png", EffectSize, EffectSize, c => Splash(c, 0.62f, 7));
        sheet.Save("Sprites/Fight/PropEffect_1.png", EffectSize, EffectSize, Impact);
        sheet.Save("Sprites/Fight/PropEffect_2.png", EffectSize, EffectSize, Swirl);
        sheet.Save("Sprites/Fight/PropEffect_3.png", EffectSize, EffectSize, c => Splash(c, 0.8f, 11));
        sheet.Save("Sprites/Fight/PropEffect_4.png", EffectSize, EffectSize, Blast);
        sheet.Save("Sprites/Fight/Hammer.png", 256, 128, Hammer);
        sheet.Save("Sprites/Fight/Ring.png", EffectSize, EffectSize, Ring);
        sheet.Save("Sprites/Fight/Flash.png", EffectSize, EffectSize, Flash);
        sheet.Save("Sprites/Fight/Win_English.png", 840, 420, c => Banner(c, Font(root, "English"), "Level Clear!", 92));
        sheet.Save("Sprites/Fight/Win_China.png", 840, 420, c => Banner(c, Font(root, "ChineseSimplified"), "过关啦！", 120));
    }

    /// <summary>
    /// Returns null when the language has no font file; Banner takes that as a cue to leave the
    /// text out, so the pictures can still be made.
    /// </summary>
    private static SKTypeface? Font(string root, string language)
    {
        var path = Path.Combine(root, "Fonts", language, "MainFont.ttf");
        return File.Exists(path) ? SKTypeface.FromFile(path) : null;
    }

    // A soft dark well behind the board with one inset cell per place, so empty places still read as the board.
    private static void BoardFrame(SKCanvas canvas)
    {
        // Pixels per unit in the design space, not in the saved sprite. Cell spacing given in
        // units goes through this value to line up with the board.
        const float ppu = FramePixels / FrameUnits;
        var rect = new SKRect(6, 6, FramePixels - 6, FramePixels - 6);
        Painter.Shadow(canvas, rect, 44, 8, 6, 90);
        using (var body = Painter.VerticalGradient(rect, new SKColor(0x3A, 0x2B, 0x66, 200), new SKColor(0x24, 0x18, 0x46, 215)))
            canvas.DrawRoundRect(rect, 44, 44, body);
        // Inset 3 with a half-width of 2.5, the rim stays just inside the body's edge, and its
        // radius shrinks from 44 to 41 to follow the corners.
        using (var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, Color = new SKColor(255, 255, 255, 90) })
            canvas.DrawRoundRect(SKRect.Inflate(rect, -3, -3), 41, 41, rim);

        using var well = new SKPaint { IsAntialias = true, Color = new SKColor(0x14, 0x0C, 0x2C, 90) };
        // One cell step is 1.06 units, about 69.1 pixels. The 1.06 has to match the spacing of the
        // board's cells, or the wells drift away from the cubes.
        const float cell = 1.06f * ppu;
        // Centre of the first cell. Ten cells have 4.5 steps from the middle to the first centre,
        // and 4.5 * 1.06 = 4.77 units, giving about 41.1; the last centre mirrors it at about
        // 662.9. A different cell count or spacing changes the 4.77.
        float start = FramePixels / 2f - 4.77f * ppu;
        for (int r = 0; r < 10; r++)
        {
            for (int c = 0; c < 10; c++)
            {
                float cx = start + c * cell, cy = start + r * cell;
                // A half-width of 0.44 makes each well 88% of a step, about 60.8 pixels, and
                // leaves some 8.3 pixels between neighbours.
                var box = new SKRect(cx - cell * 0.44f, cy - cell * 0.44f, cx + cell * 0.44f, cy + cell * 0.44f);
                canvas.DrawRoundRect(box, 12, 12, well);
            }
        }
    }

    // Paint flying out from the middle: a blob with drops round it, in the five cube colours.
    private static void Splash(SKCanvas canvas, float reach, int drops)
    {
        const float c = EffectSize / 2f;
        // A fixed seed gives the same scatter on each run. The draws are taken in the order angle,
        // distance, radius, so adding or moving a NextDouble call changes the whole picture.
        var random = new Random(drops);
        for (int i = 0; i < drops; i++)
        {
            // Drops are spread evenly and then pushed on by up to 0.4 radians. That is less than
            // the step, about 0.90 for 7 drops and 0.57 for 11, so they never change order round
            // the circle.
            float angle = i * MathF.Tau / drops + (float)random.NextDouble() * 0.4f;
            // Lands between 70% and 100% of the reach. At a reach of 0.8 that is at most 102.4
            // pixels, and with the largest radius of 20 the drop still fits within the 128-pixel
            // half-width.
            float distance = c * reach * (0.7f + 0.3f * (float)random.NextDouble());
            float radius = 10f + 10f * (float)random.NextDouble();
            // The index wraps, so drops beyond the palette's length start again from its first
            // colour.
            var colour = Palette.Cubes[i % Palette.Cubes.Length];
            using var paint = new SKPaint { IsAntialias = true, Color = colour.Base.WithAlpha(230) };
            canvas.DrawCircle(c + MathF.Cos(angle) * distance, c + MathF.Sin(angle) * distance, radius, paint);
            using var streak = new SKPaint { IsAntialias = true, Color = colour.Light.WithAlpha(200), StrokeWidth = radius * 0.9f, StrokeCap = SKStrokeCap.Round };
            // The streak covers 45% to 85% of the way out, pointing from the middle to its drop,
            // and is as wide as 0.9 of the drop's radius.
            canvas.DrawLine(c + MathF.Cos(angle) * distance * 0.45f, c + MathF.Sin(angle) * distance * 0.45f,
                c + MathF.Cos(angle) * distance * 0.85f, c + MathF.Sin(angle) * distance * 0.85f, streak);
        }
        // Painted last so its opaque white centre covers the inner part of the splash, then fades
        // to clear at its own edge without leaving a rim.
        using var blob = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(c, c), c * 0.4f,
                [SKColors.White, new SKColor(255, 255, 255, 160), new SKColor(255, 255, 255, 0)], [0f, 0.5f, 1f], SKShaderTileMode.Clamp),
        };
        canvas.DrawCircle(c, c, c * 0.4f, blob);
    }

    // The hammer's blow: a bright comic star with a ring round it.
    private static void Impact(SKCanvas canvas)
    {
        const float c = EffectSize / 2f;
        using var star = Painter.Star(8, 0.45f);
        // Scale first, then move: the star grows about its own origin and only then goes to the
        // centre of the canvas.
        star.Transform(SKMatrix.CreateScale(c * 0.85f, c * 0.85f).PostConcat(SKMatrix.CreateTranslation(c, c)));
        // The blurred copy lies under the sharp star, so only what spreads past the points is seen
        // as a glow.
        using (var glow = new SKPaint { IsAntialias = true, Color = Palette.Gold.WithAlpha(160), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 8) })
            canvas.DrawPath(star, glow);
        using (var fill = Painter.VerticalGradient(new SKRect(0, 0, EffectSize, EffectSize), new SKColor(0xFF, 0xF6, 0xB0), Palette.Gold))
            canvas.DrawPath(star, fill);
        using var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 8, Color = new SKColor(255, 255, 255, 200) };
        // The ring, at radius 64, crosses the star's body, and the core at 25.6 sits inside it;
        // both must follow the star or its fill would hide them.
        canvas.DrawCircle(c, c, c * 0.5f, ring);
        using var core = new SKPaint { IsAntialias = true, Color = SKColors.White };
        canvas.DrawCircle(c, c, c * 0.2f, core);
    }

    // A big cartoon mallet lying on its side, head on the left: the fight swings it about the handle's end, and
    // the head's lower face lands on the cube.
    private static void Hammer(SKCanvas canvas)
    {
        // One outline paint serves handle, grip and head. Each part strokes it first and fills
        // afterwards, which hides the inner half and leaves 4 pixels of ink outside the shape.
        using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 8, Color = Palette.Ink, StrokeJoin = SKStrokeJoin.Round };
        // Handle, grip and head are all centred on y = 64, the middle of the 128-pixel height;
        // moving one alone would set the mallet askew.
        var handle = new SKRect(100, 50, 246, 78);
        using (var wood = Painter.VerticalGradient(handle, new SKColor(0xE8, 0xAE, 0x6A), new SKColor(0xB0, 0x6E, 0x34)))
        {
            canvas.DrawRoundRect(handle, 14, 14, edge);
            canvas.DrawRoundRect(handle, 14, 14, wood);
        }
        var grip = new SKRect(196, 46, 248, 82);
        using (var tape = Painter.VerticalGradient(grip, new SKColor(0xFF, 0x7A, 0x8E), new SKColor(0xD0, 0x3A, 0x5A)))
        {
            canvas.DrawRoundRect(grip, 16, 16, edge);
            canvas.DrawRoundRect(grip, 16, 16, tape);
        }
        // Drawn after the handle, so the head covers the handle's left end where they overlap
        // between x = 100 and 112.
        var head = new SKRect(14, 10, 112, 118);
        // The gradient runs across the head, not down it, because the striking faces are at the
        // top and bottom. It is brightest at 35%, near x = 48, just beside the shine.
        using (var steel = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(head.Left, 0), new SKPoint(head.Right, 0),
                [new SKColor(0xC8, 0xD4, 0xE6), new SKColor(0xF4, 0xF8, 0xFF), new SKColor(0x8C, 0x9C, 0xB8)], [0f, 0.35f, 1f], SKShaderTileMode.Clamp),
        })
        {
            canvas.DrawRoundRect(head, 18, 18, edge);
            canvas.DrawRoundRect(head, 18, 18, steel);
        }
        // Bands round both faces and a shine down the head.
        using var band = new SKPaint { IsAntialias = true, Color = new SKColor(0x6A, 0x78, 0x96) };
        // Each band sits 4 pixels inside the head's outline, so the steel still shows as a thin
        // edge round it.
        canvas.DrawRoundRect(new SKRect(18, 14, 108, 30), 8, 8, band);
        canvas.DrawRoundRect(new SKRect(18, 98, 108, 114), 8, 8, band);
        using var shine = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 170) };
        canvas.DrawRoundRect(new SKRect(34, 36, 46, 92), 6, 6, shine);
    }

    // A white ring with a soft glow; the fight tints it and grows it out from the bomb.
    private static void Ring(SKCanvas canvas)
    {
        const float c = EffectSize / 2f;
        // At radius 102.4 the 22-pixel stroke ends near 113, leaving about 14 pixels for the blur
        // to fade before the picture's edge.
        using (var glow = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 22, Color = new SKColor(255, 255, 255, 110), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 8) })
            canvas.DrawCircle(c, c, c * 0.8f, glow);
        using var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 12, Color = SKColors.White };
        canvas.DrawCircle(c, c, c * 0.8f, ring);
    }

    // A soft white glow fading to nothing at its edge: the bomb's flash.
    private static void Flash(SKCanvas canvas)
    {
        const float c = EffectSize / 2f;
        // Gradient and circle share the half-width as radius, so alpha is zero where the circle
        // meets the sides and no square outline shows when the sprite is enlarged.
        using var glow = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(c, c), c,
                [SKColors.White, new SKColor(255, 255, 255, 200), new SKColor(255, 255, 255, 0)], [0f, 0.35f, 1f], SKShaderTileMode.Clamp),
        };
        canvas.DrawCircle(c, c, c, glow);
    }

    // The shuffle: five coloured arcs turning round one another.
    private static void Swirl(SKCanvas canvas)
    {
        const float c = EffectSize / 2f;
        for (int i = 0; i < Palette.Cubes.Length; i++)
        {
            // Radii grow by 0.11 * 128 = 14.08 pixels, just over the 14-pixel stroke, so
            // neighbouring arcs lie side by side without overlapping: 44.8, 58.9, 73.0 and so on.
            float radius = c * (0.35f + 0.11f * i);
            using var arc = new SKPaint
            {
                IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 14, StrokeCap = SKStrokeCap.Round,
                Color = Palette.Cubes[i].Base.WithAlpha(230),
            };
            // Starts are 72 degrees apart, so five arcs share out the full turn, and each sweeps
            // 200 degrees. False keeps the arc open, with no lines to the centre.
            canvas.DrawArc(new SKRect(c - radius, c - radius, c + radius, c + radius), i * 72f, 200f, false, arc);
        }
        using var core = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(c, c), c * 0.3f, [SKColors.White, new SKColor(255, 255, 255, 0)], SKShaderTileMode.Clamp),
        };
        canvas.DrawCircle(c, c, c * 0.3f, core);
    }

    // The bomb: an orange fireball with a bright heart and a jagged edge.
    private static void Blast(SKCanvas canvas)
    {
        const float c = EffectSize / 2f;
        using var jag = Painter.Star(12, 0.7f);
        jag.Transform(SKMatrix.CreateScale(c * 0.95f, c * 0.95f).PostConcat(SKMatrix.CreateTranslation(c, c)));
        // A slight blur softens the jagged edge only a little; the fireball goes on top, and the
        // spikes stay visible beyond it.
        using (var outer = new SKPaint { IsAntialias = true, Color = new SKColor(0xFF, 0x5A, 0x1F, 220), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3) })
            canvas.DrawPath(jag, outer);
        // The last stop is the jagged shape's own orange at zero alpha, so the fireball melts into
        // it instead of ending in a visible circle at radius 96.
        using var fire = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(c, c), c * 0.75f,
                [SKColors.White, new SKColor(0xFF, 0xE0, 0x5A), new SKColor(0xFF, 0x8A, 0x1F), new SKColor(0xFF, 0x5A, 0x1F, 0)],
                [0f, 0.3f, 0.65f, 1f], SKShaderTileMode.Clamp),
        };
        canvas.DrawCircle(c, c, c * 0.75f, fire);
    }

    // A glossy ribbon with the cheer on it and stars at its ends.
    private static void Banner(SKCanvas canvas, SKTypeface? typeface, string text, float size)
    {
        // The middle of this rectangle, (420, 225), is where the text is centred later. The space
        // above it is for the stars.
        var ribbon = new SKRect(40, 130, 800, 320);
        Painter.Shadow(canvas, ribbon, 60, 8, 8, 110);
        Painter.GlossyBlock(canvas, ribbon, 60, new SKColor(0xFF, 0x9E, 0xB5), new SKColor(0xF2, 0x5C, 0x8A), new SKColor(0xB3, 0x2E, 0x5E));
        // The large star stands over the ribbon's middle and the small ones 170 pixels to either
        // side. All reach below y = 130, so they overlap the ribbon's top and have to be drawn
        // after it.
        foreach (var (x, y, r) in new[] { (420f, 80f, 64f), (250f, 96f, 40f), (590f, 96f, 40f) })
        {
            using var star = Painter.Symbol(1, new SKRect(x - r, y - r, x + r, y + r));
            using (var rim = new SKPaint { IsAntialias = true, Color = Palette.GoldDark })
            {
                // The darker copy is shifted 5 pixels down to give the star a thick lower edge;
                // Restore puts the canvas back before the bright face is drawn.
                canvas.Save();
                canvas.Translate(0, 5);
                canvas.DrawPath(star, rim);
                canvas.Restore();
            }
            using var fill = Painter.VerticalGradient(new SKRect(x - r, y - r, x + r, y + r), new SKColor(0xFF, 0xF1, 0x9A), Palette.Gold);
            canvas.DrawPath(star, fill);
        }
        // Glyph 0 is the font's missing-character mark. One such character drops the whole text,
        // since a banner with empty boxes would look broken; the ribbon and stars are already
        // painted and stay. The null test comes first so GetGlyphs is not called without a font.
        if (typeface is null || typeface.GetGlyphs(text).Any(g => g == 0))
        {
            Console.Error.WriteLine($"The banner font lacks a character of \"{text}\"; the banner is drawn without text.");
            return;
        }
        using var font = new SKFont(typeface, size) { Embolden = true };
        // Centred on the ink, not the advance: a full-width mark leaves room after itself.
        font.MeasureText(text, out var ink);
        // The ink's bounds are relative to the text origin, with y negative above the baseline.
        // For ink from -70 to 20, MidY is -25, so the baseline goes to 225 + 25 = 250. The
        // horizontal shift is already in x0, which is why the text is drawn left-aligned.
        float x0 = ribbon.MidX - ink.MidX, baseline = ribbon.MidY - ink.MidY;
        // The outline goes first: the white fill then covers the inner half of the 14-pixel
        // stroke, leaving 7 pixels round the letters without thinning them.
        using (var outline = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 14, StrokeJoin = SKStrokeJoin.Round, Color = new SKColor(0x8A, 0x1E, 0x45) })
            canvas.DrawText(text, x0, baseline, SKTextAlign.Left, font, outline);
        using var paint = new SKPaint { IsAntialias = true, Color = SKColors.White };
        canvas.DrawText(text, x0, baseline, SKTextAlign.Left, font, paint);
    }
}
