namespace Tumbo.Platform;

/// <summary>Turns picture and font files into backend objects. Failures throw <see cref="IOException"/> with the reason.</summary>
public interface IMediaLoader
{
    Texture LoadTexture(string fullPath);

    /// <summary>A TrueType font (bitmap at <paramref name="baseSize"/>) or a prebuilt SDF font asset.</summary>
    FontAsset LoadFont(string fullPath, FontKind kind, int baseSize);

    /// <summary>
    /// Gives back the memory of a picture nothing draws for now, keeping the <see cref="Texture"/> usable: it is
    /// made again by <see cref="ReloadTexture"/>, or by the backend itself if it is drawn first. False when this
    /// picture cannot be freed (one shared with others, or a backend that holds nothing).
    /// </summary>
    bool FreeTexture(Texture texture) => false;

    /// <summary>Makes a picture freed by <see cref="FreeTexture"/> ready to draw again.</summary>
    void ReloadTexture(Texture texture) { }
}
