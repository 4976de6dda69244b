using System.Numerics;
using System.Text;

namespace Tumbo.Platform;

/// <summary>
/// One piece of text in one colour, placed within its layout. Its characters live in a buffer the run keeps,
/// so a label whose text changes (a score counting up) lays out again without a new string; the string is
/// made only when someone asks for <see cref="Text"/>. Its UTF-8 form, what a native text call takes, is kept
/// beside the characters and made again only after they change.
/// </summary>
public sealed class TextRun
{
    // Room a run starts with, so a short text (points, a count, a score) that changes keeps its buffer.
    private const int StartCapacity = 16;

    private char[] _chars;
    private int _length;
    private string? _text;
    // Room for the UTF-8 of any text the character buffer holds (at most three bytes a character) and a
    // closing zero, made with that buffer so the first draw of a run made ahead allocates nothing; a negative
    // length: not encoded since the last change.
    private byte[] _utf8;
    private int _utf8Length = -1;

    public TextRun(string text, Vector2 offset, Color color)
    {
        _chars = text.ToCharArray();
        _utf8 = Utf8Room(_chars.Length);
        _length = text.Length;
        _text = text;
        Offset = offset;
        Color = color;
    }

    internal TextRun(ReadOnlySpan<char> text, Vector2 offset, Color color, int capacity = StartCapacity)
    {
        _chars = new char[Math.Max(text.Length, capacity)];
        _utf8 = Utf8Room(_chars.Length);
        text.CopyTo(_chars);
        _length = text.Length;
        Offset = offset;
        Color = color;
    }

    /// <summary>The run's characters; what the backend draws.</summary>
    public ReadOnlySpan<char> Chars => _chars.AsSpan(0, _length);

    /// <summary>The run's characters as a string, made on first asking after a change.</summary>
    public string Text => _text ??= new string(Chars);

    /// <summary>Top-left of the run relative to the layout's top-left, in points, y growing downwards.</summary>
    public Vector2 Offset { get; private set; }

    public Color Color { get; private set; }

    /// <summary>
    /// The characters in UTF-8, followed in memory by a zero that the span leaves out; encoded on the first
    /// asking after a change, so a text drawn every frame is encoded once.
    /// </summary>
    public ReadOnlySpan<byte> Utf8
    {
        get
        {
            if (_utf8Length < 0)
            {
                _utf8Length = Encoding.UTF8.GetBytes(Chars, _utf8);
                _utf8[_utf8Length] = 0;
            }
            return _utf8.AsSpan(0, _utf8Length);
        }
    }

    private static byte[] Utf8Room(int chars) => new byte[chars * 3 + 1];

    /// <summary>Reuses the run for a label's new text; the UTF-8 form is made again when the text changes.</summary>
    internal void Set(ReadOnlySpan<char> text, Vector2 offset, Color color)
    {
        if (!text.SequenceEqual(Chars))
        {
            if (_chars.Length < text.Length)
            {
                _chars = new char[Math.Max(text.Length, _chars.Length * 2)];
                _utf8 = Utf8Room(_chars.Length);
            }
            text.CopyTo(_chars);
            _length = text.Length;
            _text = null;
            _utf8Length = -1;
        }
        Offset = offset;
        Color = color;
    }
}

/// <summary>
/// Text already broken into lines and colour runs. Laid out again, in place, when a label's text, size or
/// box changes, never per frame, so drawing text allocates nothing. Runs a shorter text leaves over are kept
/// for a longer one, and a layout laid out empty keeps one run ready: a label laid out empty when its screen is made
/// makes none when its first text comes.
/// </summary>
public sealed class TextLayout
{
    // The run an empty layout keeps ready has room for a line of text: what an empty label first gets is seldom a count.
    private const int ReadyRunCapacity = 64;

    private List<TextRun>? _spare;

    public List<TextRun> Runs { get; } = [];
    public FontAsset? Font { get; set; }
    public float FontSize { get; set; }

    /// <summary>Size of the laid-out text block in points.</summary>
    public Vector2 Size { get; set; }

    /// <summary>A run kept from an earlier text, set to this one, or a new run.</summary>
    internal TextRun SpareRun(ReadOnlySpan<char> text, Vector2 offset, Color color)
    {
        if (_spare is not { Count: > 0 } spare)
            return new TextRun(text, offset, color);
        var run = spare[^1];
        spare.RemoveAt(spare.Count - 1);
        run.Set(text, offset, color);
        return run;
    }

    /// <summary>The runs from <paramref name="count"/> on are no longer drawn: kept for a later text.</summary>
    internal void KeepRunsFrom(int count)
    {
        if (Runs.Count > count)
            _spare ??= [];
        for (var i = Runs.Count - 1; i >= count; i--)
        {
            _spare!.Add(Runs[i]);
            Runs.RemoveAt(i);
        }
        if (count == 0 && _spare is not { Count: > 0 })
        {
            // Empty: room and a run for the first text.
            Runs.EnsureCapacity(1);
            (_spare ??= []).Add(new TextRun(ReadOnlySpan<char>.Empty, default, default, ReadyRunCapacity));
        }
    }
}
