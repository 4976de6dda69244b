/*
 * Checks how an Image's settings and its widget's rectangle, scale and rotation turn into a draw
 * command. Each test places one image in a fresh UIFixture, changes it, and calls Frame, whose
 * single command, or none, is compared field by field. The expected sizes and positions are on a
 * 1080 × 1920 screen with its centre at (540, 960), and UIFixture.Screen converts from offsets
 * around that centre. An image may be changed between frames; the next Frame must reflect it.
 */
using System.Numerics;
using Tumbo.Platform.UI;

namespace Tumbo.Platform.Tests.UI;

public class ImageTests
{
    /// <summary>
    /// Shared by the tests as a 64 × 64 source. They compare it by reference and use its size,
    /// never its pixels.
    /// </summary>
    private static readonly Texture Panel = new("panel.png", 64, 64);

    [Fact]
    public void An_image_without_a_sprite_is_a_solid_quad_over_its_rectangle()
    {
        var ui = new UIFixture();
        var dim = ui.Image("Dim", Vector2.Zero, Vector2.Zero, color: new Color(0, 0, 0, 0.4f));
        // The image was made with zero size; stretching makes it fill the canvas, which gives the
        // full 1080 × 1920 expected below.
        dim.RectTransform.Stretch();
        dim.Material = new Material("Mask", Material.DimCutoutShader);

        var quad = Assert.Single(ui.Frame());
        Assert.Equal(DrawKind.Quad, quad.Kind);
        Assert.Null(quad.Texture);
        Assert.Equal(new Vector2(540, 960), quad.Position);
        Assert.Equal(new Vector2(1080, 1920), quad.Size);
        Assert.Equal(new Vector2(0.5f), quad.Pivot);
        Assert.Equal(0.4f, quad.Color.A, 4);
        Assert.Same(dim.Material, quad.Material);
    }

    [Fact]
    public void A_sliced_image_carries_its_borders_and_the_border_scale_of_its_widget()
    {
        var ui = new UIFixture();
        var image = ui.Image("Panel", new Vector2(0, 100), new Vector2(600, 300));
        // Twice as many pixels per unit halve the drawn borders: the 200 here contributes 0.5, and
        // the widget's scale of 1.5 brings the command's border scale to 0.75.
        image.Sprite = new Sprite(Panel, border: new Vector4(20, 10, 20, 30), pixelsPerUnit: 200f);
        image.Type = ImageType.Sliced;
        image.SceneObject.LocalScale = new Vector3(1.5f, 1.5f, 1);

        var cmd = Assert.Single(ui.Frame());
        Assert.Equal(DrawKind.Sliced, cmd.Kind);
        Assert.Same(Panel, cmd.Texture);
        // The borders travel in unscaled sprite pixels, with the factor kept apart in Scale. Size,
        // in contrast, already includes the widget's scale: 600 × 1.5 = 900 and 300 × 1.5 = 450.
        Assert.Equal(new Vector4(20, 10, 20, 30), cmd.Params);
        Assert.Equal(0.75f, cmd.Scale, 4);
        Assert.Equal(new Vector2(900, 450), cmd.Size);
        Assert.Equal(UIFixture.Screen(0, 100), cmd.Position);

        // Without borders there is nothing to slice.
        image.Sprite = new Sprite(Panel);
        Assert.Equal(DrawKind.Quad, Assert.Single(ui.Frame()).Kind);
    }

    /// <summary>
    /// The last case has an amount of 1 and must still come out as Filled, not as a plain quad.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.25f, true)]
    [InlineData(FillMethod.Vertical, 1, 0.5f, true)]
    [InlineData(FillMethod.Radial360, 2, 1f, false)]
    public void A_filled_image_carries_method_origin_amount_and_direction(FillMethod method, int origin, float amount, bool clockwise)
    {
        var ui = new UIFixture();
        var bar = ui.Image("Bar", Vector2.Zero, new Vector2(400, 40));
        bar.Sprite = new Sprite(Panel);
        bar.Type = ImageType.Filled;
        bar.FillMethod = method;
        bar.FillOrigin = origin;
        bar.FillAmount = amount;
        bar.FillClockwise = clockwise;

        var cmd = Assert.Single(ui.Frame());
        Assert.Equal(DrawKind.Filled, cmd.Kind);
        // Params packs four settings as numbers: method, origin, amount, then 1 for clockwise or 0
        // for the other way. The horizontal case, for example, ends in 0, 0.25, 1.
        Assert.Equal(new Vector4((int)method, origin, amount, clockwise ? 1 : 0), cmd.Params);
        // The size stays that of the whole bar; the amount is passed along and does not shrink the
        // rectangle.
        Assert.Equal(new Vector2(400, 40), cmd.Size);
    }

    [Fact]
    public void Fill_amount_is_clamped_and_an_empty_fill_draws_nothing()
    {
        var ui = new UIFixture();
        var bar = ui.Image("Bar", Vector2.Zero, new Vector2(400, 40));
        bar.Type = ImageType.Filled;
        // 350 / 200 is 1.75, as when a value exceeds its maximum, and must read back as 1.
        bar.FillAmount = 350f / 200f;
        Assert.Equal(1f, bar.FillAmount);
        bar.FillAmount = -1f;
        Assert.Empty(ui.Frame());
    }

    [Fact]
    public void A_scaled_widget_draws_scaled_about_its_pivot()
    {
        var ui = new UIFixture();
        var button = ui.Image("Btn", new Vector2(100, 0), new Vector2(200, 100));
        // Moves the pivot to the middle of the left edge. The command's position is the pivot
        // point, so it must stay at (100, 0) while the size shrinks to 200 × 0.92 = 184 by 100 ×
        // 0.92 = 92.
        button.RectTransform.Pivot = new Vector2(0f, 0.5f);
        button.RectTransform.AnchoredPosition = new Vector2(100, 0);
        button.SceneObject.LocalScale = new Vector3(0.92f, 0.92f, 1);

        var cmd = Assert.Single(ui.Frame());
        Assert.Equal(UIFixture.Screen(100, 0), cmd.Position);
        Assert.Equal(new Vector2(0f, 0.5f), cmd.Pivot);
        Assert.Equal(184f, cmd.Size.X, 3);
        Assert.Equal(92f, cmd.Size.Y, 3);
    }

    [Fact]
    public void Preserve_aspect_fits_the_sprite_and_native_size_uses_its_pixels()
    {
        var ui = new UIFixture();
        var icon = ui.Image("Icon", Vector2.Zero, new Vector2(200, 100));
        // The sprite uses a 64 × 32 part of the texture, a ratio of 2 to 1, so the whole texture's
        // square shape would give different results below.
        icon.Sprite = new Sprite(Panel, new RectF(0, 0, 64, 32));
        icon.PreserveAspect = true;
        // In a square box the 2 to 1 sprite is limited by the width: 100 wide and 50 high. The
        // first size of 200 × 100 already had that ratio and would have hidden a missing fit.
        icon.RectTransform.SizeDelta = new Vector2(100, 100);
        var cmd = Assert.Single(ui.Frame());
        Assert.Equal(new Vector2(100, 50), cmd.Size);

        icon.SetNativeSize();
        Assert.Equal(new Vector2(64, 32), icon.RectTransform.Rect.Size);
    }

    /// <summary>
    /// A turn about the z axis becomes the command's rotation in degrees. A turn about y narrows
    /// the width by the size of its cosine: 60° and 120° both give 50, the second without a
    /// negative width or a half turn. A turn of 180° about x leaves the width and the rotation
    /// alone.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 30f, 100f, 30f)]
    [InlineData(0f, 60f, 0f, 50f, 0f)]
    [InlineData(0f, 120f, 0f, 50f, 0f)]
    [InlineData(180f, 0f, 0f, 100f, 0f)]
    public void A_turned_widget_draws_rotated_or_narrowed_never_upside_down_by_a_spin(float aboutX, float aboutY, float aboutZ, float width, float rotation)
    {
        var ui = new UIFixture();
        var coin = ui.Image("Coin", Vector2.Zero, new Vector2(100, 100));
        // The method takes yaw, pitch and roll in radians, which are the turns about y, x and z,
        // so the arguments are not in the order of the test's parameters.
        coin.SceneObject.LocalRotation = Quaternion.CreateFromYawPitchRoll(aboutY * MathF.PI / 180f, aboutX * MathF.PI / 180f, aboutZ * MathF.PI / 180f);

        var cmd = Assert.Single(ui.Frame());
        Assert.Equal(width, cmd.Size.X, 2);
        Assert.Equal(rotation, cmd.Rotation, 2);
    }

    [Fact]
    public void An_image_on_a_plain_object_that_wakes_later_gets_its_rectangle_when_first_drawn()
    {
        // Adding the rectangle while the object's components were being woken broke activation.
        var ui = new UIFixture();
        var obj = ui.World.Create("Plain", ui.Root.SceneObject);
        // The object is switched off before the Image is added, so the component wakes only when
        // the object is switched on again.
        obj.SetActive(false);
        obj.AddComponent<Image>();
        obj.SetActive(true);

        var cmd = Assert.Single(ui.Frame());
        // Nobody set a size, so this is the default one of the rectangle that was added.
        Assert.Equal(new Vector2(100, 100), cmd.Size);
        Assert.NotNull(obj.GetComponent<RectTransform>());
    }
}
