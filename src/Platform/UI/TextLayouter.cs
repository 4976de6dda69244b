using System.Numerics;

namespace Tumbo.Platform.UI;

/// <summary>
/// Breaks a label's text into lines and colour runs with the backend's metrics. Words wrap at spaces;
/// CJK text may break between any two characters, except before closing or after opening punctuation.
/// It runs only when a label's text or box changes.
/// </summary>
internal sealed class TextLayouter
{
    private const string ClosingPunctuation = ",.!?;:)]}%、。，．！？；：）》」』】〉”’…";
    private const string OpeningPunctuation = "（《「『【〈“‘";

    private readonly List<(int Start, int End)> _lines = [];
    private char[] _chars = [];
    private Color[] _colours = [];
    private int _length;
    // The text as given when nothing was taken out of it: a run that spans all of it reuses the string.
    private string? _whole;

    /// <summary>Loads the text to lay out; tags are removed and each character keeps its colour.</summary>
    public void SetText(string text, bool rich, Color baseColour)
    {
        _length = 0;
        _whole = null;
        if (!rich || !text.Contains('<'))
        {
            _whole = text;
            Append(text, baseColour);
            return;
        }
        foreach (var span in RichText.Parse(text))
            Append(span.Text, span.Color ?? baseColour);
    }

    private void Append(string text, Color colour)
    {
        var needed = _length + text.Length;
        if (_chars.Length < needed)
        {
            Array.Resize(ref _chars, Math.Max(needed, _chars.Length * 2));
            Array.Resize(ref _colours, _chars.Length);
        }
        text.CopyTo(0, _chars, _length, text.Length);
        _colours.AsSpan(_length, text.Length).Fill(colour);
        _length = needed;
    }

    /// <summary>Breaks the loaded text into lines; returns the block's size.</summary>
    public Vector2 Measure(ITextMeasurer measurer, FontAsset? font, float size, float maxWidth, float lineSpacing)
    {
        _lines.Clear();
        var wrap = maxWidth > 0f;
        var paragraphStart = 0;
        for (var i = 0; i <= _length; i++)
        {
            if (i < _length && _chars[i] != '\n')
                continue;
            var end = i > paragraphStart && _chars[i - 1] == '\r' ? i - 1 : i;
            if (wrap)
                WrapParagraph(measurer, font, size, maxWidth, paragraphStart, end);
            else
                _lines.Add((paragraphStart, TrimEnd(paragraphStart, end)));
            paragraphStart = i + 1;
        }

        var width = 0f;
        foreach (var (start, end) in _lines)
            width = MathF.Max(width, Width(measurer, font, size, start, end));
        return new Vector2(width, _lines.Count * measurer.LineHeight(font, size) * lineSpacing);
    }

    /// <summary>Runs for the lines found by the last <see cref="Measure"/>, each line placed by the horizontal alignment.</summary>
    public TextLayout Build(ITextMeasurer measurer, FontAsset? font, float size, float lineSpacing, float horizontal, Vector2 blockSize)
    {
        var layout = new TextLayout { Font = font, FontSize = size, Size = blockSize };
        var lineHeight = measurer.LineHeight(font, size) * lineSpacing;
        for (var line = 0; line < _lines.Count; line++)
        {
            var (start, end) = _lines[line];
            var x = (blockSize.X - Width(measurer, font, size, start, end)) * horizontal;
            var y = line * lineHeight;
            var runStart = start;
            for (var i = start + 1; i <= end; i++)
            {
                if (i < end && _colours[i] == _colours[runStart])
                    continue;
                var offset = x + Width(measurer, font, size, start, runStart);
                var runText = runStart == 0 && i == _length && _whole is not null ? _whole : new string(_chars, runStart, i - runStart);
                layout.Runs.Add(new TextRun(runText, new Vector2(offset, y), _colours[runStart]));
                runStart = i;
            }
        }
        return layout;
    }

    private void WrapParagraph(ITextMeasurer measurer, FontAsset? font, float size, float maxWidth, int start, int end)
    {
        var lineStart = start;
        var i = start;
        var added = false;
        while (i < end)
        {
            var unitEnd = NextUnitEnd(i, end);
            var contentEnd = TrimEnd(lineStart, unitEnd);
            if (contentEnd == lineStart || Width(measurer, font, size, lineStart, contentEnd) <= maxWidth)
            {
                i = unitEnd;
                continue;
            }
            if (i > lineStart)
            {
                _lines.Add((lineStart, TrimEnd(lineStart, i)));
                added = true;
                lineStart = i;
                continue;
            }
            // One word wider than the line: break it between characters.
            var k = lineStart + 1;
            while (k < unitEnd && Width(measurer, font, size, lineStart, k + 1) <= maxWidth)
                k++;
            _lines.Add((lineStart, k));
            added = true;
            lineStart = k;
            i = k;
        }
        if (lineStart < end || !added)
            _lines.Add((lineStart, TrimEnd(lineStart, end)));
    }

    // A word with its trailing spaces, or one CJK character; punctuation stays with the character it belongs to.
    private int NextUnitEnd(int i, int end)
    {
        if (_chars[i] == ' ')
        {
            while (i < end && _chars[i] == ' ')
                i++;
            return i;
        }
        while (i < end - 1 && OpeningPunctuation.Contains(_chars[i]))
            i++;
        if (IsCjk(_chars[i]))
            i++;
        else
        {
            while (i < end && _chars[i] != ' ' && !IsCjk(_chars[i]))
                i++;
        }
        while (i < end && ClosingPunctuation.Contains(_chars[i]))
            i++;
        while (i < end && _chars[i] == ' ')
            i++;
        return i;
    }

    private static bool IsCjk(char c) => c >= '\u2E80' && !ClosingPunctuation.Contains(c) && !OpeningPunctuation.Contains(c);

    private int TrimEnd(int start, int end)
    {
        while (end > start && _chars[end - 1] == ' ')
            end--;
        return end;
    }

    private float Width(ITextMeasurer measurer, FontAsset? font, float size, int start, int end) =>
        end <= start ? 0f : measurer.MeasureWidth(font, _chars.AsSpan(start, end - start), size);
}
