using System.Numerics;
using Tumbo.Platform;
using Tumbo.Platform.UI;

namespace TumboGame;

/// <summary>
/// The tutorial overlay's look: the full-screen cut-out mask, one clear button per step (the script moves
/// and sizes it over its target) with a "HandPos" anchor on its edge and a "TipPos" anchor beyond it, the
/// pointing hand and the tip bubble.
/// </summary>
public static class NewbieFormLayout
{
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Color MaskColor = new(0f, 0f, 0f, 1f);
    private static readonly Color TipInk = new(0.16f, 0.24f, 0.45f);

    // Targets near the top of the screen get the hand and tip below them, the rest above.
    private static readonly bool[] PointsFromBelow = [false, false, true, false, false, true, true, false];

    public static SceneObject Build(UIBuilder ui, SceneObject? parent)
    {
        var form = ui.FormRoot<NewbieForm>("NewbieForm", parent);
        var root = form.SceneObject;

        var mask = ui.StretchedImage("MaskImage", root, null);
        mask.Color = MaskColor;
        mask.Material = new Material("NewbieMask", Material.DimCutoutShader);
        form.MaskImage = mask;

        for (var i = 0; i < NewbieScript.Steps.Length; i++)
        {
            var button = ui.Widget("NewbieBtn" + i, root, Vector2.Zero, new Vector2(200f));
            button.SceneObject.AddComponent<Image>().Color = Color.Clear;
            button.SceneObject.AddComponent<Button>().PressedScale = 1f;
            var below = PointsFromBelow[i];
            var edge = below ? Bottom : Top;
            var side = below ? -1f : 1f;
            ui.Widget("HandPos", button.SceneObject, new Vector2(0f, side * 90f), new Vector2(10f), edge);
            ui.Widget("TipPos", button.SceneObject, new Vector2(0f, side * 290f), new Vector2(10f), edge);
            form.NewbieBtns.Add(button);
        }

        var hand = ui.Widget("HandTransform", root, Vector2.Zero, new Vector2(140f));
        var handImage = ui.Image("Hand", hand.SceneObject, "ArrowRight", Vector2.Zero, new Vector2(140f));
        handImage.PreserveAspect = true;
        handImage.RaycastTarget = false;
        // The arrow picture points right; turned, it points at the target.
        handImage.SceneObject.LocalRotationZ = -90f;
        form.HandTransform = hand;
        form.HandImage = handImage.RectTransform;

        var tip = ui.Image("TipTransform", root, "Panel", Vector2.Zero, new Vector2(860f, 200f));
        tip.Type = ImageType.Sliced;
        tip.RaycastTarget = false;
        var text = ui.Label("TipText", tip.SceneObject, "", 48f, Vector2.Zero, new Vector2(800f, 170f));
        text.Color = TipInk;
        text.RaycastTarget = false;
        form.TipTransform = tip.RectTransform;
        form.TipText = text;
        return root;
    }
}
