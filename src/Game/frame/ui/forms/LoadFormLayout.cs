/*
 * Builds the loading screen's widget tree and returns its root object. Build creates the root with
 * its LoadForm, hangs pictures and labels under it through the UIBuilder, then hands that form the
 * widgets it animates at each opening.
 */
using System.Numerics;
using Tumbo.Platform;
using Tumbo.Platform.UI;

namespace TumboGame;

/// <summary>
/// The loading screen's look: the splash's sky, logo and title in the same places (so the hand-over from
/// the launch splash is seamless), a "Loading..." line and a row of the five cubes below.
/// </summary>
public static class LoadFormLayout
{
    /// <summary>
    /// Each index needs its own sprite, Cube_0 to Cube_4; one that cannot be loaded is logged and
    /// its dot gets no sprite.
    /// </summary>
    private const int DotCount = 5;
    private const float DotSize = 72f;
    private const float DotSpacing = 104f;

    private static readonly Color TitleShadow = new(0.16f, 0.24f, 0.45f, 0.45f);
    private static readonly Color LoadingColor = new(0.16f, 0.24f, 0.45f);

    public static SceneObject Build(UIBuilder ui, SceneObject? parent)
    {
        var form = ui.FormRoot<LoadForm>("LoadForm", parent);
        var root = form.SceneObject;

        ui.StretchedImage("Background", root, "BgSplash");
        var logo = ui.Image("Logo", root, "Logo", new Vector2(0f, 330f), new Vector2(960f, 480f));
        logo.PreserveAspect = true;

        var title = ui.Widget("Title", root, new Vector2(0f, -60f), new Vector2(1000f, 260f)).SceneObject;
        ui.Label("Shadow", title, "Tumbo", 200f, new Vector2(6f, -8f), new Vector2(1000f, 260f)).Color = TitleShadow;
        ui.Label("Text", title, "Tumbo", 200f, Vector2.Zero, new Vector2(1000f, 260f));

        var loading = ui.Label("Loading", root, "Loading...", 72f, new Vector2(0f, -290f), new Vector2(900f, 100f));
        loading.Color = LoadingColor;

        var dotsRow = ui.Widget("Dots", root, new Vector2(0f, -420f), new Vector2(DotSpacing * DotCount, DotSize + 40f)).SceneObject;
        var dots = new RectTransform[DotCount];
        for (var i = 0; i < DotCount; i++)
        {
            // Centres the dots on the row: for five, x runs from -208 through 0 to 208.
            var x = (i - (DotCount - 1) * 0.5f) * DotSpacing;
            var dot = ui.Image("Dot" + i, dotsRow, "Cube_" + i, new Vector2(x, -20f), new Vector2(DotSize));
            dot.RaycastTarget = false;
            dots[i] = dot.RectTransform;
        }

        // Must follow the placing of the dots: the form records each one's Y, here -20, as the
        // height its hop starts from.
        form.SetWidgets(loading, dots);
        return root;
    }
}
