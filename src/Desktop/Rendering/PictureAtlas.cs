using System.Numerics;
using Raylib_cs;

namespace Tumbo.Desktop;

/// <summary>
/// Packs pictures that are drawn together into one image, so a frame binds one texture for all of them.
/// Each picture gets a square cell whose side is a power of two, aligned to its size, so the mip chain's
/// halvings never mix two pictures. A picture whose edge is not clear gets room around it and its edge
/// pixels repeated outwards, so filtering at its rim does not pick up its neighbour.
/// </summary>
public static class PictureAtlas
{
    /// <summary>Room around a picture with a visible edge, in pixels.</summary>
    public const int EdgeRoom = 4;

    // An edge counts as clear when no pixel on it is more opaque than this.
    private const byte ClearEdge = 12;

    public readonly record struct Placement(int X, int Y, int Cell);

    /// <summary>Places squares of the given sides into a square of <paramref name="side"/>; null when they do not fit.</summary>
    public static Placement[]? Pack(IReadOnlyList<int> cells, int side)
    {
        var placements = new Placement[cells.Count];
        var free = new List<Placement> { new(0, 0, side) };
        // Largest first, so every split leaves aligned squares for the smaller ones.
        var order = Enumerable.Range(0, cells.Count).OrderByDescending(i => cells[i]).ThenBy(i => i);
        foreach (var i in order)
        {
            var want = cells[i];
            var best = -1;
            for (var f = 0; f < free.Count; f++)
            {
                if (free[f].Cell >= want && (best < 0 || free[f].Cell < free[best].Cell))
                    best = f;
            }
            if (best < 0)
                return null;
            var square = free[best];
            free.RemoveAt(best);
            while (square.Cell > want)
            {
                var half = square.Cell / 2;
                free.Add(new Placement(square.X + half, square.Y, half));
                free.Add(new Placement(square.X, square.Y + half, half));
                free.Add(new Placement(square.X + half, square.Y + half, half));
                square = new Placement(square.X, square.Y, half);
            }
            placements[i] = square;
        }
        return placements;
    }

    /// <summary>The cell side for a picture: the power of two that holds it, with room when its edge shows.</summary>
    public static int CellFor(int width, int height, bool clearEdge)
    {
        var need = Math.Max(width, height) + (clearEdge ? 0 : 2 * EdgeRoom);
        var cell = 1;
        while (cell < need)
            cell *= 2;
        return cell;
    }

    /// <summary>Whether every pixel on the rim of an RGBA picture is nearly clear.</summary>
    public static bool HasClearEdge(ReadOnlySpan<byte> rgba, int width, int height)
    {
        for (var x = 0; x < width; x++)
        {
            if (rgba[x * 4 + 3] > ClearEdge || rgba[((height - 1) * width + x) * 4 + 3] > ClearEdge)
                return false;
        }
        for (var y = 0; y < height; y++)
        {
            if (rgba[y * width * 4 + 3] > ClearEdge || rgba[(y * width + width - 1) * 4 + 3] > ClearEdge)
                return false;
        }
        return true;
    }

    /// <summary>
    /// Copies an RGBA picture into the atlas centred in its cell, and fills the rest of the cell with the
    /// picture's nearest edge pixel (clear for a picture with a clear edge). Returns its top-left corner.
    /// </summary>
    public static Vector2 Blit(Span<byte> atlas, int atlasSide, ReadOnlySpan<byte> rgba, int width, int height, Placement cell)
    {
        var left = cell.X + (cell.Cell - width) / 2;
        var top = cell.Y + (cell.Cell - height) / 2;
        for (var y = cell.Y; y < cell.Y + cell.Cell; y++)
        {
            var source = rgba.Slice(Math.Clamp(y - top, 0, height - 1) * width * 4, width * 4);
            var row = atlas.Slice((y * atlasSide + cell.X) * 4, cell.Cell * 4);
            // The row itself, then its first and last pixels repeated out to the cell's sides.
            source.CopyTo(row[((left - cell.X) * 4)..]);
            for (var x = 0; x < left - cell.X; x++)
                source[..4].CopyTo(row[(x * 4)..]);
            for (var x = left - cell.X + width; x < cell.Cell; x++)
                source[^4..].CopyTo(row[(x * 4)..]);
        }
        return new Vector2(left, top);
    }

    /// <summary>RGBA bytes of a Raylib image, converted in place when it has another format.</summary>
    public static unsafe ReadOnlySpan<byte> Rgba(ref Image image)
    {
        if (image.Format != PixelFormat.UncompressedR8G8B8A8)
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        return new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4);
    }
}
