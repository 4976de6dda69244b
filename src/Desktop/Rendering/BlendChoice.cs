using Tumbo.Platform;
using Material = Tumbo.Platform.Material;

namespace Tumbo.Desktop;

/// <summary>How a command's pixels meet what is under them.</summary>
public enum Blend : byte
{
    /// <summary>Over what is there, by the source's alpha.</summary>
    Alpha,

    /// <summary>Added to what is there.</summary>
    Additive,

    /// <summary>
    /// Written over what is there without reading it: the same pixels as <see cref="Alpha"/> for a wholly opaque
    /// picture, and a software rasteriser fills them several times faster (it can even drop what the picture hides).
    /// </summary>
    Opaque,
}

public static class BlendChoice
{
    /// <summary>
    /// The blending a drawing command needs. Only a quad of a picture with no clear pixel, at full alpha, goes
    /// without: an atlas's pictures never count as opaque, since filtering at their edges reads their neighbours.
    /// </summary>
    public static Blend For(in DrawCommand command, bool opaquePicture)
    {
        if (command.Material?.Shader == Material.AdditiveShader)
            return Blend.Additive;
        // The grey shader keeps the picture's alpha, so an opaque picture stays opaque under it.
        return opaquePicture && command.Kind == DrawKind.Quad && command.Color.A >= 1f ? Blend.Opaque : Blend.Alpha;
    }

    /// <summary>
    /// Whether the command leaves every pixel as it was: drawn at zero alpha, by alpha or added, it changes nothing,
    /// so a faded-out dimmer or overlay costs no full-screen pass. Clips always count.
    /// </summary>
    public static bool Invisible(in DrawCommand command) =>
        command.Kind is DrawKind.Quad or DrawKind.Sliced or DrawKind.Filled or DrawKind.Text && command.Color.A * 255f < 0.5f;
}
