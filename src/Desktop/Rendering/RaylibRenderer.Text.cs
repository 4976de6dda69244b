using System.Numerics;
using System.Text;
using Raylib_cs;
using Tumbo.Platform;

namespace Tumbo.Desktop;

// Laid-out text: each colour run encoded to UTF-8 into one reused buffer and drawn, SDF fonts through
// their shader. Encoding a run each frame costs less than a new array for every text that changes.
public sealed partial class RaylibRenderer
{
    private Font? _defaultFont;
    private byte[] _utf8 = new byte[256];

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
            var length = EncodeUtf8(run.Chars);
            DrawRun(font, _utf8, length, new Vector2(run.Offset.X, run.Offset.Y + lineInset), size, ToRaylib(run.Color * command.Color));
        }
        PopMatrix();
    }

    // The run's text and a closing zero in the shared buffer, which grows only for a longer text; returns the text's length.
    private int EncodeUtf8(ReadOnlySpan<char> text)
    {
        var length = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (_utf8.Length < length)
            _utf8 = new byte[Math.Max(length, _utf8.Length * 2)];
        var written = Encoding.UTF8.GetBytes(text, _utf8);
        _utf8[written] = 0;
        return written;
    }
}
