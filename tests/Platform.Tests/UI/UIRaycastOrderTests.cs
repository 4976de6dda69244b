/*
 * Checks Raycast directly, without pointer input, for two rules: a mask hides the parts of its
 * children that lie outside it, and canvases are tried by sorting order even when one is nested in
 * another.
 */
using System.Numerics;
using Tumbo.Platform.UI;

namespace Tumbo.Platform.Tests.UI;

public class UIRaycastOrderTests
{
    [Fact]
    public void Hits_follow_nested_canvas_order_and_stop_at_the_edge_of_a_mask()
    {
        var ui = new UIFixture();
        var list = ui.Widget("List", Vector2.Zero, new Vector2(200, 200));
        list.SceneObject.AddComponent<RectMask>();
        var inside = ui.Image("Row0", Vector2.Zero, new Vector2(200, 100), list.SceneObject);
        // Row5 spans y 450 to 550, while the mask ends at y = 100.
        ui.Image("Row5", new Vector2(0, 500), new Vector2(200, 100), list.SceneObject);
        var other = ui.AddCanvas("Other", 5);
        var under = ui.Image("Under", new Vector2(300, 0), new Vector2(100, 100), other.SceneObject);
        var nested = ui.AddCanvas("Nested", 10, ui.Root.SceneObject, overrideSorting: true);
        var over = ui.Image("Over", new Vector2(300, 0), new Vector2(100, 100), nested.SceneObject);

        Assert.Same(inside, ui.Events.Raycast(UIFixture.Screen(0, 0)));
        Assert.Null(ui.Events.Raycast(UIFixture.Screen(0, 500)));
        Assert.Same(over, ui.Events.Raycast(UIFixture.Screen(300, 0)));

        // Nested drops from above Other's 5 to below it, so the same point now hits Under.
        nested.SortingOrder = 1;
        Assert.Same(under, ui.Events.Raycast(UIFixture.Screen(300, 0)));
    }
}
