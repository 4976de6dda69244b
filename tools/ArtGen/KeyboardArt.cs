using SkiaSharp;

namespace Tumbo.Tools.ArtGen;

/// <summary>
/// Pictures for keyboard and gamepad play: the focus ring drawn round the focused button and the cursor
/// frame over a cell of the board. Sky blue, so neither is taken for the gold selection frame.
/// </summary>
internal static class KeyboardArt
{
    private static readonly SKColor Glow = new(0x7F, 0xE3, 0xFF, 170);
    private static readonly SKColor Edge = new(0x1E, 0x88, 0xE5);
    private static readonly SKColor Light = new(0xE8, 0xFB, 0xFF);

    public static void Draw(Sheet sheet)
    {
        sheet.Save("UI/UISprites/FocusRing.png", 128, 128, c => Frame(c, 128, 12, 40), border: (52, 52, 52, 52));
        sheet.Save("Sprites/Fight/BoardCursor.png", 128, 128, Cursor, pixelsPerUnit: 128);
    }

    // Thicker than the hint's markers and dark-edged, so it reads on a cube of any colour, blue included.
    private static void Cursor(SKCanvas canvas)
    {
        var rect = new SKRect(10, 10, 118, 118);
        using (var glow = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 16, Color = new SKColor(0xFF, 0xFF, 0xFF, 150),
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4),
        })
            canvas.DrawRoundRect(rect, 28, 28, glow);
        using (var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 13, Color = new SKColor(0x1A, 0x23, 0x7E) })
            canvas.DrawRoundRect(rect, 28, 28, edge);
        using var light = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, Color = SKColors.White };
        canvas.DrawRoundRect(rect, 28, 28, light);
    }

    // A glowing rounded frame: a soft halo, a deep blue edge and a bright inner line.
    private static void Frame(SKCanvas canvas, int size, float inset, float radius)
    {
        var rect = new SKRect(inset, inset, size - inset, size - inset);
        using (var glow = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 14, Color = Glow,
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5),
        })
            canvas.DrawRoundRect(rect, radius, radius, glow);
        using (var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 9, Color = Edge })
            canvas.DrawRoundRect(rect, radius, radius, edge);
        using var light = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, Color = Light };
        canvas.DrawRoundRect(rect, radius, radius, light);
    }
}
