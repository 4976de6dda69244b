using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Tumbo.Desktop;

// Every Raylib call the renderer draws with goes through here, so a recording sees them all and the
// bench can replay exactly the same calls with nothing of the engine in between.
public sealed partial class RaylibRenderer
{
    /// <summary>When set, each frame's calls are recorded into it as well as drawn.</summary>
    public DrawRecording? Recording { get; set; }

    private void ClearView(RColor color)
    {
        Raylib.ClearBackground(color);
        Recording?.Add(new DrawOp { Kind = DrawOpKind.Clear, Tint = color });
    }

    private void DrawRect(Rectangle dest, RColor tint)
    {
        Raylib.DrawRectangleRec(dest, tint);
        Recording?.Add(new DrawOp { Kind = DrawOpKind.Rectangle, Dest = dest, Tint = tint });
    }

    private void DrawRectRotated(Rectangle dest, Vector2 origin, float rotation, RColor tint)
    {
        Raylib.DrawRectanglePro(dest, origin, rotation, tint);
        Recording?.Add(new DrawOp { Kind = DrawOpKind.RectanglePro, Dest = dest, Origin = origin, Rotation = rotation, Tint = tint });
    }

    private void DrawPicture(Texture2D texture, Rectangle source, Rectangle dest, Vector2 origin, float rotation, RColor tint)
    {
        Raylib.DrawTexturePro(texture, source, dest, origin, rotation, tint);
        Recording?.Add(new DrawOp { Kind = DrawOpKind.Texture, Texture = texture, Source = source, Dest = dest, Origin = origin, Rotation = rotation, Tint = tint });
    }

    private void DrawPatch(Texture2D texture, NPatchInfo patch, Rectangle dest, RColor tint)
    {
        Raylib.DrawTextureNPatch(texture, patch, dest, Vector2.Zero, 0f, tint);
        Recording?.Add(new DrawOp { Kind = DrawOpKind.NinePatch, Texture = texture, Patch = patch, Dest = dest, Tint = tint });
    }

    /// <summary><paramref name="utf8"/> is followed in memory by a closing zero, which the native call reads up to.</summary>
    private unsafe void DrawRun(Font font, ReadOnlySpan<byte> utf8, Vector2 position, float size, RColor tint)
    {
        // Pinned by its first byte: an empty span would pin to no address at all.
        fixed (byte* text = &MemoryMarshal.GetReference(utf8))
            Raylib.DrawTextEx(font, (sbyte*)text, position, size, 0f, tint);
        Recording?.AddText(new DrawOp { Kind = DrawOpKind.Text, Origin = position, Rotation = size, Tint = tint }, font, utf8);
    }

    /// <summary>Triangles of (x, y, u, v) vertices, three at a time.</summary>
    private void DrawFan(uint textureId, RColor tint, ReadOnlySpan<Vector4> vertices)
    {
        DrawTriangles(textureId, tint, vertices);
        Recording?.AddTriangles(new DrawOp { Kind = DrawOpKind.Triangles, Texture = new Texture2D { Id = textureId }, Tint = tint }, vertices);
    }

    /// <summary>Draws triangles straight into Raylib's batch; the replay uses it too.</summary>
    public static void DrawTriangles(uint textureId, RColor tint, ReadOnlySpan<Vector4> vertices)
    {
        // Make room first: a flush between Begin and End would lose the pieces.
        Rlgl.CheckRenderBatchLimit(vertices.Length);
        Rlgl.Begin((int)DrawMode.Triangles);
        // After Begin: starting a new kind of primitive resets the batch's texture.
        Rlgl.SetTexture(textureId);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        foreach (var v in vertices)
        {
            Rlgl.TexCoord2f(v.Z, v.W);
            Rlgl.Vertex2f(v.X, v.Y);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void BeginShader(Shader shader)
    {
        Raylib.BeginShaderMode(shader);
        Recording?.Add(new DrawOp { Kind = DrawOpKind.BeginShader, Shader = shader });
    }

    private void EndShader()
    {
        Raylib.EndShaderMode();
        Recording?.Add(new DrawOp { Kind = DrawOpKind.EndShader });
    }

    private void BeginAdditive()
    {
        Raylib.BeginBlendMode(BlendMode.Additive);
        Recording?.Add(new DrawOp { Kind = DrawOpKind.BeginAdditive });
    }

    private void EndBlend()
    {
        Raylib.EndBlendMode();
        Recording?.Add(new DrawOp { Kind = DrawOpKind.EndBlend });
    }

    // Raylib switches blending on and off at once, not through its batch: what is batched is drawn first.
    private void BeginOpaque()
    {
        BlendingOff();
        Recording?.Add(new DrawOp { Kind = DrawOpKind.BeginOpaque });
    }

    private void EndOpaque()
    {
        BlendingOn();
        Recording?.Add(new DrawOp { Kind = DrawOpKind.EndOpaque });
    }

    /// <summary>Turns blending off until <see cref="BlendingOn"/>; the replay uses it too.</summary>
    public static void BlendingOff()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
    }

    public static void BlendingOn()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    private void BeginPicture(RenderTexture2D picture)
    {
        Raylib.BeginTextureMode(picture);
        Recording?.Add(new DrawOp { Kind = DrawOpKind.BeginPicture, Texture = picture.Texture, Start = (int)picture.Id });
    }

    private void EndPicture()
    {
        Raylib.EndTextureMode();
        Recording?.Add(new DrawOp { Kind = DrawOpKind.EndPicture });
    }

    private void Scissor(Rectangle clip)
    {
        Raylib.BeginScissorMode((int)clip.X, (int)clip.Y, (int)clip.Width, (int)clip.Height);
        Recording?.Add(new DrawOp { Kind = DrawOpKind.Scissor, Dest = clip });
    }

    private void EndScissor()
    {
        Raylib.EndScissorMode();
        Recording?.Add(new DrawOp { Kind = DrawOpKind.EndScissor });
    }

    private void PushMatrix()
    {
        Rlgl.PushMatrix();
        Recording?.Add(new DrawOp { Kind = DrawOpKind.PushMatrix });
    }

    private void PopMatrix()
    {
        Rlgl.PopMatrix();
        Recording?.Add(new DrawOp { Kind = DrawOpKind.PopMatrix });
    }

    private void Translate(float x, float y)
    {
        Rlgl.Translatef(x, y, 0f);
        Recording?.Add(new DrawOp { Kind = DrawOpKind.Translate, Origin = new Vector2(x, y) });
    }

    private void Rotate(float degrees)
    {
        Rlgl.Rotatef(degrees, 0f, 0f, 1f);
        Recording?.Add(new DrawOp { Kind = DrawOpKind.Rotate, Rotation = degrees });
    }

    private void Scale(float scale)
    {
        Rlgl.Scalef(scale, scale, 1f);
        Recording?.Add(new DrawOp { Kind = DrawOpKind.Scale, Rotation = scale });
    }
}
