/*
 * Draws the basic interface pieces and writes them as pictures, most of them with nine-slice
 * borders. Draw passes each method to Sheet.Save, which runs it on a transparent canvas of the
 * stated size, writes the PNG and puts the border in a JSON sidecar. The drawing methods use
 * absolute pixel coordinates, so a picture's size, its shapes and its border have to change
 * together. Within a method the paint order matters: shadow first, then rim, face and highlight,
 * each covering part of the one before.
 */
using SkiaSharp;

namespace Tumbo.Tools.ArtGen;

/// <summary>Nine-slice panels, buttons and bars. Each keeps its corners in the border so it stretches to any size.</summary>
internal static class Panels
{
    public static void Draw(Sheet sheet)
    {
        // Borders are left, bottom, right, top. Here 48 clears the corner curve, which starts at x
        // = 6 and has radius 36, so it ends at 42 and only straight edges are stretched.
        sheet.Save("UI/UISprites/Panel.png", 128, 128, Panel, border: (48, 48, 48, 48));
        sheet.Save("UI/UISprites/PanelInset.png", 64, 64, Inset, border: (24, 24, 24, 24));
        sheet.Save("UI/UISprites/PanelDark.png", 64, 64, Dark, border: (26, 26, 26, 26));
        sheet.Save("UI/UISprites/Ribbon.png", 192, 96, Ribbon, border: (64, 40, 64, 40));
        // The bottom border is larger because the face ends 10 pixels above the rim: its lower
        // curve starts at y = 108 - 34 = 74, and 128 - 52 = 76 keeps practically all of it in the
        // fixed part. The lambda binds the colours, since Save accepts a method that takes only a
        // canvas.
        sheet.Save("UI/UISprites/ButtonGreen.png", 128, 128, c => Button(c, Palette.GreenButton), border: (44, 52, 44, 44));
        sheet.Save("UI/UISprites/ButtonOrange.png", 128, 128, c => Button(c, Palette.OrangeButton), border: (44, 52, 44, 44));
        sheet.Save("UI/UISprites/ButtonBlue.png", 128, 128, c => Button(c, Palette.BlueButton), border: (44, 52, 44, 44));
        sheet.Save("UI/UISprites/ButtonGrey.png", 128, 128, c => Button(c, Palette.GreyButton), border: (44, 52, 44, 44));
        // Without a border Save deletes any sidecar left from an earlier run, so this is a plain
        // picture whose circle keeps its shape only at equal width and height.
        sheet.Save("UI/UISprites/ButtonRound.png", 128, 128, RoundButton);
        // Top and bottom borders take up all 40 rows, so only the 24 columns between x = 20 and x
        // = 44 are left to stretch: the bar is meant to grow in width.
        sheet.Save("UI/UISprites/BarBack.png", 64, 40, BarBack, border: (20, 20, 20, 20));
        sheet.Save("UI/UISprites/BarFill.png", 64, 40, BarFill, border: (20, 20, 20, 20));
        sheet.Save("UI/UISprites/White.png", 8, 8, c => c.Clear(SKColors.White));
        sheet.Save("UI/UISprites/Glow.png", 256, 256, Glow);
    }

    private static void Panel(SKCanvas canvas)
    {
        var rect = new SKRect(6, 4, 122, 118);
        Painter.Shadow(canvas, rect, 36, 4, 4, 80);
        using (var edge = Painter.VerticalGradient(rect, Palette.PanelEdge, new SKColor(0xD0, 0xA4, 0x6C)))
            canvas.DrawRoundRect(rect, 36, 36, edge);
        var face = SKRect.Inflate(rect, -7, -7);
        // The lower colour is the same as the fill of TutorialArt's speech bubble tail, and the
        // rim's lower colour above matches the top of the tail's edge. Changing either here alone
        // would show a seam where the tail meets the panel.
        using (var body = Painter.VerticalGradient(face, Palette.Cream, new SKColor(0xFF, 0xEE, 0xD4)))
            canvas.DrawRoundRect(face, 30, 30, body);
    }

    private static void Inset(SKCanvas canvas)
    {
        var rect = new SKRect(2, 2, 62, 62);
        using var paint = new SKPaint { IsAntialias = true, Color = new SKColor(0xF3, 0xDF, 0xC0) };
        canvas.DrawRoundRect(rect, 18, 18, paint);
        using var shade = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Color = new SKColor(0xD8, 0xB8, 0x8A) };
        // A stroke is centred on its path, so moving the path in by half of the 3 pixel width puts
        // the line's outer side exactly on the filled shape's edge.
        canvas.DrawRoundRect(SKRect.Inflate(rect, -1.5f, -1.5f), 17, 17, shade);
    }

    private static void Dark(SKCanvas canvas)
    {
        var rect = new SKRect(2, 2, 62, 62);
        using var paint = new SKPaint { IsAntialias = true, Color = new SKColor(0x1E, 0x14, 0x38, 170) };
        canvas.DrawRoundRect(rect, 22, 22, paint);
    }

    private static void Ribbon(SKCanvas canvas)
    {
        var rect = new SKRect(4, 10, 188, 82);
        Painter.Shadow(canvas, rect, 24, 3, 4, 70);
        Painter.GlossyBlock(canvas, rect, 24, new SKColor(0xFF, 0x9E, 0xB5), new SKColor(0xF2, 0x5C, 0x8A), new SKColor(0xB3, 0x2E, 0x5E));
    }

    private static void Button(SKCanvas canvas, (SKColor Top, SKColor Bottom, SKColor Rim) colours)
    {
        var rect = new SKRect(6, 6, 122, 118);
        Painter.Shadow(canvas, rect, 34, 3, 5, 90);
        using (var rim = Painter.Fill(colours.Rim))
            canvas.DrawRoundRect(rect, 34, 34, rim);
        // The face stops 10 pixels short of the rim's bottom, which leaves a darker strip there
        // that makes the button look raised.
        var face = new SKRect(rect.Left, rect.Top, rect.Right, rect.Bottom - 10);
        using (var body = Painter.VerticalGradient(face, colours.Top, colours.Bottom))
            canvas.DrawRoundRect(face, 34, 34, body);
        // The highlight runs from y = 13 to y = 42, inside the 44 pixel top border, so it keeps
        // its height when the button is stretched.
        var gloss = new SKRect(face.Left + 16, face.Top + 7, face.Right - 16, face.Top + 36);
        using var shine = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, gloss.Top), new SKPoint(0, gloss.Bottom),
                [new SKColor(255, 255, 255, 140), new SKColor(255, 255, 255, 0)], SKShaderTileMode.Clamp),
        };
        canvas.DrawRoundRect(gloss, 16, 16, shine);
    }

    private static void RoundButton(SKCanvas canvas)
    {
        Painter.Shadow(canvas, new SKRect(8, 10, 120, 122), 56, 3, 3, 90);
        // The rim circle spans y = 10 to 122 and the face y = 4 to 116, so the rim shows as a
        // crescent up to 6 pixels deep along the bottom.
        using (var rim = Painter.Fill(Palette.OrangeButton.Rim))
            canvas.DrawCircle(64, 66, 56, rim);
        var face = new SKRect(8, 4, 120, 116);
        using (var body = Painter.VerticalGradient(face, Palette.OrangeButton.Top, Palette.OrangeButton.Bottom))
            canvas.DrawOval(face, body);
        using var shine = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 90) };
        canvas.DrawOval(new SKRect(30, 12, 98, 50), shine);
    }

    private static void BarBack(SKCanvas canvas)
    {
        var rect = new SKRect(1, 1, 63, 39);
        using var paint = new SKPaint { IsAntialias = true, Color = new SKColor(0x2A, 0x1E, 0x4A, 200) };
        // Radius 19 is half of the 38 pixel height, which makes the ends full half circles.
        canvas.DrawRoundRect(rect, 19, 19, paint);
    }

    private static void BarFill(SKCanvas canvas)
    {
        // Two pixels further in than BarBack on each side, so when both are laid out at the same
        // size the back shows as a thin frame.
        var rect = new SKRect(3, 3, 61, 37);
        using (var body = Painter.VerticalGradient(rect, new SKColor(0xFF, 0xE4, 0x6B), new SKColor(0xFF, 0x9F, 0x1C)))
            canvas.DrawRoundRect(rect, 17, 17, body);
        using var shine = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 110) };
        canvas.DrawRoundRect(new SKRect(10, 6, 54, 15), 5, 5, shine);
    }

    private static void Glow(SKCanvas canvas)
    {
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(128, 128), 128,
                [new SKColor(255, 250, 220, 230), new SKColor(255, 230, 150, 90), new SKColor(255, 220, 120, 0)], [0f, 0.4f, 1f], SKShaderTileMode.Clamp),
        };
        canvas.DrawCircle(128, 128, 128, paint);
        // Soft rays, for celebrations and reward dialogs. They fade out before the edge: drawn additively on a
        // dimmed screen, rays cut off at the rim read as hard white wedges.
        using var ray = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(128, 128), 128,
                [new SKColor(255, 255, 255, 90), new SKColor(255, 250, 225, 48), new SKColor(255, 245, 210, 0)], [0f, 0.6f, 0.97f], SKShaderTileMode.Clamp),
        };
        // Twelve thin triangles from the centre, 30 degrees apart. The 0.09 radians to either side
        // make each about 10 degrees wide, leaving gaps of about 20 degrees; the shared paint is
        // centred on the same point, so all of them fade alike.
        for (var i = 0; i < 12; i++)
        {
            using var path = new SKPath();
            var a = i * Math.PI / 6;
            path.MoveTo(128, 128);
            path.LineTo(128 + (float)Math.Cos(a - 0.09) * 128, 128 + (float)Math.Sin(a - 0.09) * 128);
            path.LineTo(128 + (float)Math.Cos(a + 0.09) * 128, 128 + (float)Math.Sin(a + 0.09) * 128);
            path.Close();
            canvas.DrawPath(path, ray);
        }
    }
}
