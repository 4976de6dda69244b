/*
 * Checks a PNG held in memory without keeping any decoded pixels. Problem walks the chunks in
 * order, verifies each one and notes where the image data lies. CheckRows then inflates that data
 * through ChunksStream and compares it with the row layout Header works out. The first fault found
 * is returned as text, and null means that every check passed.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Tumbo.Platform.Framework;

/// <summary>
/// Whether a PNG file would decode: the signature, every chunk's length and checksum, a sane header, the
/// image data inflating to exactly the rows the header promises (each with a known filter), and the end
/// chunk. Every backend reads pictures through this first, so a damaged picture is a load failure
/// everywhere instead of a picture some backends draw as nothing.
/// </summary>
public static unsafe class PngCheck
{
    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    // Far beyond any picture of the game; a header past it is damage, not art.
    private const int MaxSide = 16384;

    /// <summary>
    /// The CRC remainder for each byte value, built once so that Crc needs one lookup per byte.
    /// </summary>
    private static readonly uint[] CrcTable = MakeCrcTable();

    /// <summary>Null when the bytes are a whole, decodable PNG; otherwise what is wrong with them.</summary>
    public static string? Problem(ReadOnlySpan<byte> png)
    {
        if (png.Length < Signature.Length || !png[..Signature.Length].SequenceEqual(Signature))
            return "it is not a PNG picture (no PNG signature)";
        var offset = Signature.Length;
        Header? header = null;
        // Where the image data's chunks lie: they are inflated in place, not copied out first (a copy of a big
        // picture's data would be a large managed array left for a full collection).
        var data = new List<(int Start, int Length)>();
        var ended = false;
        while (!ended)
        {
            // A chunk takes at least 12 bytes: 4 for the length, 4 for the type and 4 for the
            // checksum, with the body between type and checksum.
            if (png.Length - offset < 12)
                return $"it ends inside a chunk at byte {offset} (truncated)";
            var length = BinaryPrimitives.ReadUInt32BigEndian(png[offset..]);
            // Must come before the casts and slices below: it proves that the length fits an int
            // and that body and checksum lie inside the file. The subtraction cannot go negative
            // after the check above.
            if (length > int.MaxValue || length > png.Length - offset - 12)
                return $"the chunk at byte {offset} claims {length} bytes, more than the file holds (truncated)";
            var type = png.Slice(offset + 4, 4);
            var body = png.Slice(offset + 8, (int)length);
            var stored = BinaryPrimitives.ReadUInt32BigEndian(png[(offset + 8 + (int)length)..]);
            // The checksum covers the type and the body but not the length field, hence 4 + length
            // bytes from offset + 4.
            if (Crc(png.Slice(offset + 4, 4 + (int)length)) != stored)
                return $"the chunk at byte {offset} fails its checksum (damaged)";
            var name = System.Text.Encoding.ASCII.GetString(type);
            // Since this holds for the first chunk and the loop ends only at IEND, the header is
            // set by the time the loop is left.
            if (header is null && name != "IHDR")
                return "the first chunk is not the header";
            switch (name)
            {
                case "IHDR":
                    if (header is not null)
                        return "it has two headers";
                    header = Header.Read(body, out var headerProblem);
                    if (headerProblem is not null)
                        return headerProblem;
                    break;
                case "IDAT":
                    // Empty chunks are not noted, so a file with only empty ones is reported as
                    // having no image data.
                    if (length > 0)
                        data.Add((offset + 8, (int)length));
                    break;
                case "IEND":
                    ended = true;
                    break;
            }
            offset += 12 + (int)length;
        }
        if (data.Count == 0)
            return "it has no image data";
        // The stream reads through a raw pointer, so the bytes must stay pinned until CheckRows
        // has finished inflating.
        fixed (byte* start = png)
            return CheckRows(header!.Value, new ChunksStream(start, data));
    }

    /// <summary>
    /// Inflates in blocks of up to 16 KB and looks only at the filter bytes and the total length.
    /// Memory use therefore does not grow with the picture's size.
    /// </summary>
    private static string? CheckRows(Header header, ChunksStream data)
    {
        using var inflater = new ZLibStream(data, CompressionMode.Decompress);
        Span<byte> buffer = stackalloc byte[16 * 1024];
        long expected = header.RawSize();
        long position = 0;
        long nextRowStart = 0;
        var rows = header.RowStarts().GetEnumerator();
        // Steps past the first row start, which is 0 and already held in nextRowStart.
        rows.MoveNext();
        try
        {
            int read;
            while ((read = inflater.Read(buffer)) > 0)
            {
                // Visits the row starts that fall inside this block. With rows of 9 bytes and a
                // first read of 10, it checks bytes 0 and 9; later starts wait for the next read.
                for (; nextRowStart < position + read && nextRowStart < expected; )
                {
                    // PNG defines row filters 0 to 4.
                    if (buffer[(int)(nextRowStart - position)] > 4)
                        return $"the image data has an unknown row filter at byte {nextRowStart} (damaged)";
                    // After the last row this becomes the expected size, which stops further
                    // filter checks.
                    nextRowStart = rows.MoveNext() ? rows.Current : expected;
                }
                position += read;
                // Tested per block, so data that inflates far past the promised size is given up
                // early.
                if (position > expected)
                    return $"the image data holds more than the {expected} bytes its header promises (damaged)";
            }
        }
        catch (InvalidDataException e)
        {
            return $"the image data does not inflate ({e.Message})";
        }
        return position < expected ? $"the image data holds {position} of the {expected} bytes its header promises (truncated)" : null;
    }

    internal static uint Crc(ReadOnlySpan<byte> bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc ^ 0xFFFFFFFFu;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (var n = 0u; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }

    // The image data chunks of a file held in memory, read one after the other as one stream.
    private sealed class ChunksStream(byte* file, List<(int Start, int Length)> chunks) : Stream
    {
        private int _chunk;
        private int _at;

        /// <summary>
        /// Fills the buffer across chunk borders, since a border may fall anywhere in the
        /// compressed data. For a buffer that is not empty, 0 means that all chunks are used up.
        /// </summary>
        public override int Read(Span<byte> buffer)
        {
            var read = 0;
            while (read < buffer.Length && _chunk < chunks.Count)
            {
                var (start, length) = chunks[_chunk];
                var n = Math.Min(buffer.Length - read, length - _at);
                new ReadOnlySpan<byte>(file + start + _at, n).CopyTo(buffer[read..]);
                (read, _at) = (read + n, _at + n);
                // Moves on as soon as a chunk is used up, so _at is always below the current
                // chunk's length.
                if (_at == length)
                    (_chunk, _at) = (_chunk + 1, 0);
            }
            return read;
        }

        public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }
        public override void Flush() { }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }

    private readonly record struct Header(int Width, int Height, int BitsPerPixel, bool Interlaced)
    {
        public static Header Read(ReadOnlySpan<byte> body, out string? problem)
        {
            problem = null;
            if (body.Length != 13)
            {
                problem = "the header has the wrong size";
                return default;
            }
            var width = BinaryPrimitives.ReadUInt32BigEndian(body);
            var height = BinaryPrimitives.ReadUInt32BigEndian(body[4..]);
            int depth = body[8], colourType = body[9];
            // Samples per pixel by colour type; a palette picture (3) stores one index. 0 marks an
            // unknown type, which is refused below whatever depthFits says.
            var channels = colourType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, 6 => 4, _ => 0 };
            var depthFits = colourType switch
            {
                0 => depth is 1 or 2 or 4 or 8 or 16,
                3 => depth is 1 or 2 or 4 or 8,
                _ => depth is 8 or 16,
            };
            if (width == 0 || height == 0 || width > MaxSide || height > MaxSide)
                problem = $"the header gives a size of {width} × {height}";
            else if (channels == 0 || !depthFits)
                problem = $"the header gives colour type {colourType} with {depth} bits";
            else if (body[10] != 0 || body[11] != 0 || body[12] > 1)
                problem = "the header names an unknown compression, filter or interlace method";
            // Also reached when a problem was found, so the caller must look at problem before
            // using the values.
            return new Header((int)width, (int)height, depth * channels, body[12] == 1);
        }

        /// <summary>
        /// The seven Adam7 passes: first column and row, then the step between columns and rows.
        /// </summary>
        private static readonly (int X0, int Y0, int Dx, int Dy)[] Passes =
            [(0, 0, 8, 8), (4, 0, 8, 8), (0, 4, 4, 8), (2, 0, 4, 4), (0, 2, 2, 4), (1, 0, 2, 2), (0, 1, 1, 2)];

        /// <summary>
        /// One filter byte plus the pixels rounded up to whole bytes: 10 pixels of 1 bit give 1 +
        /// 17 / 8 = 3.
        /// </summary>
        private long RowBytes(int width) => 1 + ((long)width * BitsPerPixel + 7) / 8;

        private IEnumerable<(int Width, int Height)> Images()
        {
            if (!Interlaced)
            {
                yield return (Width, Height);
                yield break;
            }
            foreach (var (x0, y0, dx, dy) in Passes)
            {
                // Rounds up the number of columns and rows the pass reaches. For the second pass
                // (x0 4, dx 8), a width of 5 gives 8 / 8 = 1 and a width of 4 gives 7 / 8 = 0. An
                // empty pass has no rows in the data and is skipped.
                int w = (Width - x0 + dx - 1) / dx, h = (Height - y0 + dy - 1) / dy;
                if (w > 0 && h > 0)
                    yield return (w, h);
            }
        }

        /// <summary>
        /// Needs a long: 16384 × 16384 at 64 bits per pixel is 131073 × 16384 = 2147500032 bytes,
        /// past the int range.
        /// </summary>
        public long RawSize()
        {
            long size = 0;
            foreach (var (w, h) in Images())
                size += RowBytes(w) * h;
            return size;
        }

        // Where each row's filter byte sits in the inflated data.
        public IEnumerable<long> RowStarts()
        {
            // Runs on across passes without a reset, because their rows follow each other in one
            // inflated stream. It uses the same Images and RowBytes as RawSize, so the last row
            // ends exactly at that size.
            long start = 0;
            foreach (var (w, h) in Images())
            {
                for (var y = 0; y < h; y++)
                {
                    yield return start;
                    start += RowBytes(w);
                }
            }
        }
    }
}
