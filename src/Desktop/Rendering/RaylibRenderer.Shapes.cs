/*
 * Draws the picture and shape commands that Draw hands over once it has set the shader and blend,
 * plus the dimming mask. Commands arrive in logical points with y up and are drawn y down, so
 * heights are subtracted from Height, pivots use 1 - y and rotations change sign. Quads pass their
 * rectangle and pivot straight to the draw call; sliced and filled pictures draw in a local space
 * opened by BeginLocal and closed by PopMatrix. Textures noted while drawing wait in _wantMipmaps
 * until a later Render advances them.
 */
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

    // The command's region in the GPU texture: the picture's own place there when the command names none.
    private static Rectangle SourceOf(in DrawCommand command, GpuPicture picture)
    {
        var s = command.Source;
        return s.Width == 0f && s.Height == 0f
            ? new Rectangle(picture.X, picture.Y, command.Texture!.Width, command.Texture.Height)
            : new Rectangle(picture.X + s.X, picture.Y + s.Y, s.Width, s.Height);
    }

    /// <summary>
    /// Null when the command has no texture or its handle is no GpuPicture; the draw methods then
    /// fall back to plain colour.
    /// </summary>
    private static GpuPicture? PictureOf(in DrawCommand command) => command.Texture?.NativeHandle as GpuPicture;

    private void NoteDrawn(GpuTexture texture, float pixelsPerTexel)
    {
        if (texture.DrawnAt(pixelsPerTexel, _frame))
            _wantMipmaps.Add(texture);
    }

    // Window pixels per texel along the more shrunk axis.
    private float PixelsPerTexel(float width, float height, Rectangle source) =>
        View.Scale * MathF.Min(MathF.Abs(width) / MathF.Max(1f, MathF.Abs(source.Width)), MathF.Abs(height) / MathF.Max(1f, MathF.Abs(source.Height)));

    private void DrawQuad(in DrawCommand command, GpuPicture? picture)
    {
        var size = command.Size;
        var dest = new Rectangle(command.Position.X, Height - command.Position.Y, MathF.Abs(size.X), MathF.Abs(size.Y));
        // The offset from the top left corner to the pivot: a 100 by 40 quad with pivot (0.5, 0)
        // gives (50, 40), so it stands on its position.
        var origin = new Vector2(command.Pivot.X * dest.Width, (1f - command.Pivot.Y) * dest.Height);
        var tint = ToRaylib(command.Color);
        if (picture is not null)
        {
            var source = SourceOf(command, picture);
            NoteDrawn(picture.Gpu, PixelsPerTexel(dest.Width, dest.Height, source));
            // A negative size mirrors the picture about the pivot.
            if (size.X < 0f)
                source.Width = -source.Width;
            // The destination was taken from the absolute size, so only the texels flip and the
            // box stays put.
            if (size.Y < 0f)
                source.Height = -source.Height;
            DrawPicture(picture.Gpu.Texture, source, dest, origin, -command.Rotation, tint);
        }
        else if (command.Kind == DrawKind.Quad && command.Params.X == 1f)
        {
            // OpaqueSource tests the same flag to keep blending on for the dot, so change both
            // together. The Kind test matters because sliced and filled commands also come here
            // and use Params for other things.
            DrawPicture(_softDot, new Rectangle(0, 0, _softDot.Width, _softDot.Height), dest, origin, -command.Rotation, tint);
        }
        else
        {
            DrawRectRotated(dest, origin, -command.Rotation, tint);
        }
    }

    private void DrawSliced(in DrawCommand command, GpuPicture? picture)
    {
        // Without a picture there are no borders to preserve, so a plain quad of the same size
        // will do.
        if (picture is null)
        {
            DrawQuad(command, picture);
            return;
        }
        // Raylib's nine-patch keeps borders at texture size; draw it in a space scaled so borders take Scale points each.
        var k = command.Scale > 0f ? command.Scale : 1f;
        var w = command.Size.X;
        var h = command.Size.Y;
        // Borders come as left, bottom, right, top, and are cut to whole texels below.
        var border = command.Params;
        var patch = new NPatchInfo
        {
            Source = SourceOf(command, picture),
            Left = (int)border.X,
            Bottom = (int)border.Y,
            Right = (int)border.Z,
            Top = (int)border.W,
            Layout = NPatchLayout.NinePatch,
        };
        NoteDrawn(picture.Gpu, View.Scale * k);
        BeginLocal(command, k);
        // Dividing by k cancels the scale set by BeginLocal: 200 points wide at k = 2 is laid out
        // as 100 and drawn as 200, while a 10 texel border comes out 20 points wide.
        var dest = new Rectangle(-command.Pivot.X * w / k, -(1f - command.Pivot.Y) * h / k, w / k, h / k);
        DrawPatch(picture.Gpu.Texture, patch, dest, ToRaylib(command.Color));
        PopMatrix();
    }

    private void DrawFilled(in DrawCommand command, GpuPicture? picture)
    {
        var p = command.Params;
        var method = (int)p.X;
        var origin = (int)p.Y;
        var amount = Math.Clamp(p.Z, 0f, 1f);
        // Both early exits come before BeginLocal, so no matrix is left pushed.
        if (amount <= 0f)
            return;
        if (amount >= 1f)
        {
            DrawQuad(command, picture);
            return;
        }

        var hasTexture = picture is not null;
        var texture = picture?.Gpu.Texture ?? default;
        var source = picture is not null ? SourceOf(command, picture) : default;
        var w = command.Size.X;
        var h = command.Size.Y;
        // The top left corner relative to the pivot, which BeginLocal makes the origin.
        var x0 = -command.Pivot.X * w;
        var y0 = -(1f - command.Pivot.Y) * h;
        var tint = ToRaylib(command.Color);
        if (picture is not null)
            NoteDrawn(picture.Gpu, PixelsPerTexel(w, h, source));

        BeginLocal(command, 1f);
        if (method is FillHorizontal or FillVertical)
        {
            // Origin 0 is the left (horizontal) or the bottom (vertical) edge.
            var dest = new Rectangle(x0, y0, w, h);
            var src = source;
            if (method == FillHorizontal)
            {
                // Destination and source shrink by the same share, so the picture is cut off
                // rather than squeezed.
                dest.Width = w * amount;
                src.Width = source.Width * amount;
                if (origin == 1)
                {
                    // Filling from the right at 0.25, a 200 point width starts 150 in and a 64
                    // texel source starts 48 in.
                    dest.X = x0 + w * (1f - amount);
                    src.X = source.X + source.Width * (1f - amount);
                }
            }
            else
            {
                dest.Height = h * amount;
                src.Height = source.Height * amount;
                // Local y runs down from the top edge, so here it is origin 0, the bottom, that
                // needs the shift.
                if (origin == 0)
                {
                    dest.Y = y0 + h * (1f - amount);
                    src.Y = source.Y + source.Height * (1f - amount);
                }
            }
            if (hasTexture)
                DrawPicture(texture, src, dest, Vector2.Zero, 0f, tint);
            else
                DrawRect(dest, tint);
        }
        else
        {
            DrawRadial(texture, hasTexture, source, x0, y0, w, h, origin, amount, p.W > 0.5f, tint);
        }
        PopMatrix();
    }

    // A triangle fan from the centre over the rim points.
    private void DrawRadial(Texture2D texture, bool hasTexture, Rectangle source, float x0, float y0, float w, float h,
        int origin, float amount, bool clockwise, RColor tint)
    {
        Span<Vector2> rim = stackalloc Vector2[RadialFill.MaxPoints];
        var count = RadialFill.RimPoints(origin, amount, clockwise, rim);
        // A triangle needs two neighbouring rim points.
        if (count < 2)
            return;

        // Each neighbouring pair of rim points makes one triangle, so 5 points give 4 triangles
        // and 12 vertices; only the filled part is sent.
        Span<Vector4> vertices = stackalloc Vector4[3 * (RadialFill.MaxPoints - 1)];
        var n = 0;
        for (var i = 0; i + 1 < count; i++)
        {
            vertices[n++] = Vertex(RadialFill.Centre);
            vertices[n++] = Vertex(rim[i]);
            vertices[n++] = Vertex(rim[i + 1]);
        }
        // Without a picture, Raylib's white default texture leaves the tint alone to show.
        DrawFan(hasTexture ? texture.Id : Rlgl.GetTextureIdDefault(), tint, vertices[..n]);

        // (u, v) in the unit square, v up; the view below it is y down.
        Vector4 Vertex(Vector2 p) => new(x0 + p.X * w, y0 + (1f - p.Y) * h,
            hasTexture ? (source.X + p.X * source.Width) / texture.Width : 0f,
            hasTexture ? (source.Y + (1f - p.Y) * source.Height) / texture.Height : 0f);
    }

    // Dims the whole view except the "_Center" rectangle, rounded by "_Radius" and feathered over "_Softness"
    // points; without the cut-out shader, with four rectangles in the command's colour.
    private void DrawDimCutout(in DrawCommand command, Material material)
    {
        // Despite its name this holds edges, not a middle: xmin, ymin, xmax, ymax, with y up.
        var centre = material.GetVector("_Center");
        var tint = ToRaylib(command.Color);
        float width = _screen.Width, height = _screen.Height;
        if (Raylib.IsShaderValid(_shaders.Cutout))
        {
            DrawSoftCutout(centre, material.GetFloat("_Radius"), material.GetFloat("_Softness"), tint, width, height);
            return;
        }
        // Each far edge is clamped no lower than its near edge, so no band gets a negative size
        // even when the hole lies off the screen.
        var left = Math.Clamp(centre.X, 0f, width);
        var right = Math.Clamp(centre.Z, left, width);
        var bottom = Math.Clamp(centre.Y, 0f, height);
        var top = Math.Clamp(centre.W, bottom, height);
        // The top and bottom bands span the full width and the side bands fill only the rows
        // between, so a translucent tint never darkens a spot twice.
        DrawRect(new Rectangle(0, 0, width, height - top), tint);
        DrawRect(new Rectangle(0, height - bottom, width, bottom), tint);
        DrawRect(new Rectangle(0, height - top, left, top - bottom), tint);
        DrawRect(new Rectangle(right, height - top, width - right, top - bottom), tint);
    }

    private void DrawSoftCutout(Vector4 rect, float radius, float softness, RColor tint, float width, float height)
    {
        var shader = _shaders.Cutout;
        // This bypasses SetState, so _shader must already be None and the mode must end here.
        // Ending it flushes the quad while the uniforms set below still hold.
        Raylib.BeginShaderMode(shader);
        Raylib.SetShaderValue(shader, _shaders.CutoutRect, rect, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, _shaders.CutoutRadius, radius, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, _shaders.CutoutSoftness, softness, ShaderUniformDataType.Float);
        // Makes room for the four vertices before the quad begins, so the batch cannot overflow
        // partway.
        Rlgl.CheckRenderBatchLimit(4);
        // Corners run counter-clockwise on screen, as Raylib's face culling expects, and each
        // vertex takes the texture coordinate set just before it.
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
        PushMatrix();
        // The last transform applies to points first: they are scaled, then turned about the
        // pivot, then moved. Scaling before the move would scale the position too.
        Translate(command.Position.X, Height - command.Position.Y);
        if (command.Rotation != 0f)
            Rotate(-command.Rotation);
        if (scale != 1f)
            Scale(scale);
    }
}
