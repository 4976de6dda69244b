using System.Numerics;
using Raylib_cs;
using Tumbo.Platform;

namespace Tumbo.Desktop;

// Laid-out text: each colour run drawn from the UTF-8 it keeps, SDF fonts through their shader.
public sealed partial class RaylibRenderer
{
    private Font? _defaultFont;

    private void DrawText(in DrawCommand command, Blend blend)
    {
        var layout = command.Text;
        if (layout is null || layout.Runs.Count == 0)
            return;
        var scale = command.Scale > 0f ? command.Scale : 1f;
        var native = layout.Font?.NativeHandle as NativeFont;
        var font = native?.Font ?? (_defaultFont ??= Raylib.GetFontDefault());
        SetState(native?.Kind == FontKind.Sdf ? ShaderMode.Sdf : ShaderMode.None, blend);

        var size = layout.FontSize;
        // Glyph boxes are one font size tall; centre them in the line.
        var lineInset = size * (RaylibTextMeasurer.LineSpacing - 1f) * 0.5f;
        BeginLocal(command, scale);
        var runs = layout.Runs;
        for (var i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            DrawRun(font, run.Utf8, new Vector2(run.Offset.X, run.Offset.Y + lineInset), size, ToRaylib(run.Color * command.Color));
        }
        PopMatrix();
    }
}
