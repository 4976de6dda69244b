/*
 * Draws the board's sprites with SkiaSharp. Draw names each picture's path, size and import
 * settings and passes Sheet.Save a callback that paints it; the private methods are those
 * callbacks and share no state. Coordinates are written for the exact sizes given in Draw, so a
 * size changed there needs the matching method changed too.
 */
using SkiaSharp;

namespace Tumbo.Tools.ArtGen;

/// <summary>The board's pictures: five glossy cubes with their symbols, the hint marker, burst particles.</summary>
internal static class Cubes
{
    public const int Size = 128;

    public static void Draw(Sheet sheet)
    {
        for (var colour = 0; colour < Palette.Cubes.Length; colour++)
        {
            // The loop has one variable for all its passes, so the callbacks capture a copy; one
            // run after the loop would otherwise see an index past the end of the palette.
            var c = colour;
            // At Size pixels per unit the cube spans exactly one unit. The UI copy below has the
            // same drawing without that setting.
            sheet.Save($"Sprites/Cubes/Cube_{colour}.png", Size, Size, canvas => Cube(canvas, c), pixelsPerUnit: Size);
            sheet.Save($"UI/UISprites/Cube_{colour}.png", Size, Size, canvas => Cube(canvas, c));
        }
        sheet.Save("Sprites/Cubes/Hint.png", Size, Size, Hint, pixelsPerUnit: Size);
        // 32 pixels at 64 per unit make the particle half a unit wide; the 48-pixel spark comes to
        // 0.75.
        sheet.Save("Sprites/Effects/Particle.png", 32, 32, SoftDot, pixelsPerUnit: 64);
        sheet.Save("Sprites/Effects/Spark.png", 48, 48, Spark, pixelsPerUnit: 64);
        // The rounded corners end 2 + 28 = 30 pixels in, inside the 32-pixel border, so stretching
        // the middle leaves them undistorted.
        sheet.Save("Sprites/Cubes/BoardBack.png", 96, 96, BoardBack, border: (32, 32, 32, 32), pixelsPerUnit: 96);
    }

    private static void Cube(SKCanvas canvas, int colour)
    {
        var (light, body, dark) = Palette.Cubes[colour];
        var rect = new SKRect(6, 5, Size - 6, Size - 8);
        Painter.Shadow(canvas, rect, 22, 3, 3, 90);
        Painter.GlossyBlock(canvas, rect, 22, light, body, dark);

        // The symbol sits a little low so the gloss stays clear; a pale inlay reads on every colour.
        var box = new SKRect(Size * 0.3f, Size * 0.32f, Size * 0.7f, Size * 0.72f);
        using var symbol = Painter.Symbol(colour, box);
        using (var shade = new SKPaint { IsAntialias = true, Color = dark.WithAlpha(150) })
        {
            // Save and Restore confine the 3-pixel shift to the shade; without them the pale
            // symbol would move down as well and hide it.
            canvas.Save();
            canvas.Translate(0, 3);
            canvas.DrawPath(symbol, shade);
            canvas.Restore();
        }
        using var fill = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 235) };
        canvas.DrawPath(symbol, fill);
    }

    private static void Hint(SKCanvas canvas)
    {
        // A bright rounded frame drawn over a cube of the hinted group.
        var rect = new SKRect(4, 4, Size - 4, Size - 4);
        using var glow = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 10, Color = new SKColor(255, 255, 255, 120),
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4),
        };
        canvas.DrawRoundRect(rect, 24, 24, glow);
        using var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, Color = SKColors.White };
        // Moving the path in by 3, half the stroke width, puts the ring's outer edge on rect
        // instead of outside it.
        canvas.DrawRoundRect(SKRect.Inflate(rect, -3, -3), 22, 22, ring);
    }

    private static void SoftDot(SKCanvas canvas)
    {
        // The gradient reaches zero alpha at radius 16, the same as the circle's, so the dot has
        // no hard edge.
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(16, 16), 16,
                [SKColors.White, new SKColor(255, 255, 255, 200), new SKColor(255, 255, 255, 0)], [0f, 0.45f, 1f], SKShaderTileMode.Clamp),
        };
        canvas.DrawCircle(16, 16, 16, paint);
    }

    private static void Spark(SKCanvas canvas)
    {
        using var star = Painter.Star(4, 0.28f);
        // PostConcat scales first and moves second. The other way round, the move of 24 would be
        // scaled too, to 528, far off the picture.
        var matrix = SKMatrix.CreateScale(22, 22).PostConcat(SKMatrix.CreateTranslation(24, 24));
        star.Transform(matrix);
        using var glow = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 140), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3) };
        canvas.DrawPath(star, glow);
        using var fill = new SKPaint { IsAntialias = true, Color = SKColors.White };
        canvas.DrawPath(star, fill);
    }

    private static void BoardBack(SKCanvas canvas)
    {
        var rect = new SKRect(2, 2, 94, 94);
        using var paint = new SKPaint { IsAntialias = true, Color = new SKColor(0x2A, 0x1E, 0x4A, 150) };
        canvas.DrawRoundRect(rect, 28, 28, paint);
        using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Color = new SKColor(255, 255, 255, 70) };
        // Inset by 2 with a half-width of 1.5, the rim stays within the plate; the radius drops by
        // the same 2 to keep the corners parallel.
        canvas.DrawRoundRect(SKRect.Inflate(rect, -2, -2), 26, 26, rim);
    }
}
