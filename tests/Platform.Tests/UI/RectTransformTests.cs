/*
 * Checks how anchors, pivot, size delta and anchored position become rectangles, and how screen
 * points map back into a widget. All tests but the last build widgets through UIFixture, change
 * their layout properties or transform, and compare the outcome with hand-worked numbers. Those
 * numbers rest on a 1080 × 1920 screen whose centre is (540, 960), with y growing upwards. The
 * last test builds its own engine, because it needs other screen sizes.
 */
using System.Numerics;
using Tumbo.Platform.UI;

namespace Tumbo.Platform.Tests.UI;

public class RectTransformTests
{
    // The parent is 400 × 200 at the screen centre: its screen rectangle is (340, 860) to (740, 1060).
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, 490f, 935f, 100f, 50f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 100f, 50f, 350f, 880f, 100f, 50f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -20f, 100f, 50f, 630f, 990f, 100f, 50f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -40f, 350f, 880f, 380f, 160f)]
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, -10f, 0f, 30f, 340f, 1020f, 400f, 30f)]
    [InlineData(0f, 0f, 1f, 0f, 0.25f, 0f, 15f, 0f, -100f, 40f, 380f, 860f, 300f, 40f)]
    public void Anchors_pivot_and_offsets_place_the_rectangle_in_the_parent(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float posX, float posY, float sizeX, float sizeY,
        float screenX, float screenY, float width, float height)
    {
        var ui = new UIFixture();
        var parent = ui.Widget("Parent", Vector2.Zero, new Vector2(400, 200));
        var child = ui.Widget("Child", Vector2.Zero, Vector2.Zero, parent.SceneObject);
        child.AnchorMin = new Vector2(minX, minY);
        child.AnchorMax = new Vector2(maxX, maxY);
        child.Pivot = new Vector2(pivotX, pivotY);
        // Size is the anchor span plus SizeDelta, and the position is measured from the pivot's
        // place within that span. In the last case the width is 400 - 100 = 300; the pivot lands
        // at 340 + 0.25 × 400 + 15 = 455, so the left edge is 0.25 × 300 = 75 before it, at 380.
        child.SizeDelta = new Vector2(sizeX, sizeY);
        child.AnchoredPosition = new Vector2(posX, posY);

        AssertRect(new RectF(screenX, screenY, width, height), child.GetScreenRect());
        // The parent's pivot is at the screen centre and nothing is scaled, so subtracting (540,
        // 960) turns the screen rectangle into parent coordinates.
        AssertRect(new RectF(screenX - 540, screenY - 960, width, height), child.RectInParent);
        Assert.Equal(new Vector2(posX, posY), child.AnchoredPosition);
        Assert.Equal(new Vector2(width, height), child.Rect.Size);
    }

    [Fact]
    public void A_corner_anchored_child_follows_its_corner_when_the_parent_is_resized_later()
    {
        var ui = new UIFixture();
        var parent = ui.Widget("Parent", Vector2.Zero, new Vector2(400, 200));
        var child = ui.Widget("Corner", new Vector2(-10, -10), new Vector2(50, 50), parent.SceneObject, anchor: Vector2.One, pivot: Vector2.One);

        parent.SizeDelta = new Vector2(600, 300);
        ui.Host.Step();

        // The parent's top right corner is now 300 right of and 150 above the centre. The child's
        // pivot stays 10 inside it, and the rectangle's lower left is another 50 away.
        AssertRect(new RectF(540 + 300 - 10 - 50, 960 + 150 - 10 - 50, 50, 50), child.GetScreenRect());
        Assert.Equal(new Vector2(-10, -10), child.AnchoredPosition);
        // The local position is that of the child's pivot measured from the parent's pivot, so it
        // changes with the parent's size while the anchored position does not.
        Assert.Equal(new Vector3(300 - 10, 150 - 10, 0), child.SceneObject.LocalPosition);
    }

    [Fact]
    public void Moving_the_local_position_moves_the_anchored_position_with_it()
    {
        var ui = new UIFixture();
        var banner = ui.Widget("Banner", Vector2.Zero, new Vector2(300, 80), anchor: new Vector2(0.5f, 1f));
        // The banner hangs from the top anchor, so its local y is not zero; only the shift of 1000
        // may show up in the anchored position.
        banner.SceneObject.LocalPosition += new Vector3(1000, 0, 0);
        Assert.Equal(new Vector2(1000, 0), banner.AnchoredPosition);
    }

    [Fact]
    public void Screen_points_map_into_a_scaled_or_rotated_widget_and_back()
    {
        var ui = new UIFixture();
        var widget = ui.Widget("W", new Vector2(100, 50), new Vector2(200, 100), pivot: Vector2.Zero);
        widget.SceneObject.LocalScale = new Vector3(2, 2, 1);

        // The point is (20, 20) from the pivot on screen, which at scale 2 is (10, 10) in the
        // widget's own units.
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(widget, UIFixture.Screen(120, 70), out var local));
        Assert.Equal(10f, local.X, 3);
        Assert.Equal(10f, local.Y, 3);
        // Scaled, the widget covers 400 × 200 from its pivot at (100, 50), so the three probes
        // fall just inside the far corner, just past the right edge and just left of the left
        // edge.
        Assert.True(RectTransformUtility.RectangleContainsScreenPoint(widget, UIFixture.Screen(100 + 399, 50 + 199)));
        Assert.False(RectTransformUtility.RectangleContainsScreenPoint(widget, UIFixture.Screen(100 + 401, 50 + 100)));
        Assert.False(RectTransformUtility.RectangleContainsScreenPoint(widget, UIFixture.Screen(99, 60)));

        widget.SceneObject.LocalScale = Vector3.One;
        widget.SceneObject.LocalRotationZ = 90f;
        // Turned a quarter counter-clockwise about its pivot, the widget's +x now points up the screen.
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(widget, UIFixture.Screen(100 - 20, 50 + 30), out local));
        Assert.Equal(30f, local.X, 3);
        // Local +y now points left on the screen, so 20 to the left of the pivot reads as y = 20.
        Assert.Equal(20f, local.Y, 3);
        Assert.Equal(UIFixture.Screen(100, 50), widget.WorldToScreenPoint(widget.SceneObject.Position));
    }

    [Theory]
    [InlineData(1080, 1920, 1f)]
    [InlineData(540, 960, 0.5f)]
    [InlineData(1080, 2340, 1f)]
    public void The_canvas_scales_with_the_screen_width_and_keeps_top_anchored_widgets_at_the_top(int width, int height, float scale)
    {
        // The scale is the screen width over 1080, and the reference height is the screen height
        // over that scale: 540 × 960 gives 0.5 and 1080 × 1920. The 200-unit bar is then 100
        // pixels high and starts at 860.
        var engine = new Engine(new HeadlessBackend(), screen: new Screen(width, height));
        var root = engine.World.Create("Root");
        root.AddComponent<RectTransform>();
        var canvas = root.AddComponent<Canvas>();
        var top = engine.World.Create("Top", root).AddComponent<RectTransform>();
        top.AnchorMin = new Vector2(0, 1);
        top.AnchorMax = Vector2.One;
        top.Pivot = new Vector2(0.5f, 1f);
        top.SizeDelta = new Vector2(0, 200);
        engine.Step(1f / 60f);

        Assert.Equal(scale, canvas.ScaleFactor);
        Assert.Equal(new Vector2(1080, height / scale), canvas.ReferenceSize);
        AssertRect(new RectF(0, height - 200 * scale, width, 200 * scale), top.GetScreenRect());
    }

    /// <summary>
    /// Compares to two decimals, since the rectangles come out of float arithmetic.
    /// </summary>
    private static void AssertRect(RectF expected, RectF actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }
}
