/*
 * Draws the pictures of the upgrade and reward screens as layered vector shapes. Draw passes each
 * picture's method to Sheet.Save, which supplies a clear canvas and writes the result; only the
 * frame and the card have borders and can be stretched. The icons share three helpers: Stroke
 * makes a line paint, Outlined puts an ink edge around a filled path, and Shine lays a translucent
 * white oval on top. Shapes are painted from back to front, so the order of the calls decides
 * which part hides which.
 */
using SkiaSharp;

namespace Tumbo.Tools.ArtGen;

/// <summary>
/// Pictures of the upgrade screen and the reward dialogs: icons for the four upgrades that are not a cube
/// colour (the colour upgrades show their cube), the roulette's highlight frame, the level-up arrow and
/// the upgrade card.
/// </summary>
internal static class ProgressArt
{
    /// <summary>
    /// Sets only the canvas size. The drawing methods use fixed coordinates for a 128 pixel square,
    /// so changing this alone crops the icons or leaves empty space instead of scaling them.
    /// </summary>
    private const int S = 128;

    public static void Draw(Sheet sheet)
    {
        sheet.Save("UI/UISprites/UpgradeIcon_5.png", S, S, Trophy);
        sheet.Save("UI/UISprites/UpgradeIcon_6.png", S, S, Chest);
        sheet.Save("UI/UISprites/UpgradeIcon_7.png", S, S, Rocket);
        sheet.Save("UI/UISprites/UpgradeIcon_8.png", S, S, Gift);
        sheet.Save("UI/UISprites/UpgradeSelectFrame.png", 128, 128, SelectFrame, border: (50, 50, 50, 50));
        // The bottom border is 40 because the card's face ends at y = 81 with radius 22, so its
        // curve starts at 59. A border of 36 would begin at 60 and let part of that curve stretch;
        // 40 begins at 56.
        sheet.Save("UI/UISprites/Card.png", 96, 96, Card, border: (36, 40, 36, 36));
        sheet.Save("UI/UISprites/ArrowRight.png", S, S, ArrowRight);
    }

    /// <summary>
    /// The caller owns the paint and must dispose it. Round joins keep sharp corners, such as the
    /// arrow's tip, from growing long spikes.
    /// </summary>
    private static SKPaint Stroke(SKColor color, float width) => new()
    {
        IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, Color = color,
        StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round,
    };

    private static void Outlined(SKCanvas canvas, SKPath path, SKPaint body, float outline = 9)
    {
        // The edge goes first and the body covers its inner half, so the visible line is half the
        // given width: 9 shows as 4.5 pixels. In the other order the ink would eat into the shape.
        // The body paint is left to the caller, who may use it again.
        using (var edge = Stroke(Palette.Ink, outline))
            canvas.DrawPath(path, edge);
        canvas.DrawPath(path, body);
    }

    private static void Shine(SKCanvas canvas, SKRect oval, byte alpha = 120)
    {
        using var shine = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, alpha) };
        canvas.DrawOval(oval, shine);
    }

    // The end-of-level bonus: a gold cup with a star.
    private static void Trophy(SKCanvas canvas)
    {
        // The gradient spans cup and foot together, so both can share one paint and the gold
        // darkens evenly from top to bottom.
        var gold = new SKRect(24, 16, 104, 112);
        using var body = Painter.VerticalGradient(gold, new SKColor(0xFF, 0xE8, 0x7A), Palette.GoldDark);

        // Handles are drawn before the cup, which hides their inner sides. The 9 pixel gold line
        // on the 20 pixel ink line leaves 5.5 pixels of outline on either side.
        using var handles = Stroke(Palette.Ink, 20);
        canvas.DrawOval(new SKRect(14, 26, 46, 62), handles);
        canvas.DrawOval(new SKRect(82, 26, 114, 62), handles);
        using var handleFill = Stroke(Palette.Gold, 9);
        canvas.DrawOval(new SKRect(14, 26, 46, 62), handleFill);
        canvas.DrawOval(new SKRect(82, 26, 114, 62), handleFill);

        using var cup = new SKPath();
        cup.MoveTo(28, 18); cup.LineTo(100, 18);
        // The two curves mirror each other about x = 64, meeting at the cup's lowest point; move
        // their control points in pairs.
        cup.CubicTo(100, 62, 86, 78, 64, 80);
        cup.CubicTo(42, 78, 28, 62, 28, 18);
        cup.Close();
        Outlined(canvas, cup, body);

        using var stem = new SKPath();
        // Stem and foot overlap by two pixels in one path, so the fill covers the ink between them
        // and they read as one piece.
        stem.AddRect(new SKRect(56, 78, 72, 94));
        stem.AddRoundRect(new SKRect(36, 92, 92, 112), 6, 6);
        Outlined(canvas, stem, body);

        using var star = Painter.Symbol(1, new SKRect(48, 28, 80, 60));
        using var emboss = Painter.Fill(Palette.Cream);
        canvas.DrawPath(star, emboss);
        Shine(canvas, new SKRect(34, 22, 52, 50), 110);
    }

    // The stored-gold capacity: a chest brimming with coins.
    private static void Chest(SKCanvas canvas)
    {
        // Coins come first so that the box and lid cover their lower parts and they seem to lie
        // inside.
        Painter.Coin(canvas, 46, 46, 20);
        Painter.Coin(canvas, 82, 44, 20);
        Painter.Coin(canvas, 64, 34, 22);

        var box = new SKRect(16, 54, 112, 114);
        using var wood = Painter.VerticalGradient(box, new SKColor(0xD9, 0x8C, 0x4A), new SKColor(0x9A, 0x55, 0x24));
        using var boxPath = new SKPath();
        boxPath.AddRoundRect(box, 12, 12);
        Outlined(canvas, boxPath, wood);

        using var lid = new SKPath();
        lid.AddRoundRect(new SKRect(12, 50, 116, 70), 8, 8);
        using var lidPaint = Painter.VerticalGradient(new SKRect(12, 50, 116, 70), new SKColor(0xE8, 0xA5, 0x62), new SKColor(0xB8, 0x6A, 0x30));
        Outlined(canvas, lid, lidPaint, 7);

        using var band = Painter.Fill(Palette.Gold);
        // The bands start at the lid's lower edge and stop 2 pixels above the box's bottom, which
        // keeps the ink line there whole.
        canvas.DrawRect(new SKRect(28, 70, 36, 112), band);
        canvas.DrawRect(new SKRect(92, 70, 100, 112), band);
        using var lockPath = new SKPath();
        // Drawn last because the lock straddles the lid's lower edge at y = 70 and must cover it.
        lockPath.AddRoundRect(new SKRect(54, 62, 74, 86), 5, 5);
        using var lockPaint = Painter.Fill(Palette.Gold);
        Outlined(canvas, lockPath, lockPaint, 6);
    }

    // The start score bonus: a rocket taking off.
    private static void Rocket(SKCanvas canvas)
    {
        // The rocket is drawn upright and turned 35 degrees clockwise about the picture's centre,
        // gradients included. Restore at the end undoes the turn, so each shape of the rocket must
        // stay between the two calls.
        canvas.Save();
        canvas.RotateDegrees(35, 64, 64);

        using var flame = new SKPath();
        flame.MoveTo(50, 92); flame.CubicTo(50, 112, 60, 122, 64, 126); flame.CubicTo(68, 122, 78, 112, 78, 92); flame.Close();
        using var flamePaint = Painter.VerticalGradient(new SKRect(50, 92, 78, 126), new SKColor(0xFF, 0xE0, 0x4A), new SKColor(0xFF, 0x6A, 0x1F));
        canvas.DrawPath(flame, flamePaint);

        using var fins = new SKPath();
        // Both fins are separate closed outlines in one path, mirrored about x = 64. They precede
        // the hull, which covers their inner edges and the top of the flame.
        fins.MoveTo(44, 66); fins.LineTo(28, 96); fins.LineTo(48, 90); fins.Close();
        fins.MoveTo(84, 66); fins.LineTo(100, 96); fins.LineTo(80, 90); fins.Close();
        using var finPaint = Painter.Fill(Palette.Cubes[0].Base);
        Outlined(canvas, fins, finPaint, 7);

        using var hull = new SKPath();
        hull.MoveTo(64, 6);
        hull.CubicTo(88, 24, 88, 64, 82, 94);
        hull.LineTo(46, 94);
        hull.CubicTo(40, 64, 40, 24, 64, 6);
        hull.Close();
        using var hullPaint = Painter.VerticalGradient(new SKRect(40, 6, 88, 94), SKColors.White, new SKColor(0xC8, 0xD4, 0xE8));
        Outlined(canvas, hull, hullPaint);

        using var window = new SKPath();
        window.AddCircle(64, 46, 12);
        using var glass = Painter.VerticalGradient(new SKRect(52, 34, 76, 58), Palette.Cubes[3].Light, Palette.Cubes[3].Dark);
        Outlined(canvas, window, glass, 6);
        Shine(canvas, new SKRect(56, 37, 66, 45), 160);
        canvas.Restore();
    }

    // The start prop: a wrapped present.
    private static void Gift(SKCanvas canvas)
    {
        var box = new SKRect(20, 56, 108, 114);
        using var boxPath = new SKPath();
        boxPath.AddRoundRect(box, 10, 10);
        using var boxPaint = Painter.VerticalGradient(box, Palette.Cubes[4].Light, Palette.Cubes[4].Dark);
        Outlined(canvas, boxPath, boxPaint);

        // The lid is 6 pixels wider than the box on each side and overlaps its top by 6, so no gap
        // shows between them.
        var lid = new SKRect(14, 40, 114, 62);
        using var lidPath = new SKPath();
        lidPath.AddRoundRect(lid, 8, 8);
        using var lidPaint = Painter.VerticalGradient(lid, Palette.Cubes[4].Light, Palette.Cubes[4].Base);
        Outlined(canvas, lidPath, lidPaint, 8);

        using var ribbon = Painter.Fill(Palette.Gold);
        // One strip crosses both lid and box, so it has to follow them; painted earlier, the lid
        // would cut it in two.
        canvas.DrawRect(new SKRect(56, 42, 72, 112), ribbon);

        using var bow = new SKPath();
        // The two loops only touch, at (64, 29). The knot drawn over that point hides the join.
        bow.AddOval(new SKRect(30, 16, 64, 42));
        bow.AddOval(new SKRect(64, 16, 98, 42));
        using var bowPaint = Painter.Fill(Palette.Gold);
        Outlined(canvas, bow, bowPaint, 7);
        using var knot = Painter.Fill(Palette.GoldDark);
        canvas.DrawCircle(64, 34, 9, knot);
        Shine(canvas, new SKRect(28, 62, 48, 80), 90);
    }

    // A glowing gold ring around a card: the roulette's light.
    private static void SelectFrame(SKCanvas canvas)
    {
        // The halo, ring and inner line all follow this rectangle and are strokes only, so the
        // middle stays transparent and the card behind shows through.
        var rect = new SKRect(14, 14, 114, 114);
        using (var halo = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 14,
            Color = new SKColor(0xFF, 0xE0, 0x50, 150), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6),
        })
            canvas.DrawRoundRect(rect, 36, 36, halo);
        using (var ring = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 9,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 14), new SKPoint(0, 114),
                [new SKColor(0xFF, 0xF4, 0xA8), Palette.Gold, new SKColor(0xFF, 0x9E, 0x1C)], SKShaderTileMode.Clamp),
        })
            canvas.DrawRoundRect(rect, 34, 34, ring);
        using var inner = Stroke(new SKColor(255, 255, 255, 170), 2.5f);
        // Inset by 5 with the radius cut from 34 to 29, the line stays parallel to the ring around
        // the corners and sits on its inner edge.
        canvas.DrawRoundRect(SKRect.Inflate(rect, -5, -5), 29, 29, inner);
    }

    // A white card with a soft shadow and a lilac edge, for one upgrade.
    private static void Card(SKCanvas canvas)
    {
        var rect = new SKRect(4, 3, 92, 88);
        Painter.Shadow(canvas, rect, 26, 3, 4, 70);
        using (var edge = Painter.VerticalGradient(rect, new SKColor(0xE6, 0xDC, 0xF5), new SKColor(0xC4, 0xB2, 0xE2)))
            canvas.DrawRoundRect(rect, 26, 26, edge);
        var face = SKRect.Inflate(rect, -4, -4);
        // Takes 3 more pixels off the bottom, so the lilac edge is 4 pixels wide at the sides and
        // 7 at the bottom, like a slight thickness. The rectangle is a value, so the outer one is
        // unaffected.
        face.Bottom -= 3;
        using var body = Painter.VerticalGradient(face, SKColors.White, new SKColor(0xF7, 0xF2, 0xFF));
        canvas.DrawRoundRect(face, 22, 22, body);
    }

    private static void ArrowRight(SKCanvas canvas)
    {
        using var path = new SKPath();
        // Starts at the tip and goes round the outline; the shape is symmetric about y = 64, with
        // the head 96 pixels high and the shaft 40.
        path.MoveTo(114, 64); path.LineTo(62, 16); path.LineTo(62, 44); path.LineTo(14, 44);
        path.LineTo(14, 84); path.LineTo(62, 84); path.LineTo(62, 112); path.Close();
        using var body = Painter.VerticalGradient(new SKRect(14, 16, 114, 112), Palette.GreenButton.Top, Palette.GreenButton.Bottom);
        Outlined(canvas, path, body);
        Shine(canvas, new SKRect(22, 48, 70, 60), 110);
    }
}
