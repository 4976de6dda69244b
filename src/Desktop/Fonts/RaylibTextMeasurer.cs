using System.Text;
using Raylib_cs;
using Tumbo.Platform;

namespace Tumbo.Desktop;

/// <summary>Measures text exactly as <see cref="RaylibRenderer"/> draws it: glyph advances scaled to the size, no extra spacing.</summary>
public sealed class RaylibTextMeasurer : ITextMeasurer
{
    /// <summary>Baseline-to-baseline distance as a multiple of the font size.</summary>
    public const float LineSpacing = 1.2f;

    private NativeFont? _defaultFont;

    public float MeasureWidth(FontAsset? font, ReadOnlySpan<char> text, float size)
    {
        var native = Resolve(font);
        var scale = size / native.Font.BaseSize;
        var width = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value is '\n' or '\r')
                continue;
            width += native.Advance(rune.Value) * scale;
        }
        return width;
    }

    public float LineHeight(FontAsset? font, float size) => size * LineSpacing;

    private NativeFont Resolve(FontAsset? font) =>
        font?.NativeHandle as NativeFont ?? (_defaultFont ??= new NativeFont(Raylib.GetFontDefault(), FontKind.Bitmap));
}
