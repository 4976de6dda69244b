using System.Numerics;
using Tumbo.Platform;
using Tumbo.Platform.UI;

namespace TumboGame;

/// <summary>
/// The tutorial overlay's look: the full-screen cut-out mask, one clear button per step (the script moves
/// and sizes it over its target) with a "HandPos" anchor on its edge and a "TipPos" anchor beyond it, the
/// pointing hand with its tap ring, and the tip bubble with its tail.
/// </summary>
public static class NewbieFormLayout
{
    public const float HandWidth = 196f;
    public const float HandHeight = 224f;
    public const float TipFontSize = 52f;
    public const float TipMaxWidth = 900f;
    public const float TipPadding = 50f;

    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Color MaskColor = new(0f, 0f, 0f, 1f);
    private static readonly Color TipInk = new(0.16f, 0.24f, 0.45f);

    // The fingertip's place in the hand picture (224 × 256, drawn pointing up): the hand turns about it.
    private static readonly Vector2 FingerTip = new(98f / 224f, 1f - 12f / 256f);

    // Targets near the top of the screen get the hand and tip below them, the rest above.
    private static readonly bool[] PointsFromBelow = [false, false, true, false, true, true, true, false];

    // From the target's edge: the fingertip rests just outside it, the bubble clears the tilted hand (and, over
    // the prop offer, the offer's ribbon title above its props).
    private const float HandGap = 14f;
    private static readonly float[] TipGaps = [250f, 250f, 250f, 340f, 250f, 250f, 250f, 250f];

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
            ui.Widget("HandPos", button.SceneObject, new Vector2(0f, side * HandGap), new Vector2(10f), edge);
            ui.Widget("TipPos", button.SceneObject, new Vector2(0f, side * TipGaps[i]), new Vector2(10f), edge);
            form.NewbieBtns.Add(button);
        }

        var hand = ui.Widget("HandTransform", root, Vector2.Zero, new Vector2(10f));
        var ring = ui.Image("TapRing", hand.SceneObject, "Ring", Vector2.Zero, new Vector2(130f));
        ring.RaycastTarget = false;
        var handImage = ui.Image("Hand", hand.SceneObject, "TutorialHand", Vector2.Zero, new Vector2(HandWidth, HandHeight));
        handImage.RectTransform.Pivot = FingerTip;
        handImage.RaycastTarget = false;
        form.HandTransform = hand;
        form.HandImage = handImage.RectTransform;
        form.TapRing = ring;

        var tip = ui.Image("TipTransform", root, "Panel", Vector2.Zero, new Vector2(TipMaxWidth, 200f));
        tip.Type = ImageType.Sliced;
        tip.RaycastTarget = false;
        var tail = ui.Image("TipTail", tip.SceneObject, "TipTail", Vector2.Zero, new Vector2(64f, 40f), Bottom);
        tail.RaycastTarget = false;
        var text = ui.Label("TipText", tip.SceneObject, "", TipFontSize, Vector2.Zero, new Vector2(TipMaxWidth - 2f * TipPadding, 170f));
        text.Color = TipInk;
        text.Wrap = true;
        text.RaycastTarget = false;
        form.TipTransform = tip.RectTransform;
        form.TipTail = tail.RectTransform;
        form.TipText = text;
        return root;
    }
}
