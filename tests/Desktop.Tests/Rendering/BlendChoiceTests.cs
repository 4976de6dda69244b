using System.Numerics;
using Tumbo.Platform;

namespace Tumbo.Desktop.Tests.Rendering;

public class BlendChoiceTests
{
    private static DrawCommand Command(DrawKind kind, float alpha, string? shader = null) => new()
    {
        Kind = kind,
        Size = new Vector2(100, 100),
        Color = new Color(1f, 1f, 1f, alpha),
        Material = shader is null ? null : new Material("m", shader),
    };

    // Catches blending switched off for a draw whose pixels would show what is under them.
    [Theory]
    [InlineData(DrawKind.Quad, true, 1f, null, Blend.Opaque)]
    [InlineData(DrawKind.Quad, true, 1f, Material.GreyShader, Blend.Opaque)]
    [InlineData(DrawKind.Quad, true, 0.99f, null, Blend.Alpha)]                   // fading
    [InlineData(DrawKind.Quad, false, 1f, null, Blend.Alpha)]                     // clear pixels in the picture
    [InlineData(DrawKind.Sliced, true, 1f, null, Blend.Alpha)]
    [InlineData(DrawKind.Filled, true, 1f, null, Blend.Alpha)]
    [InlineData(DrawKind.Quad, true, 1f, Material.AdditiveShader, Blend.Additive)]
    [InlineData(DrawKind.Text, false, 1f, Material.AdditiveShader, Blend.Additive)]
    public void Only_full_alpha_quads_of_opaque_pictures_go_without_blending(DrawKind kind, bool opaquePicture, float alpha, string? shader, Blend blend)
    {
        Assert.Equal(blend, BlendChoice.For(Command(kind, alpha, shader), opaquePicture));
    }

    // Catches a full-screen dimmer at alpha 0 still costing a pass, or a faint one being dropped.
    [Theory]
    [InlineData(DrawKind.Quad, 0f, null, true)]
    [InlineData(DrawKind.Text, 0f, null, true)]
    [InlineData(DrawKind.Quad, 0f, Material.AdditiveShader, true)]
    [InlineData(DrawKind.Quad, 0f, Material.DimCutoutShader, true)]
    [InlineData(DrawKind.Quad, 0.001f, null, true)]   // rounds to a zero byte
    [InlineData(DrawKind.Quad, 0.004f, null, false)]  // one in 255
    [InlineData(DrawKind.ClipBegin, 0f, null, false)]
    [InlineData(DrawKind.ClipEnd, 0f, null, false)]
    public void Draws_at_zero_alpha_are_invisible_but_clips_never_are(DrawKind kind, float alpha, string? shader, bool invisible)
    {
        Assert.Equal(invisible, BlendChoice.Invisible(Command(kind, alpha, shader)));
    }
}
