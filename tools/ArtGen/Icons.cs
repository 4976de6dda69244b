/*
 * Draws the prop pictures and small interface icons in code, and saves them through a Sheet as
 * square sprites. Draw pairs file names with drawing methods, which work on the canvas they
 * receive and keep nothing between calls. Most shapes go through Outlined, which lays a dark ink
 * edge under a fill; open lines and arcs get the same look from two strokes made by Stroke, a wide
 * dark one below a narrow light one. Where shapes cross or touch, the order of drawing decides
 * which edges stay visible.
 */
using SkiaSharp;

namespace Tumbo.Tools.ArtGen;

/// <summary>Prop pictures (in prop-kind order) and the small interface icons, all on transparent 128 × 128 squares.</summary>
internal static class Icons
{
    /// <summary>
    /// This sets the canvas size alone. The drawing methods use literal coordinates for a 128-pixel
    /// square centred on 64, so changing it would crop or pad the icons rather than scale them.
    /// </summary>
    private const int S = 128;

    public static void Draw(Sheet sheet)
    {
        // Prop kinds: dye, hammer, shuffle, big dye, bomb.
        sheet.Save("UI/UISprites/Prop_0.png", S, S, Dye);
        sheet.Save("UI/UISprites/Prop_1.png", S, S, Hammer);
        sheet.Save("UI/UISprites/Prop_2.png", S, S, Shuffle);
        sheet.Save("UI/UISprites/Prop_3.png", S, S, BigDye);
        sheet.Save("UI/UISprites/Prop_4.png", S, S, Bomb);

        sheet.Save("UI/UISprites/Coin.png", S, S, c => Painter.Coin(c, 64, 64, 56));
        sheet.Save("UI/UISprites/CoinPile.png", S, S, CoinPile);
        sheet.Save("UI/UISprites/Star.png", S, S, Star);
        sheet.Save("UI/UISprites/IconClose.png", S, S, Close);
        sheet.Save("UI/UISprites/IconPause.png", S, S, Pause);
        sheet.Save("UI/UISprites/IconPlay.png", S, S, Play);
        sheet.Save("UI/UISprites/IconVideo.png", S, S, Video);
        sheet.Save("UI/UISprites/IconSound.png", S, S, c => Speaker(c, true));
        sheet.Save("UI/UISprites/IconSoundOff.png", S, S, c => Speaker(c, false));
        sheet.Save("UI/UISprites/IconMusic.png", S, S, Music);
        sheet.Save("UI/UISprites/IconLock.png", S, S, Lock);
        sheet.Save("UI/UISprites/IconUp.png", S, S, Up);
        sheet.Save("UI/UISprites/IconCheck.png", S, S, Check);
        sheet.Save("UI/UISprites/IconHome.png", S, S, Home);
    }

    /// <summary>
    /// Returns a new paint that the caller must dispose. The round caps add half the width beyond a
    /// line's ends, so a 30-pixel line starting at 36 has ink from about 21.
    /// </summary>
    private static SKPaint Stroke(SKColor color, float width) => new()
    {
        IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, Color = color,
        StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round,
    };

    /// <summary>Draws a path with a dark outline under a light fill, so icons read on any background.</summary>
    private static void Outlined(SKCanvas canvas, SKPath path, SKColor fill, float outline = 9)
    {
        // The stroke is centred on the path and the fill then hides its inner half, so the default
        // width of 9 shows as 4.5 pixels of ink outside the shape. Shapes need that much room to
        // the picture's edge.
        using (var edge = Stroke(Palette.Ink, outline))
            canvas.DrawPath(path, edge);
        using var body = Painter.Fill(fill);
        canvas.DrawPath(path, body);
    }

    private static void Dye(SKCanvas canvas)
    {
        // A brush with a drop of paint in the five colours.
        using var handle = new SKPath();
        handle.AddRoundRect(new SKRect(54, 14, 74, 70), 8, 8);
        Outlined(canvas, handle, new SKColor(0xC9, 0x8B, 0x4E));
        using var ferrule = new SKPath();
        ferrule.AddRect(new SKRect(50, 66, 78, 80));
        Outlined(canvas, ferrule, new SKColor(0xCF, 0xD6, 0xE0));
        using var tip = new SKPath();
        tip.MoveTo(50, 80); tip.LineTo(78, 80); tip.CubicTo(80, 100, 70, 112, 64, 118); tip.CubicTo(58, 112, 48, 100, 50, 80); tip.Close();
        Outlined(canvas, tip, Palette.Cubes[4].Base);
        // The five colours sit 72 degrees apart, and the first is repeated at the end so that the
        // sweep closes without a seam. It is painted over the same tip path, which keeps the ink
        // edge drawn before it.
        using var sweep = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateSweepGradient(new SKPoint(64, 98),
                [Palette.Cubes[0].Base, Palette.Cubes[1].Base, Palette.Cubes[2].Base, Palette.Cubes[3].Base, Palette.Cubes[4].Base, Palette.Cubes[0].Base]),
        };
        canvas.DrawPath(tip, sweep);
    }

    private static void Hammer(SKCanvas canvas)
    {
        canvas.Save();
        // Tilted at full size the head's corner leaves the square (and bleeds in at the opposite edge).
        canvas.Scale(0.86f, 0.86f, 64, 66);
        // Canvas transforms reach the shapes in reverse order, so the hammer is first turned 35
        // degrees anticlockwise and then shrunk. Unshrunk, the head's rounded corner would come
        // within about 4 pixels of the top, less than the 4.5 its ink needs; at 0.86 it lies about
        // 13 down.
        canvas.RotateDegrees(-35, 64, 64);
        using var shaft = new SKPath();
        shaft.AddRoundRect(new SKRect(56, 44, 72, 120), 7, 7);
        Outlined(canvas, shaft, new SKColor(0xC9, 0x8B, 0x4E));
        using var head = new SKPath();
        head.AddRoundRect(new SKRect(24, 14, 104, 52), 10, 10);
        Outlined(canvas, head, new SKColor(0x9A, 0xA8, 0xBC));
        using var shine = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 120) };
        canvas.DrawRoundRect(new SKRect(30, 19, 98, 28), 4, 4, shine);
        canvas.Restore();
    }

    private static void Shuffle(SKCanvas canvas)
    {
        // Two arrows chasing each other round a circle.
        using var ring = Stroke(Palette.Ink, 26);
        var oval = new SKRect(26, 26, 102, 102);
        // Arcs start at the first angle and sweep clockwise by the second, from three o'clock.
        // They end at 200 + 130 = 330 and 20 + 130 = 150, the angles given to ArrowHead below.
        canvas.DrawArc(oval, 200, 130, false, ring);
        canvas.DrawArc(oval, 20, 130, false, ring);
        using var inner = Stroke(Palette.Cubes[2].Base, 14);
        canvas.DrawArc(oval, 200, 130, false, inner);
        using var inner2 = Stroke(Palette.Cubes[3].Base, 14);
        canvas.DrawArc(oval, 20, 130, false, inner2);
        ArrowHead(canvas, 330, Palette.Cubes[2].Base);
        ArrowHead(canvas, 150, Palette.Cubes[3].Base);
    }

    private static void ArrowHead(SKCanvas canvas, float degrees, SKColor colour)
    {
        // Finds the point at this angle on the same circle as the arcs, radius 38 round (64, 64),
        // and builds a triangle there: the tip 22 along the clockwise tangent, the base 18 to
        // either side along the radius. At 150 degrees the point is about (31, 83) and the tip
        // about (20, 64).
        var a = degrees * MathF.PI / 180f;
        var p = new SKPoint(64 + MathF.Cos(a) * 38, 64 + MathF.Sin(a) * 38);
        var tangent = new SKPoint(-MathF.Sin(a), MathF.Cos(a));
        var normal = new SKPoint(MathF.Cos(a), MathF.Sin(a));
        using var head = new SKPath();
        head.MoveTo(p.X + tangent.X * 22, p.Y + tangent.Y * 22);
        head.LineTo(p.X + normal.X * 18, p.Y + normal.Y * 18);
        head.LineTo(p.X - normal.X * 18, p.Y - normal.Y * 18);
        head.Close();
        Outlined(canvas, head, colour, 7);
    }

    private static void BigDye(SKCanvas canvas)
    {
        // A paint bucket pouring a rainbow drop.
        using var bucket = new SKPath();
        bucket.MoveTo(24, 44); bucket.LineTo(88, 44); bucket.LineTo(80, 110); bucket.LineTo(32, 110); bucket.Close();
        Outlined(canvas, bucket, new SKColor(0xCF, 0xD6, 0xE0));
        using var paint = new SKPath();
        paint.AddOval(new SKRect(24, 36, 88, 54));
        Outlined(canvas, paint, Palette.Cubes[0].Base, 7);
        using var drop = Painter.Symbol(3, new SKRect(80, 52, 112, 94));
        Outlined(canvas, drop, Palette.Cubes[1].Base, 7);
        using var band = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 110) };
        canvas.DrawRect(new SKRect(34, 64, 42, 100), band);
    }

    private static void Bomb(SKCanvas canvas)
    {
        // Scaled so the spark on the fuse stays inside the square.
        canvas.Save();
        // The scale is taken about (64, 72), which stays put. A spark point 13 above its centre at
        // y = 10 would lie at -3, off the picture; scaled, it comes to 72 - 0.9 × 75 = 4.5.
        canvas.Scale(0.9f, 0.9f, 64, 72);
        using var body = new SKPath();
        body.AddCircle(58, 74, 42);
        Outlined(canvas, body, new SKColor(0x3D, 0x3D, 0x5C));
        using var shine = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 90) };
        canvas.DrawOval(new SKRect(34, 48, 62, 68), shine);
        using var cap = new SKPath();
        cap.AddRoundRect(new SKRect(70, 22, 94, 42), 5, 5);
        Outlined(canvas, cap, new SKColor(0x8A, 0x8A, 0xA8), 7);
        using var fuse = Stroke(new SKColor(0xC9, 0x8B, 0x4E), 6);
        canvas.DrawLine(86, 24, 100, 12, fuse);
        using var spark = Painter.Star(6, 0.45f);
        spark.Transform(SKMatrix.CreateScale(13, 13).PostConcat(SKMatrix.CreateTranslation(104, 10)));
        using var sparkPaint = Painter.Fill(Palette.Gold);
        canvas.DrawPath(spark, sparkPaint);
        canvas.Restore();
    }

    private static void CoinPile(SKCanvas canvas)
    {
        Painter.Coin(canvas, 40, 84, 32);
        Painter.Coin(canvas, 88, 84, 32);
        // Drawn last so that the upper coin overlaps the two below it.
        Painter.Coin(canvas, 64, 50, 34);
    }

    private static void Star(SKCanvas canvas)
    {
        using var star = Painter.Star(5, 0.5f);
        star.Transform(SKMatrix.CreateScale(56, 56).PostConcat(SKMatrix.CreateTranslation(64, 68)));
        Outlined(canvas, star, Palette.Gold, 8);
        using var shine = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 120) };
        canvas.DrawOval(new SKRect(48, 36, 70, 56), shine);
    }

    private static void Close(SKCanvas canvas)
    {
        // Both ink strokes come before both white ones. Finishing one bar first would let the
        // other's ink cut across its white at the crossing.
        using var edge = Stroke(Palette.Ink, 30);
        canvas.DrawLine(36, 36, 92, 92, edge);
        canvas.DrawLine(92, 36, 36, 92, edge);
        using var body = Stroke(SKColors.White, 18);
        canvas.DrawLine(36, 36, 92, 92, body);
        canvas.DrawLine(92, 36, 36, 92, body);
    }

    private static void Pause(SKCanvas canvas)
    {
        using var left = new SKPath();
        left.AddRoundRect(new SKRect(36, 28, 56, 100), 6, 6);
        Outlined(canvas, left, SKColors.White);
        using var right = new SKPath();
        right.AddRoundRect(new SKRect(72, 28, 92, 100), 6, 6);
        Outlined(canvas, right, SKColors.White);
    }

    private static void Play(SKCanvas canvas)
    {
        using var path = new SKPath();
        // The triangle's box is right of centre on purpose of balance: its centroid is at x = (42
        // + 102 + 42) / 3 = 62, close to the middle.
        path.MoveTo(42, 26); path.LineTo(102, 64); path.LineTo(42, 102); path.Close();
        Outlined(canvas, path, SKColors.White);
    }

    private static void Video(SKCanvas canvas)
    {
        using var body = new SKPath();
        body.AddRoundRect(new SKRect(14, 34, 90, 96), 12, 12);
        Outlined(canvas, body, new SKColor(0xF2, 0x5C, 0x8A));
        using var lens = new SKPath();
        lens.MoveTo(90, 56); lens.LineTo(116, 40); lens.LineTo(116, 90); lens.LineTo(90, 74); lens.Close();
        Outlined(canvas, lens, new SKColor(0xF2, 0x5C, 0x8A));
        using var play = new SKPath();
        play.MoveTo(42, 48); play.LineTo(66, 65); play.LineTo(42, 82); play.Close();
        using var white = Painter.Fill(SKColors.White);
        canvas.DrawPath(play, white);
    }

    private static void Speaker(SKCanvas canvas, bool on)
    {
        using var path = new SKPath();
        path.MoveTo(20, 50); path.LineTo(42, 50); path.LineTo(68, 26); path.LineTo(68, 102); path.LineTo(42, 78); path.LineTo(20, 78); path.Close();
        Outlined(canvas, path, SKColors.White);
        if (on)
        {
            using var waveEdge = Stroke(Palette.Ink, 14);
            using var wave = Stroke(SKColors.White, 7);
            // The arcs run from -50 to 50 degrees and so open to the right, evenly about the
            // horizontal. The outer one's ink reaches x = 118 + 7 = 125, close to the picture's
            // edge.
            canvas.DrawArc(new SKRect(60, 40, 100, 88), -50, 100, false, waveEdge);
            canvas.DrawArc(new SKRect(60, 40, 100, 88), -50, 100, false, wave);
            canvas.DrawArc(new SKRect(62, 24, 118, 104), -50, 100, false, waveEdge);
            canvas.DrawArc(new SKRect(62, 24, 118, 104), -50, 100, false, wave);
        }
        else
        {
            using var edge = Stroke(Palette.Ink, 18);
            using var cross = Stroke(Palette.Cubes[0].Base, 10);
            // The dark paint goes over both diagonals before the coloured one, so the crossing
            // stays clean.
            foreach (var paint in new[] { edge, cross })
            {
                canvas.DrawLine(82, 48, 112, 80, paint);
                canvas.DrawLine(112, 48, 82, 80, paint);
            }
        }
    }

    private static void Music(SKCanvas canvas)
    {
        using var path = new SKPath();
        path.AddOval(new SKRect(22, 82, 54, 106));
        path.AddOval(new SKRect(72, 70, 104, 94));
        path.AddRect(new SKRect(46, 28, 54, 94));
        path.AddRect(new SKRect(96, 18, 104, 82));
        using var beam = new SKPath();
        beam.MoveTo(46, 28); beam.LineTo(104, 16); beam.LineTo(104, 34); beam.LineTo(46, 46); beam.Close();
        // Notes, stems and beam become one path, so the single fill hides the ink where they
        // overlap. The parts run clockwise; under the default winding rule a part running the
        // other way would cancel the overlap and leave a hole.
        path.AddPath(beam);
        Outlined(canvas, path, SKColors.White, 8);
    }

    private static void Lock(SKCanvas canvas)
    {
        using var shackle = Stroke(Palette.Ink, 22);
        // This is the upper half of the oval, ending at y = 48. The ink's round caps carry it to
        // 59, and the body, drawn later from y = 52, covers the ends so that the shackle seems to
        // go in.
        canvas.DrawArc(new SKRect(38, 20, 90, 76), 180, 180, false, shackle);
        using var shackleIn = Stroke(new SKColor(0xCF, 0xD6, 0xE0), 10);
        canvas.DrawArc(new SKRect(38, 20, 90, 76), 180, 180, false, shackleIn);
        using var body = new SKPath();
        body.AddRoundRect(new SKRect(26, 52, 102, 110), 12, 12);
        Outlined(canvas, body, Palette.Gold);
        using var hole = Painter.Fill(Palette.Ink);
        canvas.DrawCircle(64, 76, 8, hole);
        canvas.DrawRect(new SKRect(61, 78, 67, 96), hole);
    }

    private static void Up(SKCanvas canvas)
    {
        using var path = new SKPath();
        path.MoveTo(64, 14); path.LineTo(110, 64); path.LineTo(82, 64); path.LineTo(82, 112); path.LineTo(46, 112); path.LineTo(46, 64); path.LineTo(18, 64); path.Close();
        Outlined(canvas, path, Palette.GreenButton.Top);
    }

    private static void Check(SKCanvas canvas)
    {
        using var edge = Stroke(Palette.Ink, 30);
        using var body = Stroke(Palette.GreenButton.Top, 18);
        foreach (var paint in new[] { edge, body })
        {
            // The two lines share the point (52, 92), where their round caps merge into a smooth
            // elbow.
            canvas.DrawLine(26, 66, 52, 92, paint);
            canvas.DrawLine(52, 92, 102, 38, paint);
        }
    }

    private static void Home(SKCanvas canvas)
    {
        using var path = new SKPath();
        path.MoveTo(64, 18); path.LineTo(112, 60); path.LineTo(98, 60); path.LineTo(98, 108); path.LineTo(30, 108); path.LineTo(30, 60); path.LineTo(16, 60); path.Close();
        Outlined(canvas, path, SKColors.White);
        using var door = Painter.Fill(Palette.OrangeButton.Bottom);
        // The door ends at y = 108, level with the walls, so it stands on the ink line below them.
        canvas.DrawRoundRect(new SKRect(54, 76, 74, 108), 4, 4, door);
    }
}
