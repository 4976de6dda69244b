using System.Numerics;

namespace Tumbo.Platform;

/// <summary>One piece of text in one colour, placed within its layout.</summary>
public sealed class TextRun
{
    public TextRun(string text, Vector2 offset, Color color)
    {
        Text = text;
        Offset = offset;
        Color = color;
    }

    public string Text { get; private set; }

    /// <summary>Top-left of the run relative to the layout's top-left, in points, y growing downwards.</summary>
    public Vector2 Offset { get; private set; }

    public Color Color { get; private set; }

    /// <summary>The backend's cached form of the text (for example its UTF-8 bytes).</summary>
    public object? NativeCache { get; set; }

    /// <summary>Reuses the run for a label's new text; the backend's cache goes when the text changes.</summary>
    internal void Set(string text, Vector2 offset, Color color)
    {
        if (!ReferenceEquals(text, Text))
            NativeCache = null;
        Text = text;
        Offset = offset;
        Color = color;
    }
}

/// <summary>
/// Text already broken into lines and colour runs. Laid out again, in place, when a label's text, size or
/// box changes, never per frame, so drawing text allocates nothing.
/// </summary>
public sealed class TextLayout
{
    public List<TextRun> Runs { get; } = [];
    public FontAsset? Font { get; set; }
    public float FontSize { get; set; }

    /// <summary>Size of the laid-out text block in points.</summary>
    public Vector2 Size { get; set; }
}
