/*
 * Composes one PNG from pictures already on disk. Each path is joined to root, decoded, shrunk if
 * too large and centred in a 160-pixel cell, eight cells to a row in list order.
 */
using SkiaSharp;

namespace Tumbo.Tools.ArtGen;

/// <summary>Lays every written picture out on one page, on a mid-grey board, so the set can be reviewed at a glance.</summary>
internal static class ContactSheet
{
    public static void Write(string root, IReadOnlyList<string> pictures, string outputPath)
    {
        const int cell = 160;
        const int columns = 8;
        // Rounds up so a part-filled last row still gets its height: 17 pictures give (17 + 7) / 8
        // = 3 rows.
        var rows = (pictures.Count + columns - 1) / columns;
        using var surface = SKSurface.Create(new SKImageInfo(columns * cell, rows * cell));
        var canvas = surface.Canvas;
        canvas.Clear(new SKColor(0x80, 0x86, 0x90));
        using var tile = new SKPaint { Color = new SKColor(0x9A, 0xA0, 0xAA) };
        for (var i = 0; i < pictures.Count; i++)
        {
            var x = i % columns * cell;
            var y = i / columns * cell;
            // Lighter tiles on every other cell, as on a chessboard, show where one picture ends
            // and the next begins.
            if ((i / columns + i % columns) % 2 == 0)
                canvas.DrawRect(x, y, cell, cell, tile);
            using var bitmap = SKBitmap.Decode(Path.Combine(root, pictures[i]));
            // Leaves at least 6 pixels free on each side and never enlarges: a 256-pixel picture
            // is scaled by 148 / 256, a 32-pixel one stays at 1.
            var scale = Math.Min(1f, (cell - 12f) / Math.Max(bitmap.Width, bitmap.Height));
            var w = bitmap.Width * scale;
            var h = bitmap.Height * scale;
            canvas.DrawBitmap(bitmap, new SKRect(x + (cell - w) / 2, y + (cell - h) / 2, x + (cell + w) / 2, y + (cell + h) / 2));
        }
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(outputPath);
        data.SaveTo(file);
    }
}
