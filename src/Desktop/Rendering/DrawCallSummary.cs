namespace Tumbo.Desktop;

/// <summary>
/// What the busiest recorded frame asked of Raylib's batch: its draws, how often the texture changed
/// between two draws (each change flushes the batch), over how many textures, and the shader, blend and
/// clip changes (which flush it too).
/// </summary>
public readonly record struct DrawCallSummary(int Frame, int Draws, int TextureChanges, int Textures, int StateChanges)
{
    /// <summary>The texture Raylib draws untextured shapes with.</summary>
    public const uint ShapesTexture = 1;

    public static DrawCallSummary Of(DrawRecording recording)
    {
        var busiest = default(DrawCallSummary);
        Span<uint> seen = stackalloc uint[256];
        for (var frame = 0; frame < recording.FrameCount; frame++)
        {
            int draws = 0, changes = 0, distinct = 0, states = 0;
            uint bound = 0;
            foreach (ref readonly var op in recording.Frame(frame))
            {
                var texture = TextureOf(recording, op);
                if (texture is null)
                {
                    if (op.Kind is DrawOpKind.BeginShader or DrawOpKind.EndShader or DrawOpKind.BeginAdditive or DrawOpKind.EndBlend
                        or DrawOpKind.BeginOpaque or DrawOpKind.EndOpaque
                        or DrawOpKind.Scissor or DrawOpKind.EndScissor)
                        states++;
                    continue;
                }
                draws++;
                if (texture != bound)
                {
                    if (bound != 0)
                        changes++;
                    bound = texture.Value;
                    if (seen[..distinct].IndexOf(bound) < 0 && distinct < seen.Length)
                        seen[distinct++] = bound;
                }
            }
            if (draws > busiest.Draws)
                busiest = new DrawCallSummary(frame, draws, changes, distinct, states);
        }
        return busiest;
    }

    private static uint? TextureOf(DrawRecording recording, in DrawOp op) => op.Kind switch
    {
        DrawOpKind.Texture or DrawOpKind.NinePatch or DrawOpKind.Triangles => op.Texture.Id,
        DrawOpKind.Text => recording.Fonts[op.Font].Texture.Id,
        DrawOpKind.Rectangle or DrawOpKind.RectanglePro => ShapesTexture,
        _ => null,
    };

    public override string ToString() =>
        $"busiest recorded frame: {Draws} draws, {TextureChanges} texture changes over {Textures} textures, {StateChanges} shader, blend and clip changes";
}
