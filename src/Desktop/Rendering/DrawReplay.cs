/*
 * Turns each recorded op back into the Raylib or Rlgl call it stands for, in recorded order.
 * Shader, blend, clip, matrix and target ops set state that lasts until their matching end op, so
 * order matters and a frame must hold both halves of each pair. TimeFrame wraps Draw in a window
 * frame and times it; Draw alone needs the caller to have begun drawing.
 */
using System.Diagnostics;
using Raylib_cs;

namespace Tumbo.Desktop;

/// <summary>
/// Draws recorded frames again with direct Raylib calls: the same pictures, fonts, shaders, blending and
/// clipping the game used, and nothing of the engine. Its frame time is the floor the game's is measured
/// against.
/// </summary>
public static class DrawReplay
{
    /// <summary>Replays a recorded frame as a whole window frame; returns its time in milliseconds.</summary>
    public static double TimeFrame(DrawRecording recording, int frame)
    {
        // The clock also covers EndDrawing, where Raylib flushes what is still batched, swaps
        // buffers and waits if a target frame rate is set.
        var start = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        Draw(recording, frame);
        Raylib.EndDrawing();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    public static unsafe void Draw(DrawRecording recording, int frame)
    {
        foreach (ref readonly var op in recording.Frame(frame))
        {
            switch (op.Kind)
            {
                case DrawOpKind.Clear:
                    Raylib.ClearBackground(op.Tint);
                    break;
                case DrawOpKind.Rectangle:
                    Raylib.DrawRectangleRec(op.Dest, op.Tint);
                    break;
                case DrawOpKind.RectanglePro:
                    Raylib.DrawRectanglePro(op.Dest, op.Origin, op.Rotation, op.Tint);
                    break;
                case DrawOpKind.Texture:
                    Raylib.DrawTexturePro(op.Texture, op.Source, op.Dest, op.Origin, op.Rotation, op.Tint);
                    break;
                case DrawOpKind.NinePatch:
                    // The source rectangle comes from the patch; the op's own Source, Origin and
                    // Rotation are not used.
                    Raylib.DrawTextureNPatch(op.Texture, op.Patch, op.Dest, default, 0f, op.Tint);
                    break;
                case DrawOpKind.Text:
                    // The span leaves out the closing zero, but AddText stored one right after it,
                    // which ends the string for Raylib. For a text, Origin is the position and
                    // Rotation the font size.
                    fixed (byte* text = recording.Text(op))
                        Raylib.DrawTextEx(recording.Fonts[op.Font], (sbyte*)text, op.Origin, op.Rotation, 0f, op.Tint);
                    break;
                case DrawOpKind.Triangles:
                    RaylibRenderer.DrawTriangles(op.Texture.Id, op.Tint, recording.Vertices(op));
                    break;
                case DrawOpKind.BeginShader:
                    Raylib.BeginShaderMode(op.Shader);
                    break;
                case DrawOpKind.EndShader:
                    Raylib.EndShaderMode();
                    break;
                case DrawOpKind.BeginAdditive:
                    Raylib.BeginBlendMode(BlendMode.Additive);
                    break;
                case DrawOpKind.EndBlend:
                    Raylib.EndBlendMode();
                    break;
                case DrawOpKind.BeginOpaque:
                    RaylibRenderer.BlendingOff();
                    break;
                case DrawOpKind.EndOpaque:
                    RaylibRenderer.BlendingOn();
                    break;
                case DrawOpKind.BeginPicture:
                    // Raylib takes the viewport's size from the texture, so both it and the
                    // framebuffer id are needed; the depth buffer stays unset.
                    Raylib.BeginTextureMode(new RenderTexture2D { Id = (uint)op.Start, Texture = op.Texture });
                    break;
                case DrawOpKind.EndPicture:
                    Raylib.EndTextureMode();
                    break;
                case DrawOpKind.Scissor:
                    // Raylib clips to whole pixels, and the casts drop fractions: 10.7 becomes 10.
                    Raylib.BeginScissorMode((int)op.Dest.X, (int)op.Dest.Y, (int)op.Dest.Width, (int)op.Dest.Height);
                    break;
                case DrawOpKind.EndScissor:
                    Raylib.EndScissorMode();
                    break;
                case DrawOpKind.PushMatrix:
                    Rlgl.PushMatrix();
                    break;
                case DrawOpKind.PopMatrix:
                    Rlgl.PopMatrix();
                    break;
                case DrawOpKind.Translate:
                    Rlgl.Translatef(op.Origin.X, op.Origin.Y, 0f);
                    break;
                case DrawOpKind.Rotate:
                    // In degrees, about the axis pointing out of the screen.
                    Rlgl.Rotatef(op.Rotation, 0f, 0f, 1f);
                    break;
                case DrawOpKind.Scale:
                    // Rotation holds the scale factor here, the same for both axes.
                    Rlgl.Scalef(op.Rotation, op.Rotation, 1f);
                    break;
            }
        }
    }
}
