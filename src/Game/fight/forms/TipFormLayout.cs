using System.Numerics;
using Tumbo.Platform;
using Tumbo.Platform.UI;

namespace TumboGame;

/// <summary>The tip's look: a dark rounded box low on the screen with one or two lines of light text.</summary>
public static class TipFormLayout
{
    private static readonly Color TextColor = Color.FromBytes(0xFF, 0xF8, 0xEC);

    public static SceneObject Build(UIBuilder ui, SceneObject? parent)
    {
        var form = ui.FormRoot<TipForm>("TipForm", parent);
        var root = form.SceneObject;

        var box = ui.Image("Box", root, "PanelDark", new Vector2(0f, -400f), new Vector2(920f, 200f));
        box.Type = ImageType.Sliced;
        box.RaycastTarget = false;
        var text = EndScreenWidgets.Value(ui, box.SceneObject, "TipText", 54f, Vector2.Zero, new Vector2(840f, 170f), TextColor);
        text.BestFit = true;
        text.BestFitMinSize = 36f;
        text.BestFitMaxSize = 54f;

        form.SetWidgets(text, box.RectTransform);
        return root;
    }
}
