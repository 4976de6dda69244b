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
        var spans = new List<RichTextSpan>();
        if (string.IsNullOrEmpty(text))
            return spans;

        var tags = FindMatchedTags(text);
        var colours = new Stack<Color>();
        var start = 0;
        foreach (var tag in tags)
        {
            if (!tag.Matched)
                continue;
            Add(spans, text, start, tag.Start, colours);
            if (tag.IsOpen)
                colours.Push(tag.Color);
            else
                colours.Pop();
            start = tag.Start + tag.Length;
        }
        Add(spans, text, start, text.Length, colours);
        return spans;
    }

    private static void Add(List<RichTextSpan> spans, string text, int start, int end, Stack<Color> colours)
    {
        if (end <= start)
            return;
        Color? colour = colours.Count > 0 ? colours.Peek() : null;
        var piece = text[start..end];
        if (spans.Count > 0 && spans[^1].Color == colour)
            spans[^1] = new RichTextSpan(spans[^1].Text + piece, colour);
        else
            spans.Add(new RichTextSpan(piece, colour));
    }

    private sealed class Tag
    {
        public int Start;
        public int Length;
        public bool IsOpen;
        public Color Color;
        public bool Matched;
    }

    private static List<Tag> FindMatchedTags(string text)
    {
        var tags = new List<Tag>();
        var open = new Stack<Tag>();
        var span = text.AsSpan();
        for (var i = span.IndexOf('<'); i >= 0 && i < span.Length; )
        {
            var rest = span[i..];
            if (rest.StartsWith(CloseTag, StringComparison.Ordinal))
            {
                var tag = new Tag { Start = i, Length = CloseTag.Length };
                if (open.TryPop(out var partner))
                {
                    partner.Matched = true;
                    tag.Matched = true;
                }
                tags.Add(tag);
                i += CloseTag.Length;
            }
            else if (TryReadOpen(rest, out var length, out var colour))
            {
                var tag = new Tag { Start = i, Length = length, IsOpen = true, Color = colour };
                tags.Add(tag);
                open.Push(tag);
                i += length;
            }
            else
            {
                i++;
            }
            var next = span[i..].IndexOf('<');
            if (next < 0)
                break;
            i += next;
        }
        return tags;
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
        length = end + 1;
        return true;
    }
}
