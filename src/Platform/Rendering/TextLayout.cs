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

    public string Text { get; }

    /// <summary>Top-left of the run relative to the layout's top-left, in points, y growing downwards.</summary>
    public Vector2 Offset { get; }

    public Color Color { get; }

    /// <summary>The backend's cached form of the text (for example its UTF-8 bytes).</summary>
    public object? NativeCache { get; set; }
}

/// <summary>
/// Text already broken into lines and colour runs. Built when a label's text, size or box changes,
/// never per frame, so drawing text allocates nothing.
/// </summary>
public sealed class TextLayout
{
    public List<TextRun> Runs { get; } = [];
    public FontAsset? Font { get; set; }
    public float FontSize { get; set; }

    /// <summary>Size of the laid-out text block in points.</summary>
    public Vector2 Size { get; set; }
}
