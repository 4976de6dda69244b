/*
 * Checks which draw commands a tree of canvases, groups and masks produces, and in what order.
 * Each test builds a UIFixture, adds widgets to its root canvas or to further canvases, and calls
 * Frame to get the commands of one drawn frame. Images are told apart by a number hidden in their
 * colour: Mark writes it and DrawnMarks reads it back from the quads. Changes made between two
 * Frame calls must show in the second one.
 */
using System.Numerics;
using Tumbo.Platform.UI;

namespace Tumbo.Platform.Tests.UI;

public class CanvasTests
{
    /// <summary>
    /// Stores the id as tenths of red, so 3 becomes 0.3. Ids from 0 to 10 keep the channel between
    /// 0 and 1.
    /// </summary>
    private static Color Mark(int id) => new(id / 10f, 0f, 0f);

    private static List<int> DrawnMarks(List<DrawCommand> frame)
    {
        var ids = new List<int>();
        foreach (var c in frame)
        {
            // Clip commands carry no mark and are skipped. Rounding matters because 0.3f × 10 may
            // not be exactly 3, and a bare cast would cut a value just below it down to 2.
            if (c.Kind == DrawKind.Quad)
                ids.Add((int)MathF.Round(c.Color.R * 10f));
        }
        return ids;
    }

    // Catches an object's widget parts kept from an earlier frame: a picture added to an object already drawn, or a
    // picture destroyed on it, shows (or goes) in the very next frame, and a press finds what is there now.
    [Fact]
    public void A_picture_added_to_or_destroyed_on_an_object_already_drawn_counts_from_the_next_frame()
    {
        var ui = new UIFixture();
        ui.Image("Under", Vector2.Zero, new Vector2(200, 200), color: Mark(1));
        // Holder lies over Under but has no picture yet, so it draws nothing and a press goes
        // through it to Under.
        var holder = ui.Widget("Holder", Vector2.Zero, new Vector2(100, 100)).SceneObject;
        Assert.Equal([1], DrawnMarks(ui.Frame()));
        Assert.Equal("Under", ui.Events.Raycast(UIFixture.Screen(0, 0))?.SceneObject.Name);

        // The frame above has already drawn Holder, so this addition comes after its parts could
        // have been remembered.
        var added = holder.AddComponent<Image>();
        added.Color = Mark(2);
        Assert.Equal([1, 2], DrawnMarks(ui.Frame()));
        Assert.Equal("Holder", ui.Events.Raycast(UIFixture.Screen(0, 0))?.SceneObject.Name);

        // One object may hold two pictures; they draw in the order they were added.
        var second = holder.AddComponent<Image>();
        second.Color = Mark(3);
        Assert.Equal([1, 2, 3], DrawnMarks(ui.Frame()));

        // With both pictures gone Holder still exists, but presses must reach Under again.
        ui.World.Destroy(added);
        ui.World.Destroy(second);
        Assert.Equal([1], DrawnMarks(ui.Frame()));
        Assert.Equal("Under", ui.Events.Raycast(UIFixture.Screen(0, 0))?.SceneObject.Name);
    }

    [Fact]
    public void Canvases_draw_by_sort_order_and_a_nested_override_canvas_in_its_own_order()
    {
        var ui = new UIFixture(sortingOrder: 0);
        var root = ui.Root.SceneObject;
        ui.Image("A1", Vector2.Zero, new Vector2(10, 10), color: Mark(1));
        // Overriding takes this canvas out of its parent's place in the order: its 10 is compared
        // with the root's 0 and Other's 5.
        var popup = ui.AddCanvas("Popup", 10, root, overrideSorting: true);
        ui.Image("P1", Vector2.Zero, new Vector2(10, 10), popup.SceneObject, Mark(2));
        // Without overriding, the 99 has no effect and the contents draw at this canvas's place in
        // the tree, between A1 and A2.
        var inline = ui.AddCanvas("Inline", 99, root);
        ui.Image("I1", Vector2.Zero, new Vector2(10, 10), inline.SceneObject, Mark(3));
        ui.Image("Hidden", Vector2.Zero, new Vector2(10, 10), color: Mark(9)).SceneObject.SetActive(false);
        ui.Image("A2", Vector2.Zero, new Vector2(10, 10), color: Mark(4));
        var other = ui.AddCanvas("Other", 5);
        ui.Image("O1", Vector2.Zero, new Vector2(10, 10), other.SceneObject, Mark(5));

        // The root draws 1, 3, 4 at order 0, then Other draws 5 at order 5, then Popup draws 2 at
        // order 10. The inactive image marked 9 is absent.
        Assert.Equal([1, 3, 4, 5, 2], DrawnMarks(ui.Frame()));

        popup.SortingOrder = -1;
        Assert.Equal([2, 1, 3, 4, 5], DrawnMarks(ui.Frame()));

        // Popup falls back to its place in the tree, right after A1, and its order of -1 no longer
        // counts.
        popup.OverrideSorting = false;
        Assert.Equal([1, 2, 3, 4, 5], DrawnMarks(ui.Frame()));
    }

    [Fact]
    public void Canvas_group_alpha_multiplies_down_the_tree_and_into_nested_canvases()
    {
        var ui = new UIFixture();
        var panel = ui.Widget("Panel", Vector2.Zero, new Vector2(500, 500));
        panel.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = ui.Widget("Inner", Vector2.Zero, new Vector2(100, 100), panel.SceneObject);
        inner.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        ui.Image("Dot", Vector2.Zero, new Vector2(10, 10), inner.SceneObject, Color.White.WithAlpha(0.8f));
        var nested = ui.AddCanvas("Nested", 3, panel.SceneObject, overrideSorting: true);
        ui.Image("Over", Vector2.Zero, new Vector2(10, 10), nested.SceneObject);

        var quads = ui.Frame().FindAll(c => c.Kind == DrawKind.Quad);
        Assert.Equal(2, quads.Count);
        // Dot lies under both groups: 0.8 × 0.5 × 0.5 = 0.2. Over lies under the panel's group
        // alone, so it has 0.5, and it comes second because its canvas has order 3.
        Assert.Equal(0.2f, quads[0].Color.A, 4);
        Assert.Equal(0.5f, quads[1].Color.A, 4);

        // At zero alpha the quads are left out of the frame altogether, not sent as transparent
        // ones.
        panel.SceneObject.GetComponent<CanvasGroup>()!.Alpha = 0f;
        Assert.DoesNotContain(ui.Frame(), c => c.Kind == DrawKind.Quad);
    }

    [Fact]
    public void A_rect_mask_clips_its_children_and_an_inner_mask_clips_to_the_overlap()
    {
        var ui = new UIFixture();
        var outer = ui.Widget("Outer", Vector2.Zero, new Vector2(200, 200));
        outer.SceneObject.AddComponent<RectMask>();
        var inner = ui.Widget("Inner", new Vector2(100, 0), new Vector2(100, 100), outer.SceneObject);
        inner.SceneObject.AddComponent<RectMask>();
        ui.Image("InInner", Vector2.Zero, new Vector2(10, 10), inner.SceneObject);
        ui.Image("InOuter", Vector2.Zero, new Vector2(10, 10), outer.SceneObject);

        var frame = ui.Frame();
        // Clips are not nested in the command list: the current one ends before the next begins.
        // The outer clip is therefore begun again after the inner mask's contents, and its first
        // stretch holds no quad.
        Assert.Equal(
            [DrawKind.ClipBegin, DrawKind.ClipEnd, DrawKind.ClipBegin, DrawKind.Quad, DrawKind.ClipEnd, DrawKind.ClipBegin, DrawKind.Quad, DrawKind.ClipEnd],
            frame.ConvertAll(c => c.Kind));
        Assert.Equal(UIFixture.Screen(-100, -100), frame[0].Position);
        Assert.Equal(new Vector2(200, 200), frame[0].Size);
        // Outer covers x from -100 to 100 and Inner from 50 to 150, so the overlap is 50 to 100:
        // 50 wide, with Inner's full height of 100. Position is the corner with the smallest x and
        // y.
        Assert.Equal(UIFixture.Screen(50, -50), frame[2].Position);
        Assert.Equal(new Vector2(50, 100), frame[2].Size);
        Assert.Equal(frame[0].Position, frame[5].Position);
    }

    [Fact]
    public void A_disabled_canvas_draws_nothing_and_is_forgotten_by_the_renderer()
    {
        var ui = new UIFixture();
        ui.Image("Dot", Vector2.Zero, new Vector2(10, 10));
        Assert.Single(ui.Frame());
        ui.Root.Enabled = false;
        Assert.Empty(ui.Frame());
        // Enabled again first, so that the inactive object alone accounts for the second empty
        // frame.
        ui.Root.Enabled = true;
        ui.Root.SceneObject.SetActive(false);
        Assert.Empty(ui.Frame());
    }
}
