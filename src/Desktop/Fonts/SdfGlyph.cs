namespace Tumbo.Desktop;

/// <summary>One glyph of a prebuilt SDF atlas: where it sits in the atlas and how it is placed on the line.</summary>
public readonly record struct SdfGlyph(int Codepoint, float X, float Y, float Width, float Height, int OffsetX, int OffsetY, int AdvanceX);
