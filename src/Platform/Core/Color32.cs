namespace Tumbo.Platform;

/// <summary>A colour as four bytes, the form colours take in data files.</summary>
public readonly record struct Color32(byte R, byte G, byte B, byte A = 255)
{
    public Color ToColor() => Color.FromBytes(R, G, B, A);
}
