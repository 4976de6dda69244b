/*
 * Splits text into stretches coloured by its colour tags. Split first has FindMatchedTags list the
 * tags and pair each closing one with the nearest opening one still waiting, then walks that list
 * with a stack of colours and cuts the text at paired tags only. Parse copies the stretches into
 * strings, while Split itself works on offsets and refills lists its caller owns, so a Scratch and
 * its pieces list serve one text at a time.
 */
namespace Tumbo.Platform.UI;

/// <summary>
/// Colour tags: <c>&lt;color=#RRGGBB&gt;</c> or <c>&lt;color=#RRGGBBAA&gt;</c> … <c>&lt;/color&gt;</c>, nestable.
/// A tag that is malformed, or has no partner, stays in the text as it was written.
/// </summary>
public static class RichText
{
    private const string OpenPrefix = "<color=";
    private const string CloseTag = "</color>";

    public static List<RichTextSpan> Parse(string text)
    {
        var pieces = new List<Piece>();
        Split(text, new Scratch(), pieces);
        var spans = new List<RichTextSpan>();
        foreach (var piece in pieces)
        {
            var part = text[piece.Start..piece.End];
            // Neighbouring stretches of equal colour are joined, so a tag pair that encloses no
            // text leaves no seam: "a<color=#FF0000></color>b" gives the single span "ab".
            if (spans.Count > 0 && spans[^1].Color == piece.Color)
                spans[^1] = new RichTextSpan(spans[^1].Text + part, piece.Color);
            else
                spans.Add(new RichTextSpan(part, piece.Color));
        }
        return spans;
    }

    /// <summary>A stretch of the text between matched tags, with its tag's colour or null.</summary>
    internal readonly record struct Piece(int Start, int End, Color? Color);

    /// <summary>Working lists kept by a caller between texts, so splitting a new text allocates nothing once they have grown.</summary>
    internal sealed class Scratch
    {
        internal readonly List<Tag> Tags = [];
        /// <summary>
        /// Indices into Tags of the opening tags still waiting for a partner, innermost on top.
        /// </summary>
        internal readonly Stack<int> Open = new();
        internal readonly Stack<Color> Colours = new();
    }

    internal struct Tag
    {
        public int Start;
        public int Length;
        public bool IsOpen;
        public Color Color;
        public bool Matched;
    }

    /// <summary>Fills <paramref name="pieces"/> with the text's stretches between matched tags, in order; empty ones are left out.</summary>
    internal static void Split(ReadOnlySpan<char> text, Scratch scratch, List<Piece> pieces)
    {
        pieces.Clear();
        if (text.IsEmpty)
            return;

        FindMatchedTags(text, scratch);
        var colours = scratch.Colours;
        colours.Clear();
        var start = 0;
        foreach (var tag in scratch.Tags)
        {
            // An unpaired tag moves neither start nor the colour stack, so its characters fall
            // inside the surrounding stretch.
            if (!tag.Matched)
                continue;
            Add(pieces, start, tag.Start, colours);
            // Pop finds a colour here because a closing tag is matched only to an earlier opening
            // one, which was pushed.
            if (tag.IsOpen)
                colours.Push(tag.Color);
            else
                colours.Pop();
            start = tag.Start + tag.Length;
        }
        Add(pieces, start, text.Length, colours);
    }

    private static void Add(List<Piece> pieces, int start, int end, Stack<Color> colours)
    {
        if (end > start)
            pieces.Add(new Piece(start, end, colours.Count > 0 ? colours.Peek() : null));
    }

    private static void FindMatchedTags(ReadOnlySpan<char> span, Scratch scratch)
    {
        var tags = scratch.Tags;
        var open = scratch.Open;
        tags.Clear();
        open.Clear();
        for (var i = span.IndexOf('<'); i >= 0 && i < span.Length; )
        {
            var rest = span[i..];
            if (rest.StartsWith(CloseTag, StringComparison.Ordinal))
            {
                var tag = new Tag { Start = i, Length = CloseTag.Length };
                // In "<color=#FF0000>a<color=#00FF00>b</color>" the closing tag takes the second
                // opening one; the first stays unmatched and is shown as text.
                if (open.TryPop(out var partner))
                {
                    tags[partner] = tags[partner] with { Matched = true };
                    tag.Matched = true;
                }
                tags.Add(tag);
                i += CloseTag.Length;
            }
            else if (TryReadOpen(rest, out var length, out var colour))
            {
                open.Push(tags.Count);
                tags.Add(new Tag { Start = i, Length = length, IsOpen = true, Color = colour });
                i += length;
            }
            else
            {
                // Only the '<' is stepped over, so a valid tag that begins inside a malformed one
                // is still found.
                i++;
            }
            var next = span[i..].IndexOf('<');
            if (next < 0)
                break;
            i += next;
        }
    }

    private static bool TryReadOpen(ReadOnlySpan<char> rest, out int length, out Color colour)
    {
        length = 0;
        colour = default;
        if (!rest.StartsWith(OpenPrefix, StringComparison.Ordinal))
            return false;
        var end = rest.IndexOf('>');
        if (end < 0)
            return false;
        var value = rest[OpenPrefix.Length..end];
        if (value.Length == 0 || value[0] != '#' || !Color.TryParseHex(value, out colour))
            return false;
        // The length includes the '>': in "<color=#FF0000>" it sits at index 14, giving 15.
        length = end + 1;
        return true;
    }
}
