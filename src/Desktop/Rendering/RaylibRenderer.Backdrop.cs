using System.Numerics;
using Raylib_cs;
using Tumbo.Platform;
using RColor = Raylib_cs.Color;

namespace Tumbo.Desktop;

// The backdrop: the settled leading commands drawn once into a picture of the window, then copied each frame
// without blending (see BackdropCache for when).
public sealed partial class RaylibRenderer
{
    private RenderTexture2D _backdropPicture;
    // The GPU refused a picture to draw into: every frame is drawn whole from then on.
    private bool _noBackdrop;

    // Draws the clear and the cached leading commands into the backdrop picture, made at the window's size.
    private bool BuildBackdrop(DrawList list, int windowWidth, int windowHeight)
    {
        if (_backdropPicture.Texture.Width != windowWidth || _backdropPicture.Texture.Height != windowHeight)
        {
            UnloadBackdrop();
            if (!TryLoadColourTarget(windowWidth, windowHeight, out _backdropPicture))
            {
                _noBackdrop = true;
                Log.Warning("No picture to draw the backdrop into could be made; each frame is drawn whole.");
                return false;
            }
        }
        BackdropBuilds++;
        BeginPicture(_backdropPicture);
        ClearUnder(list);
        DrawLayers(list, 0, _backdrop.Cached);
        EndPicture();
        return true;
    }

    // Raylib's own render texture comes with a depth buffer as big again, which nothing here uses.
    private static unsafe bool TryLoadColourTarget(int width, int height, out RenderTexture2D target)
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

    private void DrawBackdrop()
    {
        var texture = _backdropPicture.Texture;
        SetState(ShaderMode.None, Blend.Opaque);
        // A picture drawn into has its rows bottom up.
        DrawPicture(texture, new Rectangle(0, 0, texture.Width, -texture.Height), new Rectangle(0, 0, texture.Width, texture.Height), Vector2.Zero, 0f, RColor.White);
    }

    private void UnloadBackdrop()
    {
        if (_backdropPicture.Id != 0)
            Raylib.UnloadRenderTexture(_backdropPicture);
        _backdropPicture = default;
    }
}
