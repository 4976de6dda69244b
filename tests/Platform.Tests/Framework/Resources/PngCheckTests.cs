/*
 * Checks that PngCheck.Problem returns null for a sound PNG and otherwise a message naming the
 * damage. Pictures builds the samples with TempAssets.Png, whose optional arguments make the image
 * data disagree with the header, and the theory compares each answer with the expected fragment.
 */
using Tumbo.Platform.Framework;

namespace Tumbo.Platform.Tests.Framework.Resources;

public class PngCheckTests
{
    /// <summary>
    /// Each row holds a label, the bytes and a fragment of the expected message, or null for a
    /// sound picture. A 6 × 5 RGBA row takes 1 + 6 × 4 = 25 bytes, so five rows need 125 and four
    /// give 100.
    /// </summary>
    public static TheoryData<string, byte[], string?> Pictures()
    {
        var whole = TempAssets.Png(6, 5);
        var flipped = (byte[])whole.Clone();
        // The closing IEND chunk takes 12 bytes and the IDAT checksum the 4 before it, so the 20th
        // byte from the end still lies inside the image data and no longer fits that checksum.
        flipped[^20] ^= 0x40;
        return new()
        {
            { "whole", whole, null },
            { "its data in seven chunks", TempAssets.Png(40, 30, dataChunks: 7), null },
            { "its data in seven chunks, rows missing", TempAssets.Png(40, 30, rows: 29, dataChunks: 7), "truncated" },
            // The seven passes of a 6 × 5 picture: 1, 1, 2, 1 (twice), 3, 3 (three times) and 6 (twice) pixels a row.
            { "interlaced", TempAssets.Png(6, 5, rowWidths: [1, 1, 2, 1, 1, 3, 3, 3, 3, 6, 6]), null },
            { "interlaced, a pass short", TempAssets.Png(6, 5, rowWidths: [1, 1, 2, 1, 1, 3, 3, 3, 3, 6]), "truncated" },
            { "a flipped byte", flipped, "checksum" },
            { "cut short", whole[..(whole.Length - 7)], "truncated" },
            { "rows missing", TempAssets.Png(6, 5, rows: 4), "100 of the 125 bytes" },
            { "a row too many", TempAssets.Png(6, 5, rows: 6), "more than" },
            { "an unknown row filter", TempAssets.Png(6, 5, filter: 9), "row filter" },
            { "no size", TempAssets.Png(0, 5), "size of 0" },
            { "text", "not a picture"u8.ToArray(), "not a PNG picture" },
        };
    }

    // Regression: a damaged picture passed the headless header check and drew as nothing on the desktop.
    [Theory]
    [MemberData(nameof(Pictures))]
    public void A_picture_is_whole_or_its_damage_is_named(string what, byte[] png, string? problem)
    {
        var found = PngCheck.Problem(png);

        if (problem is null)
            Assert.Null(found);
        else
            Assert.Contains(problem, found ?? $"nothing found in {what}");
    }
}
