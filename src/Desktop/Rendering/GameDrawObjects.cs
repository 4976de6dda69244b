namespace Tumbo.Desktop;

/// <summary>What a recording of the game's draws points at: the media loader's textures and fonts, the shader set's shaders.</summary>
public sealed class GameDrawObjects(RaylibMedia media, ShaderSet shaders) : DrawRecordingFile.IRecordedObjects
{
    public DrawRecordingFile.TextureEntry? Texture(uint id)
    {
        if (media.TextureById(id) is not { } gpu)
            return null;
        var t = gpu.Texture;
        return new DrawRecordingFile.TextureEntry(id, t.Width, t.Height, t.Mipmaps, t.Format, gpu.Source);
    }

    public string? FontFile(uint textureId) => media.FontFileOf(textureId);

    public string? ShaderName(uint id) =>
        id == shaders.Grey.Id ? nameof(ShaderSet.Grey)
        : id == shaders.Sdf.Id ? nameof(ShaderSet.Sdf)
        : id == shaders.Cutout.Id ? nameof(ShaderSet.Cutout)
        : null;
}
