using Raylib_cs;
using Tumbo.Platform;

namespace Tumbo.Desktop;

/// <summary>A Raylib font behind a <see cref="FontAsset"/>, with a fast advance lookup for measuring.</summary>
public sealed class NativeFont
{
    private readonly Dictionary<int, float> _advances;

    public unsafe NativeFont(Font font, FontKind kind)
    {
        Font = font;
        Kind = kind;
        _advances = new Dictionary<int, float>(font.GlyphCount);
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var glyph = font.Glyphs[i];
            // Raylib advances by the glyph's rectangle when a face reports no advance.
            _advances[glyph.Value] = glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[i].Width;
        }
        _advances.TryGetValue('?', out var fallback);
        FallbackAdvance = fallback;
    }

    public Font Font { get; }
    public FontKind Kind { get; }
    public int GlyphCount => Font.GlyphCount;

    /// <summary>Advance used for characters the font lacks (Raylib draws '?').</summary>
    public float FallbackAdvance { get; }

    /// <summary>Advance in base-size pixels.</summary>
    public float Advance(int codepoint) => _advances.TryGetValue(codepoint, out var advance) ? advance : FallbackAdvance;

    public bool HasGlyph(int codepoint) => _advances.ContainsKey(codepoint);
}
