/*
 * Finds which Unicode characters a single-face font covers by walking its raw big-endian bytes.
 * ReadCodepoints wraps ReadCore, which checks the header, locates the 'cmap' table, picks one
 * subtable and hands it to the format 12 or format 4 reader to fill a sorted set. After the first
 * length check, offsets are not tested by hand: a slice or read past the span throws, and the
 * wrapper turns that into an IOException naming the font.
 */
using System.Buffers.Binary;

namespace Tumbo.Desktop;

/// <summary>
/// The characters a TrueType or OpenType file maps to glyphs, read from its 'cmap' table
/// (Unicode subtables of format 4 and 12). Enough to ask Raylib for exactly the glyphs a font has.
/// </summary>
public static class TrueTypeCmap
{
    public static SortedSet<int> ReadCodepoints(ReadOnlySpan<byte> font, string name)
    {
        try
        {
            return ReadCore(font, name);
        }
        catch (ArgumentOutOfRangeException)
        {
            throw new IOException($"{name} is not a readable font: its character map runs past the end of the file.");
        }
    }

    private static SortedSet<int> ReadCore(ReadOnlySpan<byte> font, string name)
    {
        if (font.Length < 12)
            throw new IOException($"{name} is not a font file (too short).");
        var tag = BinaryPrimitives.ReadUInt32BigEndian(font);
        if (tag == 0x74746366) // 'ttcf'
            throw new IOException($"{name} is a font collection; give a single .ttf face.");
        if (tag != 0x00010000 && tag != 0x4F54544F) // TrueType or 'OTTO'
            throw new IOException($"{name} is not a TrueType or OpenType font.");

        var tables = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        var cmap = -1;
        for (var i = 0; i < tables; i++)
        {
            // Directory records are 16 bytes each after the 12-byte header; the offset at byte 8
            // of a record counts from the start of the file.
            var record = font.Slice(12 + i * 16, 16);
            if (BinaryPrimitives.ReadUInt32BigEndian(record) == 0x636D6170) // 'cmap'
                cmap = (int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
        }
        if (cmap < 0)
            throw new IOException($"{name} has no character map.");

        var table = font[cmap..];
        var count = BinaryPrimitives.ReadUInt16BigEndian(table[2..]);
        int best = -1, bestFormat = 0;
        for (var i = 0; i < count; i++)
        {
            var platform = BinaryPrimitives.ReadUInt16BigEndian(table[(4 + i * 8)..]);
            var encoding = BinaryPrimitives.ReadUInt16BigEndian(table[(6 + i * 8)..]);
            // Counts from the start of the 'cmap' table, not of the file.
            var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(table[(8 + i * 8)..]);
            var unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode)
                continue;
            var format = BinaryPrimitives.ReadUInt16BigEndian(table[offset..]);
            // Format 12 wins in either order because it reaches past 0xFFFF; within a format the
            // first subtable stays.
            if ((format == 12 && bestFormat != 12) || (format == 4 && bestFormat == 0))
            {
                best = offset;
                bestFormat = format;
            }
        }
        if (best < 0)
            throw new IOException($"{name} has no Unicode character map.");

        var result = new SortedSet<int>();
        var sub = table[best..];
        if (bestFormat == 12)
            ReadFormat12(sub, result);
        else
            ReadFormat4(sub, result);
        return result;
    }

    private static void ReadFormat12(ReadOnlySpan<byte> sub, SortedSet<int> result)
    {
        var groups = BinaryPrimitives.ReadUInt32BigEndian(sub[12..]);
        for (var g = 0; g < groups; g++)
        {
            var group = sub.Slice(16 + g * 12, 12);
            var start = BinaryPrimitives.ReadUInt32BigEndian(group);
            var end = BinaryPrimitives.ReadUInt32BigEndian(group[4..]);
            var glyph = BinaryPrimitives.ReadUInt32BigEndian(group[8..]);
            // The 0x10FFFF cap also stops the unsigned counter from wrapping round forever when a
            // group ends at 0xFFFFFFFF.
            for (var c = start; c <= end && c <= 0x10FFFF; c++)
            {
                // Glyph 0 means missing: a group from 0x41 with first glyph 0 skips 0x41 and adds
                // 0x42.
                if (glyph + (c - start) != 0)
                    result.Add((int)c);
            }
        }
    }

    private static void ReadFormat4(ReadOnlySpan<byte> sub, SortedSet<int> result)
    {
        var segments = BinaryPrimitives.ReadUInt16BigEndian(sub[6..]) / 2;
        var ends = sub[14..];
        // Two padding bytes follow the end codes: with 3 segments, ends start at 14, starts at 22,
        // deltas at 28 and range offsets at 34.
        var starts = sub[(16 + segments * 2)..];
        var deltas = sub[(16 + segments * 4)..];
        var rangeOffsets = sub[(16 + segments * 6)..];
        for (var s = 0; s < segments; s++)
        {
            int end = BinaryPrimitives.ReadUInt16BigEndian(ends[(s * 2)..]);
            int start = BinaryPrimitives.ReadUInt16BigEndian(starts[(s * 2)..]);
            var delta = BinaryPrimitives.ReadInt16BigEndian(deltas[(s * 2)..]);
            int rangeOffset = BinaryPrimitives.ReadUInt16BigEndian(rangeOffsets[(s * 2)..]);
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0)
                {
                    // Glyph numbers wrap at 65536: 0xF020 with delta 4067 gives 65539, so glyph 3.
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    // A range offset counts in bytes from its own entry: segment 1, offset 4 and
                    // the third character give 2 + 4 + 4 = 10.
                    var at = s * 2 + rangeOffset + (c - start) * 2;
                    glyph = BinaryPrimitives.ReadUInt16BigEndian(rangeOffsets[at..]);
                    // Zero must stay zero, or the delta would make a missing character look
                    // present.
                    if (glyph != 0)
                        glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0)
                    result.Add(c);
            }
        }
    }
}
