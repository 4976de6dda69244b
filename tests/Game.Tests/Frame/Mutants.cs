using System.Text;
using CsCheck;

namespace Tumbo.Game.Tests.Frame;

/// <summary>
/// Damaged copies of real files, as disks, downloads and hand edits make them: flipped bytes, truncation,
/// insertions and deletions, duplicated lines, numbers too big for their type, invalid UTF-8, lone
/// surrogates (raw and escaped), stray structure characters, and now and then plain noise.
/// </summary>
internal static class Mutants
{
    private const int EditKinds = 10;

    private static readonly string[] HugeNumbers =
        ["99999999999999999999", "-2147483649", "2147483648", "1e400", "-1e-400", "NaN", "-0", "340282366920938463463374607431768211456", "0x7FFFFFFF"];

    private static readonly byte[][] BadUtf8 =
        [[0xFF], [0xC0, 0x80], [0x80], [0xE2, 0x82], [0xED, 0xA0, 0x80], [0xF4, 0x90, 0x80, 0x80], [0xEF, 0xBB, 0xBF]];

    private static readonly string[] Escapes = ["\\ud800", "\\udfff", "\\uDC00\\uD800", "&#xD800;", "&#55296;", "&#0;", "\\u0000"];

    private static readonly string[] Structure =
        ["\"", "<", ">", "{", "}", "[", "]", "\t", "\r", "\n", "#", "|", ",", ":", "&", "\\", "<!DOCTYPE d [<!ENTITY e \"x\">]>", "&e;", "<![CDATA[", "-->"];

    private static readonly Gen<(int Kind, uint At, byte[] Data)> Edit = Gen.Select(Gen.Int[0, EditKinds - 1], Gen.UInt, Gen.Byte.Array[1, 12]);

    /// <summary>One to four edits of one of the seeds.</summary>
    public static Gen<byte[]> Of(IReadOnlyList<byte[]> seeds) =>
        Gen.Select(Gen.Int[0, seeds.Count - 1], Edit.Array[1, 4], (i, edits) => edits.Aggregate(seeds[i], Apply));

    /// <summary>Text as a reader of the file would see it, with lone surrogate characters put in now and then.</summary>
    public static Gen<string> TextOf(IReadOnlyList<byte[]> seeds) =>
        Gen.Select(Of(seeds), Gen.UInt.Array[0, 2], (bytes, surrogates) =>
        {
            var text = new StringBuilder(Encoding.UTF8.GetString(bytes));
            foreach (var at in surrogates)
                text.Insert((int)(at % (uint)(text.Length + 1)), at % 2 == 0 ? '\uD800' : '\uDFFF');
            return text.ToString();
        });

    public static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    private static byte[] Apply(byte[] input, (int Kind, uint At, byte[] Data) edit)
    {
        var (kind, at, data) = edit;
        var bytes = input.ToList();
        var where = (int)(at % (uint)(bytes.Count + 1));
        switch (kind)
        {
            case 0 when bytes.Count > 0:
                bytes[where % bytes.Count] ^= data[0] == 0 ? (byte)0xFF : data[0];
                break;
            case 1:
                bytes.RemoveRange(where, bytes.Count - where);
                break;
            case 2:
                bytes.InsertRange(where, data);
                break;
            case 3:
                DuplicateLine(bytes, where);
                break;
            case 4:
                ReplaceNumber(bytes, where, HugeNumbers[data[0] % HugeNumbers.Length]);
                break;
            case 5:
                bytes.InsertRange(where, BadUtf8[data[0] % BadUtf8.Length]);
                break;
            case 6:
                bytes.InsertRange(where, Utf8(Escapes[data[0] % Escapes.Length]));
                break;
            case 7:
                bytes.RemoveRange(where, Math.Min(data.Length, bytes.Count - where));
                break;
            case 8:
                bytes.InsertRange(where, Utf8(Structure[data[0] % Structure.Length]));
                break;
            case 9:
                return data;
        }
        return [.. bytes];
    }

    private static void DuplicateLine(List<byte> bytes, int at)
    {
        if (bytes.Count == 0)
            return;
        at = Math.Min(at, bytes.Count - 1);
        var start = bytes.FindLastIndex(at, b => b == '\n') + 1;
        var end = bytes.FindIndex(at, b => b == '\n');
        end = end < 0 ? bytes.Count : end + 1;
        bytes.InsertRange(start, bytes.GetRange(start, end - start));
    }

    // The digit run at or after the position, or an insertion when there is none.
    private static void ReplaceNumber(List<byte> bytes, int at, string number)
    {
        var start = bytes.FindIndex(Math.Min(at, bytes.Count), b => b is >= (byte)'0' and <= (byte)'9');
        if (start < 0)
        {
            bytes.InsertRange(Math.Min(at, bytes.Count), Utf8(number));
            return;
        }
        var end = start;
        while (end < bytes.Count && bytes[end] is >= (byte)'0' and <= (byte)'9')
            end++;
        bytes.RemoveRange(start, end - start);
        bytes.InsertRange(start, Utf8(number));
    }
}
