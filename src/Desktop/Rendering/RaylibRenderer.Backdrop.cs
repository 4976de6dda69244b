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
            if (!ColourTarget.TryLoad(windowWidth, windowHeight, out _backdropPicture))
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
