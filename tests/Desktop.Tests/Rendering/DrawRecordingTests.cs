/*
 * Feeds hand-made draw ops to a DrawRecording and reads them back by frame, using made-up texture
 * ids as labels that tell ops apart. Ops go in between BeginFrame and EndFrame. The checks then
 * read the frames, texts and fonts, or reduce the whole recording to a DrawCallSummary.
 */
using System.Text;
using Raylib_cs;

namespace Tumbo.Desktop.Tests.Rendering;

public class DrawRecordingTests
{
    private static DrawOp Picture(uint texture) => new() { Kind = DrawOpKind.Texture, Texture = new Texture2D { Id = texture } };

    // Catches a frame cut short by a full buffer being replayed as if it were whole.
    [Fact]
    public void A_frame_that_does_not_fit_is_dropped_and_recording_stops()
    {
        var recording = new DrawRecording(maxFrames: 3, opsPerFrame: 2);
        recording.Add(Picture(9)); // before any frame: not recorded
        for (var frame = 0; frame < 3; frame++)
        {
            recording.BeginFrame();
            // The frames get 1, 3 and 5 ops, labelled 2, 3 and 4. Frame 1 is kept with 3 ops
            // although opsPerFrame is 2, so the limit is not per frame: 1 + 3 fits in 3 × 2 = 6,
            // and 5 more does not.
            for (var i = 0; i <= frame * 2; i++)
                recording.Add(Picture((uint)(frame + 2)));
            recording.EndFrame();
        }

        Assert.True(recording.Overflowed);
        Assert.Equal(2, recording.FrameCount);
        Assert.Equal([2u], recording.Frame(0).ToArray().Select(op => op.Texture.Id));
        Assert.Equal([3u, 3u, 3u], recording.Frame(1).ToArray().Select(op => op.Texture.Id));
    }

    [Fact]
    public void Texts_keep_their_bytes_and_font_for_the_replay()
    {
        var recording = new DrawRecording(maxFrames: 1);
        var font = new Font { Texture = new Texture2D { Id = 7 } };
        recording.BeginFrame();
        recording.AddText(new DrawOp { Kind = DrawOpKind.Text }, font, "分数 42"u8);
        recording.AddText(new DrawOp { Kind = DrawOpKind.Text }, font, "x"u8);
        recording.EndFrame();

        var ops = recording.Frame(0).ToArray();
        Assert.Equal(["分数 42", "x"], ops.Select(op => Encoding.UTF8.GetString(recording.Text(op))));
        // An op holds only an index into the recording's Fonts, so the texture id 7 has to be
        // reached through that list.
        Assert.All(ops, op => Assert.Equal(7u, recording.Fonts[op.Font].Texture.Id));
    }

    // Catches texture changes being miscounted: each one flushes Raylib's batch, untextured shapes included.
    [Fact]
    public void The_summary_counts_texture_changes_in_the_busiest_frame()
    {
        var recording = new DrawRecording(maxFrames: 2);
        recording.BeginFrame();
        recording.Add(Picture(5));
        recording.EndFrame();
        recording.BeginFrame();
        // Draws are the four pictures and the rectangle. The texture goes 5, 5, untextured, 6, 5:
        // three changes, the first bind not counted, and three distinct textures with the
        // untextured one included. BeginAdditive is the one state change; PushMatrix adds nothing.
        foreach (var op in new[]
                 {
                     Picture(5), Picture(5), new DrawOp { Kind = DrawOpKind.Rectangle }, Picture(6),
                     new DrawOp { Kind = DrawOpKind.BeginAdditive }, Picture(5), new DrawOp { Kind = DrawOpKind.PushMatrix },
                 })
            recording.Add(op);
        recording.EndFrame();

        Assert.Equal(new DrawCallSummary(Frame: 1, Draws: 5, TextureChanges: 3, Textures: 3, StateChanges: 1), DrawCallSummary.Of(recording));
    }
}
