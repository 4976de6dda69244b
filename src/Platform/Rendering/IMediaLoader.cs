namespace Tumbo.Platform;

/// <summary>Turns picture and font files into backend objects. Failures throw <see cref="IOException"/> with the reason.</summary>
public interface IMediaLoader
{
    Texture LoadTexture(string fullPath);

    /// <summary>A TrueType font (bitmap at <paramref name="baseSize"/>) or a prebuilt SDF font asset.</summary>
    FontAsset LoadFont(string fullPath, FontKind kind, int baseSize);
}
