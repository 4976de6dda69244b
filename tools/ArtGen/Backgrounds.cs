/*
 * Paints two full-view backgrounds and a strip of five cubes, and saves them as sprites. Draw
 * gives the Sheet a path, a pixel size and a painting method for each picture. The methods paint
 * in layers on the canvas they receive, so the order of their calls decides what covers what.
 */
using SkiaSharp;

namespace Tumbo.Tools.ArtGen;

/// <summary>Full-view backgrounds at half the reference size (540 × 960), stretched by the view: soft gradients and shapes.</summary>
internal static class Backgrounds
{
    private const int W = 540;
    private const int H = 960;

    public static void Draw(Sheet sheet)
    {
        sheet.Save("UI/UISprites/BgFight.png", W, H, Fight);
        sheet.Save("UI/UISprites/BgSplash.png", W, H, Splash);
        sheet.Save("UI/UISprites/Logo.png", 512, 256, Logo);
    }

    private static void Fight(SKCanvas canvas)
    {
        var rect = new SKRect(0, 0, W, H);
        using (var sky = Painter.VerticalGradient(rect, new SKColor(0x5B, 0x3F, 0xA8), new SKColor(0x2C, 0x7F, 0xC9)))
            canvas.DrawRect(rect, sky);
        // Each background passes its own seed, so the lights are laid out differently in the two.
        Bokeh(canvas, 7);
    }

    private static void Splash(SKCanvas canvas)
    {
        var rect = new SKRect(0, 0, W, H);
        using (var sky = Painter.VerticalGradient(rect, Palette.SkyTop, Palette.SkyBottom))
            canvas.DrawRect(rect, sky);
        Bokeh(canvas, 3);
        // Rolling hills at the bottom.
        Hill(canvas, 0.78f, new SKColor(0x7F, 0xD6, 0x6A));
        // Drawn second so that it covers the foot of the paler hill; a larger fraction puts the
        // crest lower.
        Hill(canvas, 0.86f, new SKColor(0x4C, 0xB8, 0x4E));
    }

    /// <summary>
    /// The crest is a fraction of the height counted from the top edge: 0.78 starts at y = 748.8 on
    /// the left and ends at 720 on the right. The outline then closes along the bottom, so the fill
    /// reaches the lower edge.
    /// </summary>
    private static void Hill(SKCanvas canvas, float top, SKColor colour)
    {
        using var path = new SKPath();
        path.MoveTo(0, H);
        path.LineTo(0, H * top);
        path.CubicTo(W * 0.3f, H * (top - 0.06f), W * 0.6f, H * (top + 0.05f), W, H * (top - 0.03f));
        path.LineTo(W, H);
        path.Close();
        using var paint = Painter.Fill(colour);
        canvas.DrawPath(path, paint);
    }

    /// <summary>Soft round lights, placed by a fixed seed so the picture is the same on every run.</summary>
    private static void Bokeh(SKCanvas canvas, int seed)
    {
        var random = new Random(seed);
        for (var i = 0; i < 18; i++)
        {
            // The draws run in a fixed order: x, y, radius, then opacity. Adding, removing or
            // swapping one shifts the values after it and changes the picture. Radii run from 20
            // to just under 90, opacity from 14 to 35 out of 255.
            var x = (float)random.NextDouble() * W;
            var y = (float)random.NextDouble() * H;
            var r = 20 + (float)random.NextDouble() * 70;
            using var paint = new SKPaint
            {
                IsAntialias = true,
                Color = new SKColor(255, 255, 255, (byte)(14 + random.Next(22))),
                MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, r * 0.25f),
            };
            canvas.DrawCircle(x, y, r, paint);
        }
    }

    private static void Logo(SKCanvas canvas)
    {
        // Five tumbling cubes in a gentle arc; the word itself is drawn as text by the game.
        for (var i = 0; i < 5; i++)
        {
            var (light, body, dark) = Palette.Cubes[i];
            var x = 36 + i * 92;
            // Half a sine wave lifts the middle cube most: y is 90 at the ends, about 54.6 next to
            // them and 40 in the middle.
            var y = 90 - MathF.Sin(i / 4f * MathF.PI) * 50;
            canvas.Save();
            // Each cube turns about its own centre, from -18 to 18 degrees. The Save and Restore
            // around it keep one cube's turn from adding to the next.
            canvas.RotateDegrees((i - 2) * 9, x + 40, y + 40);
            var rect = new SKRect(x, y, x + 80, y + 80);
            Painter.Shadow(canvas, rect, 16, 4, 4, 90);
            Painter.GlossyBlock(canvas, rect, 16, light, body, dark);
            // An inset of 24 on each side leaves the symbol a 32-pixel square within the 80-pixel
            // cube.
            using var symbol = Painter.Symbol(i, SKRect.Inflate(rect, -24, -24));
            using var white = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 230) };
            canvas.DrawPath(symbol, white);
            canvas.Restore();
        }
    }
}
