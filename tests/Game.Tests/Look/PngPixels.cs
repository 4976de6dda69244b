/*
 * Decodes PNG files into arrays of four bytes per pixel and answers colour lookups at a point. Of
 * is the way in: it searches a static cache under a lock and, on a miss, runs Read, which joins
 * the compressed chunks, inflates them, undoes each row's filter and widens RGB to RGBA. At then
 * only reads the finished array, so one decoded picture can serve many tests.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Tumbo.Platform;

namespace Tumbo.Game.Tests.Look;

/// <summary>
/// The pixels of a picture the game ships (8-bit RGB or RGBA PNG, not interlaced, as the picture tool writes
/// them), read once per file and kept, so a test can ask what colour a picture is at a point.
/// </summary>
internal sealed class PngPixels
{
    private static readonly Dictionary<string, PngPixels> s_Cache = new(StringComparer.Ordinal);
    private readonly byte[] _rgba;

    private PngPixels(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        _rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }

    public static PngPixels Of(string path)
    {
        // The lock is held through the decoding, so two tests asking for one path at once decode
        // it once. If Read throws, nothing is stored and the next call tries again.
        lock (s_Cache)
        {
            if (!s_Cache.TryGetValue(path, out var pixels))
                s_Cache[path] = pixels = Read(path);
            return pixels;
        }
    }

    /// <summary>The straight (not premultiplied) colour at pixel (x, y), y from the top, clamped to the picture.</summary>
    public Color At(float x, float y)
    {
        // A point exactly on the right edge, x equal to Width, falls back to the last column.
        var px = Math.Clamp((int)x, 0, Width - 1);
        var py = Math.Clamp((int)y, 0, Height - 1);
        var i = (py * Width + px) * 4;
        return Color.FromBytes(_rgba[i], _rgba[i + 1], _rgba[i + 2], _rgba[i + 3]);
    }

    private static PngPixels Read(string path)
    {
        var file = File.ReadAllBytes(path);
        int width = 0, height = 0, channels = 0;
        using var idat = new MemoryStream();
        // Chunks start after the 8-byte signature. Each has 12 bytes besides its data (length,
        // type, checksum), so a 13-byte IHDR at 8 leads to the next chunk at 33.
        for (var at = 8; at + 8 <= file.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(file, at + 4, 4);
            var data = file.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                // The unfiltering below counts one byte per channel and rows in plain order, so
                // other depths, palettes and interlacing must stop here.
                if (data[8] != 8 || data[12] != 0 || (data[9] != 6 && data[9] != 2))
                    throw new InvalidDataException($"{path}: only 8-bit RGB(A) pictures without interlacing are read here.");
                channels = data[9] == 6 ? 4 : 3;
            }
            else if (type == "IDAT")
            {
                // The IDAT chunks together form one zlib stream, so they are joined before
                // inflating.
                idat.Write(data);
            }
            at += 12 + length;
        }
        idat.Position = 0;
        using var inflate = new ZLibStream(idat, CompressionMode.Decompress);
        var stride = width * channels;
        // Each row carries a filter byte in front: 10 RGB pixels take 31 bytes.
        var raw = new byte[(stride + 1) * height];
        inflate.ReadExactly(raw);

        var rgba = new byte[width * height * 4];
        // The row above the first counts as zeros.
        var previous = new byte[stride];
        var row = new byte[stride];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            Array.Copy(raw, y * (stride + 1) + 1, row, 0, stride);
            for (var i = 0; i < stride; i++)
            {
                int a = i >= channels ? row[i - channels] : 0, b = previous[i], c = i >= channels ? previous[i - channels] : 0;
                // The sum wraps at 256, as PNG filters expect: 200 + 100 is stored as 44.
                row[i] = (byte)(row[i] + filter switch
                {
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => 0,
                });
            }
            for (var x = 0; x < width; x++)
            {
                var o = (y * width + x) * 4;
                rgba[o] = row[x * channels];
                rgba[o + 1] = row[x * channels + 1];
                rgba[o + 2] = row[x * channels + 2];
                rgba[o + 3] = channels == 4 ? row[x * channels + 3] : (byte)255;
            }
            (previous, row) = (row, previous);
        }
        return new PngPixels(width, height, rgba);
    }

    private static int Paeth(int a, int b, int c)
    {
        // For a = 100, b = 120, c = 110 the estimate is 110, so c wins; ties go to a, then b.
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
