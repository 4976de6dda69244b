using System.Runtime.InteropServices;
using Raylib_cs;
using Tumbo.Platform;

namespace Tumbo.Desktop.Tests;

/// <summary>Measured widths must match how Raylib advances when it draws, or labels overflow and misalign.</summary>
public sealed unsafe class TextMeasurerTests : IDisposable
{
    private readonly Font _font;
    private readonly FontAsset _asset;

    public TextMeasurerTests()
    {
        // A font of base size 20: 'A' advances 10, 'B' reports no advance (Raylib then uses its 14-wide box),
        // '?' advances 8, and an emoji outside the basic plane advances 20.
        (int Codepoint, int Advance, float Width)[] glyphs = [('A', 10, 9f), ('B', 0, 14f), ('?', 8, 7f), (0x1F600, 20, 18f)];
        _font = new Font
        {
            BaseSize = 20,
            GlyphCount = glyphs.Length,
            Glyphs = (GlyphInfo*)NativeMemory.AllocZeroed((nuint)(sizeof(GlyphInfo) * glyphs.Length)),
            Recs = (Rectangle*)NativeMemory.AllocZeroed((nuint)(sizeof(Rectangle) * glyphs.Length)),
        };
        for (var i = 0; i < glyphs.Length; i++)
        {
            _font.Glyphs[i] = new GlyphInfo { Value = glyphs[i].Codepoint, AdvanceX = glyphs[i].Advance };
            _font.Recs[i] = new Rectangle(0, 0, glyphs[i].Width, 20);
        }
        _asset = new FontAsset("test.ttf", FontKind.Bitmap, 20, new NativeFont(_font, FontKind.Bitmap));
    }

    public void Dispose()
    {
        NativeMemory.Free(_font.Glyphs);
        NativeMemory.Free(_font.Recs);
    }

    [Theory]
    [InlineData("A", 20f, 10f)]
    [InlineData("AA", 40f, 40f)] // scaled by size / base size
    [InlineData("B", 20f, 14f)] // no advance: the glyph box
    [InlineData("Z", 20f, 8f)] // missing: drawn as '?'
    [InlineData("A\U0001F600", 20f, 30f)] // a surrogate pair is one glyph
    [InlineData("", 20f, 0f)]
    public void Measures_as_Raylib_draws(string text, float size, float expected)
    {
        var width = new RaylibTextMeasurer().MeasureWidth(_asset, text, size);

        Assert.Equal(expected, width, 3);
    }
}
