using System.Numerics;
using Raylib_cs;
using Tumbo.Platform;
using Material = Tumbo.Platform.Material;
using RColor = Raylib_cs.Color;

namespace Tumbo.Desktop;

// Quads, nine-slice and partly filled pictures, and the dimming mask.
public sealed partial class RaylibRenderer
{
    // Fill methods of DrawKind.Filled, numbered as UI images number them; anything else is the radial fill (2).
    private const int FillHorizontal = 0;
    private const int FillVertical = 1;

    private static Rectangle SourceOf(in DrawCommand command, Texture2D texture)
    {
        var s = command.Source;
        return s.Width == 0f && s.Height == 0f ? new Rectangle(0, 0, texture.Width, texture.Height) : new Rectangle(s.X, s.Y, s.Width, s.Height);
    }

    private void DrawQuad(in DrawCommand command)
    {
        var size = command.Size;
        var dest = new Rectangle(command.Position.X, Height - command.Position.Y, MathF.Abs(size.X), MathF.Abs(size.Y));
        var origin = new Vector2(command.Pivot.X * dest.Width, (1f - command.Pivot.Y) * dest.Height);
        var tint = ToRaylib(command.Color);
        if (command.Texture?.NativeHandle is Texture2D texture)
        {
            var source = SourceOf(command, texture);
            // A negative size mirrors the picture about the pivot.
            if (size.X < 0f)
                source.Width = -source.Width;
            if (size.Y < 0f)
                source.Height = -source.Height;
            Raylib.DrawTexturePro(texture, source, dest, origin, -command.Rotation, tint);
        }
        else if (command.Kind == DrawKind.Quad && command.Params.X == 1f)
        {
            Raylib.DrawTexturePro(_softDot, new Rectangle(0, 0, _softDot.Width, _softDot.Height), dest, origin, -command.Rotation, tint);
        }
        else
        {
            Raylib.DrawRectanglePro(dest, origin, -command.Rotation, tint);
        }
    }

    private void DrawSliced(in DrawCommand command)
    {
        if (command.Texture?.NativeHandle is not Texture2D texture)
        {
            DrawQuad(command);
            return;
        }
        // Raylib's nine-patch keeps borders at texture size; draw it in a space scaled so borders take Scale points each.
        var k = command.Scale > 0f ? command.Scale : 1f;
        var w = command.Size.X;
        var h = command.Size.Y;
        var border = command.Params;
        var patch = new NPatchInfo
        {
            Source = SourceOf(command, texture),
            Left = (int)border.X,
            Bottom = (int)border.Y,
            Right = (int)border.Z,
            Top = (int)border.W,
            Layout = NPatchLayout.NinePatch,
        };
        BeginLocal(command, k);
        var dest = new Rectangle(-command.Pivot.X * w / k, -(1f - command.Pivot.Y) * h / k, w / k, h / k);
        Raylib.DrawTextureNPatch(texture, patch, dest, Vector2.Zero, 0f, ToRaylib(command.Color));
        Rlgl.PopMatrix();
    }

    private void DrawFilled(in DrawCommand command)
    {
        var p = command.Params;
        var method = (int)p.X;
        var origin = (int)p.Y;
        var amount = Math.Clamp(p.Z, 0f, 1f);
        if (amount <= 0f)
            return;
        if (amount >= 1f)
        {
            DrawQuad(command);
            return;
        }

        var hasTexture = command.Texture?.NativeHandle is Texture2D;
        var texture = hasTexture ? (Texture2D)command.Texture!.NativeHandle! : default;
        var source = hasTexture ? SourceOf(command, texture) : default;
        var w = command.Size.X;
        var h = command.Size.Y;
        var x0 = -command.Pivot.X * w;
        var y0 = -(1f - command.Pivot.Y) * h;
        var tint = ToRaylib(command.Color);

        BeginLocal(command, 1f);
        if (method is FillHorizontal or FillVertical)
        {
            // Origin 0 is the left (horizontal) or the bottom (vertical) edge.
            var dest = new Rectangle(x0, y0, w, h);
            var src = source;
            if (method == FillHorizontal)
            {
                dest.Width = w * amount;
                src.Width = source.Width * amount;
                if (origin == 1)
                {
                    dest.X = x0 + w * (1f - amount);
                    src.X = source.X + source.Width * (1f - amount);
                }
            }
            else
            {
                dest.Height = h * amount;
                src.Height = source.Height * amount;
                if (origin == 0)
                {
                    dest.Y = y0 + h * (1f - amount);
                    src.Y = source.Y + source.Height * (1f - amount);
                }
            }
            if (hasTexture)
                Raylib.DrawTexturePro(texture, src, dest, Vector2.Zero, 0f, tint);
            else
                Raylib.DrawRectangleRec(dest, tint);
        }
        else
        {
            DrawRadial(texture, hasTexture, source, x0, y0, w, h, origin, amount, p.W > 0.5f, tint);
        }
        Rlgl.PopMatrix();
    }

    // A triangle fan from the centre over the rim points.
    private static void DrawRadial(Texture2D texture, bool hasTexture, Rectangle source, float x0, float y0, float w, float h,
        int origin, float amount, bool clockwise, RColor tint)
    {
        Span<Vector2> rim = stackalloc Vector2[RadialFill.MaxPoints];
        var count = RadialFill.RimPoints(origin, amount, clockwise, rim);
        if (count < 2)
            return;

        // Make room first: a flush between Begin and End would lose the pieces.
        Rlgl.CheckRenderBatchLimit(3 * (count - 1));
        Rlgl.Begin((int)DrawMode.Triangles);
        // After Begin: starting a new kind of primitive resets the batch's texture.
        Rlgl.SetTexture(hasTexture ? texture.Id : Rlgl.GetTextureIdDefault());
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        for (var i = 0; i + 1 < count; i++)
        {
            Vertex(RadialFill.Centre);
            Vertex(rim[i]);
            Vertex(rim[i + 1]);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);

        // (u, v) in the unit square, v up; the view below it is y down.
        void Vertex(Vector2 p)
        {
            if (hasTexture)
                Rlgl.TexCoord2f((source.X + p.X * source.Width) / texture.Width, (source.Y + (1f - p.Y) * source.Height) / texture.Height);
            else
                Rlgl.TexCoord2f(0f, 0f);
            Rlgl.Vertex2f(x0 + p.X * w, y0 + (1f - p.Y) * h);
        }
    }

    // Dims the whole view except the "_Center" rectangle, rounded by "_Radius" and feathered over "_Softness"
    // points; without the cut-out shader, with four rectangles in the command's colour.
    private void DrawDimCutout(in DrawCommand command, Material material)
    {
        var centre = material.GetVector("_Center");
        var tint = ToRaylib(command.Color);
        float width = _screen.Width, height = _screen.Height;
        if (Raylib.IsShaderValid(_shaders.Cutout))
        {
            DrawSoftCutout(centre, material.GetFloat("_Radius"), material.GetFloat("_Softness"), tint, width, height);
            return;
        }
        var left = Math.Clamp(centre.X, 0f, width);
        var right = Math.Clamp(centre.Z, left, width);
        var bottom = Math.Clamp(centre.Y, 0f, height);
        var top = Math.Clamp(centre.W, bottom, height);
        Raylib.DrawRectangleRec(new Rectangle(0, 0, width, height - top), tint);
        Raylib.DrawRectangleRec(new Rectangle(0, height - bottom, width, bottom), tint);
        Raylib.DrawRectangleRec(new Rectangle(0, height - top, left, top - bottom), tint);
        Raylib.DrawRectangleRec(new Rectangle(right, height - top, width - right, top - bottom), tint);
    }

    private void DrawSoftCutout(Vector4 rect, float radius, float softness, RColor tint, float width, float height)
    {
        var shader = _shaders.Cutout;
        Raylib.BeginShaderMode(shader);
        Raylib.SetShaderValue(shader, _shaders.CutoutRect, rect, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, _shaders.CutoutRadius, radius, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, _shaders.CutoutSoftness, softness, ShaderUniformDataType.Float);
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        // The texture coordinate is the screen point, y up; the view is y down.
        Rlgl.TexCoord2f(0f, height);
        Rlgl.Vertex2f(0f, 0f);
        Rlgl.TexCoord2f(0f, 0f);
        Rlgl.Vertex2f(0f, height);
        Rlgl.TexCoord2f(width, 0f);
        Rlgl.Vertex2f(width, height);
        Rlgl.TexCoord2f(width, height);
        Rlgl.Vertex2f(width, 0f);
        Rlgl.End();
        Rlgl.SetTexture(0);
        Raylib.EndShaderMode();
    }

    /// <summary>Moves the origin to the command's pivot, rotates and scales; pair with <see cref="Rlgl.PopMatrix"/>.</summary>
    private void BeginLocal(in DrawCommand command, float scale)
    {
        Rlgl.PushMatrix();
        Rlgl.Translatef(command.Position.X, Height - command.Position.Y, 0f);
        if (command.Rotation != 0f)
            Rlgl.Rotatef(-command.Rotation, 0f, 0f, 1f);
        if (scale != 1f)
            Rlgl.Scalef(scale, scale, 1f);
    }
}
