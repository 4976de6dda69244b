using System.Numerics;
using System.Text;
using Raylib_cs;
using Tumbo.Platform;

namespace Tumbo.Desktop;

// Laid-out text: each colour run drawn from its cached UTF-8 bytes, SDF fonts through their shader.
public sealed partial class RaylibRenderer
{
    private Font? _defaultFont;

    private unsafe void DrawText(in DrawCommand command, bool additive)
    {
        var layout = command.Text;
        if (layout is null || layout.Runs.Count == 0)
            return;
        var native = layout.Font?.NativeHandle as NativeFont;
        var font = native?.Font ?? (_defaultFont ??= Raylib.GetFontDefault());
        SetState(native?.Kind == FontKind.Sdf ? ShaderMode.Sdf : ShaderMode.None, additive);

        var size = layout.FontSize;
        // Glyph boxes are one font size tall; centre them in the line.
        var lineInset = size * (RaylibTextMeasurer.LineSpacing - 1f) * 0.5f;
        BeginLocal(command, command.Scale > 0f ? command.Scale : 1f);
        var runs = layout.Runs;
        for (var i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            if (run.NativeCache is not byte[] bytes)
                run.NativeCache = bytes = Utf8WithTerminator(run.Text);
            var tint = ToRaylib(run.Color * command.Color);
            fixed (byte* text = bytes)
                Raylib.DrawTextEx(font, (sbyte*)text, new Vector2(run.Offset.X, run.Offset.Y + lineInset), size, 0f, tint);
        }
        Rlgl.PopMatrix();
    }

    private static byte[] Utf8WithTerminator(string text)
    {
        var bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, bytes);
        return bytes;
    }
}
