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
        sheet.Save("UI/UISprites/FocusRing.png", 128, 128, c => Frame(c, new SKRect(12, 12, 116, 116), 40, Glow, 14, Edge, 9, Light, 4, blur: 5),
            border: (52, 52, 52, 52));
        // Thicker than the hint's markers and dark-edged, so it reads on a cube of any colour, blue included.
        sheet.Save("Sprites/Fight/BoardCursor.png", 128, 128,
            c => Frame(c, new SKRect(10, 10, 118, 118), 28, new SKColor(0xFF, 0xFF, 0xFF, 150), 16, new SKColor(0x1A, 0x23, 0x7E), 13, SKColors.White, 6, blur: 4),
            pixelsPerUnit: 128);
    }

    // A glowing rounded frame: a soft halo, an edge and a bright inner line.
    private static void Frame(SKCanvas canvas, SKRect rect, float radius, SKColor glowColor, float glowWidth, SKColor edgeColor, float edgeWidth,
        SKColor lightColor, float lightWidth, float blur)
    {
        using (var glow = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = glowWidth, Color = glowColor,
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur),
        })
            canvas.DrawRoundRect(rect, radius, radius, glow);
        using (var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = edgeWidth, Color = edgeColor })
            canvas.DrawRoundRect(rect, radius, radius, edge);
        using var light = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = lightWidth, Color = lightColor };
        canvas.DrawRoundRect(rect, radius, radius, light);
    }
}
