using Tumbo.Platform.Framework;

namespace Tumbo.Platform;

/// <summary>Turns picture and font files into backend objects. Failures throw <see cref="IOException"/> with the reason.</summary>
public interface IMediaLoader
{
    /// <summary>
    /// Null when the picture file is whole and decodes, otherwise what is wrong with it; asked before
    /// <see cref="LoadTexture"/>. A backend that decodes pictures ahead answers from its decode.
    /// </summary>
    string? PictureProblem(string fullPath) => PngCheck.Problem(File.ReadAllBytes(fullPath));

    /// <summary>A picture checked by <see cref="PictureProblem"/>; a backend may put it on the GPU only when it is first drawn.</summary>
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
