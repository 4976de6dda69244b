using SkiaSharp;

namespace Tumbo.Tools.ArtGen;

/// <summary>
/// The main screen's own pictures: the dark pill behind its counters and captions, the red reminder dot,
/// the rings that call from behind the start button and the stored gold's bar.
/// </summary>
internal static class MainScreenArt
{
    // The bar is drawn at twice the size it is shown, so the filled part keeps its round ends' proportions.
    private const int BarWidth = 340;
    private const int BarHeight = 52;

    public static void Draw(Sheet sheet)
    {
        sheet.Save("UI/UISprites/MainPill.png", 96, 96, Pill, border: (44, 44, 44, 44));
        sheet.Save("UI/UISprites/RedDot.png", 96, 96, RedDot);
        sheet.Save("UI/UISprites/Ring.png", 256, 256, Ring);
        sheet.Save("UI/UISprites/MainBarBack.png", BarWidth, BarHeight, BarBack);
        sheet.Save("UI/UISprites/MainBarFill.png", BarWidth, BarHeight, BarFill);
    }

    // Dark, half see-through, with a light rim: white and gold text read on it over any part of the map.
    private static void Pill(SKCanvas canvas)
    {
        var rect = new SKRect(4, 4, 92, 92);
        using (var body = Painter.VerticalGradient(rect, new SKColor(0x3B, 0x2A, 0x66, 200), new SKColor(0x24, 0x17, 0x46, 220)))
            canvas.DrawRoundRect(rect, 42, 42, body);
        using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, Color = new SKColor(255, 255, 255, 110) };
        canvas.DrawRoundRect(SKRect.Inflate(rect, -2, -2), 40, 40, rim);
    }

    private static void RedDot(SKCanvas canvas)
    {
        const float c = 48f;
        using (var shadow = new SKPaint { IsAntialias = true, Color = new SKColor(0x40, 0x08, 0x10, 110), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3) })
            canvas.DrawCircle(c, c + 3, 40, shadow);
        using (var ring = Painter.Fill(SKColors.White))
            canvas.DrawCircle(c, c, 40, ring);
        using (var body = Painter.VerticalGradient(new SKRect(14, 14, 82, 82), new SKColor(0xFF, 0x6B, 0x6B), new SKColor(0xD8, 0x1E, 0x2E)))
            canvas.DrawCircle(c, c, 33, body);
        using var gloss = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 110) };
        canvas.DrawOval(new SKRect(28, 20, 68, 42), gloss);
    }

    // A soft white ring; it is scaled up and faded out at run time.
    private static void Ring(SKCanvas canvas)
    {
        const float c = 128f;
        using (var glow = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 18, Color = new SKColor(255, 255, 255, 90), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6) })
            canvas.DrawCircle(c, c, 104, glow);
        using var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 8, Color = new SKColor(255, 255, 255, 230) };
        canvas.DrawCircle(c, c, 104, ring);
    }

    private static void BarBack(SKCanvas canvas)
    {
        var rect = new SKRect(1, 1, BarWidth - 1, BarHeight - 1);
        using var paint = Painter.Fill(new SKColor(0x24, 0x17, 0x46, 200));
        canvas.DrawRoundRect(rect, BarHeight / 2f, BarHeight / 2f, paint);
    }

    private static void BarFill(SKCanvas canvas)
    {
        var rect = new SKRect(5, 5, BarWidth - 5, BarHeight - 5);
        using (var body = Painter.VerticalGradient(rect, new SKColor(0xFF, 0xF0, 0x8A), Palette.Gold))
            canvas.DrawRoundRect(rect, rect.Height / 2f, rect.Height / 2f, body);
        using var gloss = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 120) };
        canvas.DrawRoundRect(new SKRect(rect.Left + 12, rect.Top + 4, rect.Right - 12, rect.Top + 14), 5, 5, gloss);
    }
}
