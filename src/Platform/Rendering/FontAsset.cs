namespace Tumbo.Platform;

public enum FontKind
{
    /// <summary>A TrueType face rasterised at a base size.</summary>
    Bitmap,

    /// <summary>A signed-distance-field atlas: sharp at any size, drawn through a shader.</summary>
    Sdf,
}

/// <summary>A font loaded by the backend.</summary>
public sealed class FontAsset
{
    public FontAsset(string path, FontKind kind, int baseSize, object? nativeHandle = null)
    {
        Path = path;
        Kind = kind;
        BaseSize = baseSize;
        NativeHandle = nativeHandle;
    }

    public string Path { get; }
    public FontKind Kind { get; }
    public int BaseSize { get; }
    public object? NativeHandle { get; }

    public override string ToString() => $"Font({Path}, {Kind})";
}

/// <summary>Text metrics from the backend, so layout (wrapping, alignment) happens in the engine.</summary>
public interface ITextMeasurer
{
    /// <summary>Advance width of the text at a font size, in screen points.</summary>
    float MeasureWidth(FontAsset? font, ReadOnlySpan<char> text, float size);

    /// <summary>Distance between two baselines at a font size, in screen points.</summary>
    float LineHeight(FontAsset? font, float size);
}
