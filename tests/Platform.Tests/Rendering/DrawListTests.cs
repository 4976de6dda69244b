using System.Numerics;

namespace Tumbo.Platform.Tests.Rendering;

public class DrawListTests
{
    private static readonly RectF View = new(0, 0, 1080, 1920);

    private static DrawCommand Text(float top, float height, float scale) => new()
    {
        Kind = DrawKind.Text,
        Position = new Vector2(100, top),
        Scale = scale,
        Color = Color.White,
        Text = new TextLayout { Size = new Vector2(300, height) },
    };

    // Catches a text block placed by its middle or unscaled when culled, and the dimming mask or a clip culled by
    // the quad they carry: the mask dims the whole view, and a lost clip end leaves the rest of the frame clipped.
    public static TheoryData<string, DrawCommand, bool> Cases => new()
    {
        { "a text hanging into the view from above it", Text(2000, 100, 1f), true },
        { "a text wholly above it", Text(2000, 60, 1f), false },
        { "the same text drawn twice as big", Text(2000, 60, 2f), true },
        { "the dimming mask with its quad off the view", new DrawCommand { Kind = DrawKind.Quad, Position = new Vector2(-5000, -5000), Size = Vector2.One, Color = Color.Black, Material = new Material("Dim", Material.DimCutoutShader) }, true },
        { "a clip off the view", new DrawCommand { Kind = DrawKind.ClipBegin, Position = new Vector2(0, 5000), Size = new Vector2(10, 10) }, true },
        { "its end", new DrawCommand { Kind = DrawKind.ClipEnd }, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_list_with_a_view_keeps_only_what_can_show_in_it(string what, DrawCommand command, bool kept)
    {
        var list = new DrawList { View = View };

        list.Add(command);

        Assert.True(kept == (list.Count == 1), what);
        // Without a view (a copy kept for tests, say) nothing is left out.
        var all = new DrawList();
        all.Add(command);
        Assert.Equal(1, all.Count);
    }

    private static DrawCommand Quad(float y) => new() { Kind = DrawKind.Quad, Position = new Vector2(500, y), Size = new Vector2(100, 100), Color = Color.White };

    // Catches a look-ahead command drawn (a fill of pixels nobody sees) and a clip or the dimming mask in it not drawn.
    public static TheoryData<string, DrawCommand, bool> DrawnCases => new()
    {
        { "a quad on the screen", Quad(1000), true },
        { "a quad just above it, in the look-ahead", Quad(2000), false },
        { "the same quad partly on it", Quad(1900), true },
        { "a clip in the look-ahead", new DrawCommand { Kind = DrawKind.ClipBegin, Position = new Vector2(0, 2000), Size = new Vector2(10, 10) }, true },
        { "the dimming mask with its quad there", new DrawCommand { Kind = DrawKind.Quad, Position = new Vector2(500, 2000), Size = Vector2.One, Color = Color.Black, Material = new Material("Dim", Material.DimCutoutShader) }, true },
    };

    [Theory]
    [MemberData(nameof(DrawnCases))]
    public void A_command_in_the_look_ahead_is_listed_and_not_marked_drawn(string what, DrawCommand command, bool drawn)
    {
        var list = new DrawList { View = new RectF(-480, -480, 2040, 2880), Drawn = View };
        list.Add(command);
        list.Add(Quad(1000));
        var copy = new DrawList();
        list.CopyTo(copy);

        Assert.Equal(2, list.Count);
        Assert.True(drawn == list.IsDrawn(0), what);
        Assert.True(drawn == copy.IsDrawn(0), what + ", in a copy");
        Assert.True(list.IsDrawn(1));
    }
}
