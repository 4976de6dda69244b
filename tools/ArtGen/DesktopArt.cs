using SkiaSharp;

namespace Tumbo.Tools.ArtGen;

/// <summary>
/// The pictures a desktop build needs beside the game's own: the application icon (for the window, at the usual
/// sizes for the Linux desktop entry, as the Windows and the macOS icon files) and the gear of the settings buttons.
/// </summary>
internal static class DesktopArt
{
    /// <summary>The sizes a Linux desktop looks for under icons/hicolor/NxN/apps.</summary>
    public static readonly int[] LinuxIconSizes = [16, 32, 48, 64, 128, 256, 512];

    public static void Draw(Sheet sheet)
    {
        sheet.Save("UI/AppIcon.png", 256, 256, c => AppIcon(c, 256));
        foreach (var size in LinuxIconSizes)
        {
            var s = size;
            sheet.Save($"../../packaging/linux/icons/hicolor/{s}x{s}/apps/tumbo.png", s, s, c => AppIcon(c, s));
        }
        sheet.Save("UI/UISprites/IconSettings.png", 128, 128, Gear);
        WindowsIcon(sheet, "../../packaging/windows/tumbo.ico", [16, 32, 48, 256]);
        MacIcon(sheet, "../../packaging/macos/Tumbo.icns");
    }

    // A macOS icon file: PNG pictures under their four-letter types (ic11 to ic14 are the double-density ones).
    private static void MacIcon(Sheet sheet, string relativePath)
    {
        (string Type, int Size)[] entries =
            [("ic11", 32), ("ic12", 64), ("ic07", 128), ("ic13", 256), ("ic08", 256), ("ic14", 512), ("ic09", 512), ("ic10", 1024)];
        using var body = new MemoryStream();
        foreach (var (type, size) in entries)
        {
            var s = size;
            var png = sheet.Render(s, s, c => AppIcon(c, s));
            body.Write(System.Text.Encoding.ASCII.GetBytes(type));
            WriteBigEndian(body, 8 + png.Length);
            body.Write(png);
        }
        using var file = new MemoryStream();
        file.Write("icns"u8);
        WriteBigEndian(file, 8 + (int)body.Length);
        body.WriteTo(file);
        sheet.SaveBytes(relativePath, file.ToArray());
    }

    private static void WriteBigEndian(Stream stream, int value)
    {
        Span<byte> bytes = stackalloc byte[4];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(bytes, value);
        stream.Write(bytes);
    }

    // A Windows icon file holding PNG pictures (which Windows reads since Vista) at the sizes Explorer shows.
    private static void WindowsIcon(Sheet sheet, string relativePath, int[] sizes)
    {
        var pictures = new List<byte[]>();
        foreach (var size in sizes)
        {
            var s = size;
            var png = sheet.Render(s, s, c => AppIcon(c, s));
            pictures.Add(png);
        }
        using var file = new MemoryStream();
        using (var writer = new BinaryWriter(file, System.Text.Encoding.UTF8, leaveOpen: true))
        {
            writer.Write((ushort)0);
            writer.Write((ushort)1);
            writer.Write((ushort)sizes.Length);
            var offset = 6 + 16 * sizes.Length;
            for (var i = 0; i < sizes.Length; i++)
            {
                // A size of 256 is written as 0.
                writer.Write((byte)(sizes[i] % 256));
                writer.Write((byte)(sizes[i] % 256));
                writer.Write((byte)0);
                writer.Write((byte)0);
                writer.Write((ushort)1);
                writer.Write((ushort)32);
                writer.Write(pictures[i].Length);
                writer.Write(offset);
                offset += pictures[i].Length;
            }
            foreach (var png in pictures)
                writer.Write(png);
        }
        sheet.SaveBytes(relativePath, file.ToArray());
    }

    // Four glossy cubes of the board on a rounded sky tile, drawn on a 256 grid and scaled.
    private static void AppIcon(SKCanvas canvas, int size)
    {
        canvas.Scale(size / 256f);
        var tile = new SKRect(8, 8, 248, 248);
        Painter.Shadow(canvas, tile, 52, 4, 4, 110);
        using (var sky = Painter.VerticalGradient(tile, Palette.SkyTop, Palette.SkyBottom))
            canvas.DrawRoundRect(tile, 52, 52, sky);
        using (var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, Color = new SKColor(255, 255, 255, 170) })
            canvas.DrawRoundRect(SKRect.Inflate(tile, -3, -3), 49, 49, rim);

        // Red and yellow on top, blue and green below: the colours farthest apart.
        int[] colours = [0, 1, 3, 2];
        for (var i = 0; i < 4; i++)
        {
            var x = 36 + i % 2 * 96;
            var y = 34 + i / 2 * 96;
            var cube = new SKRect(x, y, x + 88, y + 88);
            var (light, body, dark) = Palette.Cubes[colours[i]];
            Painter.Shadow(canvas, cube, 18, 3, 3, 90);
            Painter.GlossyBlock(canvas, cube, 18, light, body, dark);
            var box = SKRect.Inflate(cube, -26, -26);
            box.Offset(0, 3);
            using var symbol = Painter.Symbol(colours[i], box);
            using var fill = Painter.Fill(new SKColor(255, 255, 255, 235));
            canvas.DrawPath(symbol, fill);
        }
    }

    // A white eight-toothed gear over the ink outline, like the other round-button icons.
    private static void Gear(SKCanvas canvas)
    {
        using var gear = new SKPath { FillType = SKPathFillType.EvenOdd };
        const int teeth = 8;
        const float cx = 64, cy = 64, outer = 50, inner = 38;
        for (var i = 0; i < teeth * 4; i++)
        {
            // Each tooth: up the flank, across the top, down, across the root.
            var angle = (i - 0.5f) * MathF.PI * 2f / (teeth * 4);
            var r = i % 4 is 1 or 2 ? outer : inner;
            var p = new SKPoint(cx + r * MathF.Cos(angle), cy + r * MathF.Sin(angle));
            if (i == 0)
                gear.MoveTo(p);
            else
                gear.LineTo(p);
        }
        gear.Close();
        gear.AddCircle(cx, cy, 16);
        using (var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 14, StrokeJoin = SKStrokeJoin.Round, Color = Palette.Ink })
            canvas.DrawPath(gear, edge);
        using var fill = Painter.Fill(SKColors.White);
        canvas.DrawPath(gear, fill);
    }
}
