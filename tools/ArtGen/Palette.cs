/*
 * Holds the fixed colours the drawing classes share, so that one edit here recolours each picture
 * that uses the entry. Button entries are tuples that a drawing method can take whole, as
 * Panels.Button does. Cubes is read by position elsewhere: ProgressArt takes entry 0 for the
 * rocket's fins, 3 for its window and 4 for the present, so reordering it changes those pictures
 * too.
 */
using SkiaSharp;

namespace Tumbo.Tools.ArtGen;

/// <summary>The game's colours: bright, friendly, and far enough apart to tell the cubes apart at a glance.</summary>
internal static class Palette
{
    /// <summary>Cube colours in the board's colour order: red, yellow, green, blue, purple.</summary>
    public static readonly (SKColor Light, SKColor Base, SKColor Dark)[] Cubes =
    [
        (new SKColor(0xFF, 0x8A, 0x80), new SKColor(0xF2, 0x4B, 0x4B), new SKColor(0xB8, 0x23, 0x33)),
        (new SKColor(0xFF, 0xE9, 0x7A), new SKColor(0xFF, 0xC2, 0x1F), new SKColor(0xD9, 0x8A, 0x00)),
        (new SKColor(0x9B, 0xEB, 0x7A), new SKColor(0x4C, 0xC3, 0x4A), new SKColor(0x21, 0x8A, 0x35)),
        (new SKColor(0x86, 0xD3, 0xFF), new SKColor(0x2F, 0x9B, 0xF0), new SKColor(0x15, 0x5F, 0xC0)),
        (new SKColor(0xD6, 0x9C, 0xFF), new SKColor(0xA0, 0x5C, 0xE8), new SKColor(0x67, 0x2E, 0xB0)),
    ];

    public static readonly SKColor Ink = new(0x3B, 0x2A, 0x55);
    public static readonly SKColor Cream = new(0xFF, 0xF8, 0xEC);
    /// <summary>
    /// Only the upper end of the panel's rim gradient; Panels.Panel holds the lower, darker end
    /// itself, so change both together.
    /// </summary>
    public static readonly SKColor PanelEdge = new(0xE8, 0xC9, 0x9B);
    public static readonly SKColor Gold = new(0xFF, 0xCB, 0x2E);
    public static readonly SKColor GoldDark = new(0xC7, 0x80, 0x0C);
    public static readonly SKColor SkyTop = new(0x6C, 0xC6, 0xFF);
    public static readonly SKColor SkyBottom = new(0xB8, 0xEC, 0xFF);

    /// <summary>Button colours: (top, bottom, rim).</summary>
    public static readonly (SKColor Top, SKColor Bottom, SKColor Rim) GreenButton =
        (new SKColor(0x8B, 0xE0, 0x5C), new SKColor(0x3F, 0xB3, 0x3A), new SKColor(0x25, 0x7E, 0x2A));
    public static readonly (SKColor Top, SKColor Bottom, SKColor Rim) OrangeButton =
        (new SKColor(0xFF, 0xC0, 0x5A), new SKColor(0xFF, 0x8A, 0x1F), new SKColor(0xC4, 0x5A, 0x08));
    /// <summary>
    /// Also colours the sleeve of the tutorial hand, so a change here reaches beyond the blue
    /// button.
    /// </summary>
    public static readonly (SKColor Top, SKColor Bottom, SKColor Rim) BlueButton =
        (new SKColor(0x7F, 0xCE, 0xFF), new SKColor(0x35, 0x8E, 0xEB), new SKColor(0x1B, 0x5C, 0xB0));
    public static readonly (SKColor Top, SKColor Bottom, SKColor Rim) GreyButton =
        (new SKColor(0xD4, 0xD4, 0xD4), new SKColor(0xA6, 0xA6, 0xA6), new SKColor(0x78, 0x78, 0x78));
}
