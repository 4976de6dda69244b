using Raylib_cs;

namespace Tumbo.Desktop;

/// <summary>A picture to draw into, with a colour buffer only.</summary>
public static class ColourTarget
{
    // Raylib's own render texture comes with a depth buffer as big again, which nothing here uses.
    public static unsafe bool TryLoad(int width, int height, out RenderTexture2D target)
    {
        target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        if (target.Id == 0)
            return false;
        Rlgl.EnableFramebuffer(target.Id);
        target.Texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        Rlgl.FramebufferAttach(target.Id, target.Texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        var complete = target.Texture.Id != 0 && Rlgl.FramebufferComplete(target.Id);
        Rlgl.DisableFramebuffer();
        if (complete)
            return true;
        Raylib.UnloadRenderTexture(target);
        target = default;
        return false;
    }
}
