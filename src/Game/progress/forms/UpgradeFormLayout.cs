/*
 * Builds the upgrade form's object tree in code and returns its root. Build creates the form, lays
 * out the background, title, card grid, price button and hint itself, and leaves the top bar,
 * cards and level-up banner to helpers, which return or pass out the widgets needed later. Labels
 * for changing values start empty and some images without a sprite; the collected widgets go to
 * UpgradeForm through SetWidgets at the end. Positions count from the parent's centre unless an
 * anchor is given, with y pointing up. Creation order sets the layering, from the sky first to the
 * banner last.
 */
using System.Numerics;
using HFramework;
using Tumbo.Platform;
using Tumbo.Platform.UI;

namespace TumboGame;

/// <summary>
/// The upgrade screen's look: the map stage's sky behind, a top bar with the gold counter and the close
/// button, a panel of nine upgrade cards in three rows, the big green upgrade button with its price, and
/// the level-up banner over everything.
/// </summary>
public static class UpgradeFormLayout
{
    public const string HintKey = "Every upgrade raises a random skill by one level!";

    private const int Columns = 3;
    private static readonly Vector2 CardSize = new(300f, 330f);
    /// <summary>
    /// Distance between card centres. Against CardSize it leaves gaps of 20 across and 15 down;
    /// three by three cards cover 2 * 320 + 300 = 940 by 2 * 345 + 330 = 1020, which fits the 1010
    /// by 1080 panel.
    /// </summary>
    private static readonly Vector2 CardStep = new(320f, 345f);
    private static readonly Color ValueColor = new(0.13f, 0.45f, 0.16f);

    public static SceneObject Build(UIBuilder ui, SceneObject? parent)
    {
        var form = ui.FormRoot<UpgradeForm>("UpgradeForm", parent);
        var root = form.SceneObject;

        var bgColor = ui.StretchedImage("BgColor", root, null);
        bgColor.Color = GameScenes.SkyColor;
        var bg = ui.StretchedImage("Bg", root, null);

        var top = BuildTop(ui, root, out var goldText, out var closeButton);

        var title = ui.Image("Title", root, "Ribbon", new Vector2(0f, 560f), new Vector2(620f, 136f));
        title.Type = ImageType.Sliced;
        ProgressUI.ShadowText(ui, "Label", title.SceneObject, "Upgrades", 74f, new Vector2(0f, 6f), new Vector2(600f, 120f), ProgressUI.OnPink);

        var panel = ui.Image("Panel", root, "Panel", new Vector2(0f, -30f), new Vector2(1010f, 1080f));
        panel.Type = ImageType.Sliced;
        var items = new UpgradeItem[UserInfo.UpgradeCount];
        for (var k = 0; k < items.Length; k++)
        {
            // Subtracting 1 turns 0..2 into -1..1, which centres the grid on the panel only while
            // there are three columns and three rows. Card 0 lands at (-320, 345), top left; card
            // 5 has column 1 and row 0, so (320, 0). The row is negated because y grows upwards
            // while cards fill downwards.
            var column = k % Columns - 1;
            var row = k / Columns - 1;
            items[k] = BuildItem(ui, panel.SceneObject, k, new Vector2(column * CardStep.X, -row * CardStep.Y));
        }

        var upgradeButton = ProgressUI.Button(ui, "UpgradeBtn", root, "ButtonGreen", new Vector2(0f, -710f), new Vector2(640f, 200f));
        var buttonObj = upgradeButton.SceneObject;
        var buttonImage = buttonObj.GetComponent<Image>()!;
        ProgressUI.ShadowText(ui, "Label", buttonObj, "Upgrade", 68f, new Vector2(0f, 40f), new Vector2(560f, 90f), ProgressUI.OnGreen);
        var price = ui.Widget("Price", buttonObj, new Vector2(0f, -45f), new Vector2(400f, 80f)).SceneObject;
        var coin = ui.Image("Coin", price, "Coin", new Vector2(-70f, 0f), new Vector2(72f));
        coin.RaycastTarget = false;
        // One material per screen: greying this button greys nothing else, and the price's coin greys with it.
        var grey = new Material("UpgradeButton", Material.GreyShader);
        buttonImage.Material = grey;
        coin.Material = grey;
        var priceText = ProgressUI.Text(ui, "Text", price, "", 56f, new Vector2(90f, 0f), new Vector2(240f, 80f), ProgressUI.OnGreen);
        // The text box starts at 90 - 120 = -30 and the coin ends at -70 + 36 = -34, so left
        // alignment keeps the number beside the coin however many digits it has.
        priceText.Alignment = TextAlignment.MiddleLeft;

        // On a dark plate, so it reads on every stage's picture.
        var plate = ui.Image("Hint", root, "PanelDark", new Vector2(0f, -878f), new Vector2(940f, 78f));
        plate.Type = ImageType.Sliced;
        plate.RaycastTarget = false;
        var hint = ProgressUI.Text(ui, "Text", plate.SceneObject, HintKey, 36f, Vector2.Zero, new Vector2(900f, 70f), ProgressUI.Cream);
        // The size may drop from 36 to 26 so that a longer hint still fits the 900 by 70 box.
        hint.BestFit = true;
        hint.BestFitMinSize = 26f;
        hint.BestFitMaxSize = 36f;

        var banner = BuildBanner(ui, root, out var anim);

        form.SetWidgets(new UpgradeFormWidgets
        {
            GoldText = goldText,
            UpgradeText = priceText,
            UpgradeItems = items,
            BgColorImage = bgColor,
            BgImage = bg,
            UpgradeBtnImage = buttonImage,
            TopRect = top,
            ImageUpObject = banner,
            UpgradeAnim = anim,
            CloseButton = closeButton,
            UpgradeButton = upgradeButton,
        });
        return root;
    }

    private static RectTransform BuildTop(UIBuilder ui, SceneObject root, out Label goldText, out Button closeButton)
    {
        var top = ui.Widget("Top", root, Vector2.Zero, new Vector2(0f, 170f));
        // Replaces the placement given above: anchored to both top corners with the pivot at the
        // top centre, the bar hangs from the upper edge. Width 0 is relative to the anchors, so it
        // spans the parent; height stays 170.
        top.Place(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, 170f));
        var topObj = top.SceneObject;

        // Anchored to the bar's left edge, and the close button to its right edge, so both keep
        // their distance from the sides at different screen widths. Here the gap is 240 - 200 =
        // 40.
        var pill = ui.Image("Gold", topObj, "PanelDark", new Vector2(240f, 0f), new Vector2(400f, 112f), new Vector2(0f, 0.5f));
        pill.Type = ImageType.Sliced;
        ui.Image("Icon", pill.SceneObject, "Coin", new Vector2(-150f, 0f), new Vector2(118f)).RaycastTarget = false;
        goldText = ProgressUI.Text(ui, "Text", pill.SceneObject, "", 62f, new Vector2(45f, 0f), new Vector2(280f, 100f), ProgressUI.GoldText);

        var close = ui.Image("CloseBtn", topObj, "ButtonRound", new Vector2(-100f, 0f), new Vector2(132f), new Vector2(1f, 0.5f));
        closeButton = close.SceneObject.AddComponent<Button>();
        ui.Image("Icon", close.SceneObject, "IconClose", new Vector2(0f, 4f), new Vector2(84f)).RaycastTarget = false;
        return top;
    }

    private static UpgradeItem BuildItem(UIBuilder ui, SceneObject parent, int kind, Vector2 position)
    {
        // The holder keeps the grid position while the visible card is its child, because
        // UpgradeItem scales and shakes the card object. Widgets placed inside the card therefore
        // grow and wobble with it.
        var holder = ui.Widget("Item" + kind, parent, position, CardSize).SceneObject;
        var item = holder.AddComponent<UpgradeItem>();

        var card = ui.Image("Card", holder, "Card", Vector2.Zero, CardSize);
        card.Type = ImageType.Sliced;
        card.RaycastTarget = false;
        var cardObj = card.SceneObject;

        // The number in the sprite name is the card's kind in both icon groups; it does not
        // restart at 0 after the cubes.
        var icon = ui.Image("Icon", cardObj, IconName(kind), new Vector2(0f, 88f), new Vector2(120f));
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        var name = ProgressUI.Text(ui, "Name", cardObj, "", 36f, new Vector2(0f, -8f), new Vector2(270f, 96f), ProgressUI.Ink);
        name.BestFit = true;
        name.BestFitMinSize = 28f;
        name.BestFitMaxSize = 36f;
        var value = ProgressUI.Text(ui, "Value", cardObj, "", 50f, new Vector2(0f, -76f), new Vector2(280f, 56f), ValueColor);

        var badge = ui.Image("Level", cardObj, "PanelDark", new Vector2(0f, -134f), new Vector2(210f, 54f));
        badge.Type = ImageType.Sliced;
        badge.RaycastTarget = false;
        var level = ProgressUI.Text(ui, "Text", badge.SceneObject, "", 36f, Vector2.Zero, new Vector2(200f, 52f), ProgressUI.Cream);

        // 44 larger than the card, so the frame stands out 22 on each side. It starts hidden, and
        // UpgradeItem.ChangeSelect switches it.
        var select = ui.Image("Select", cardObj, "UpgradeSelectFrame", Vector2.Zero, CardSize + new Vector2(44f));
        select.Type = ImageType.Sliced;
        select.RaycastTarget = false;
        select.SceneObject.SetActive(false);

        // Name, level and value are all Labels, so swapping them would still compile and put texts
        // in the wrong places.
        item.SetWidgets(cardObj, icon, name, level, value, select.SceneObject);
        return item;
    }

    /// <summary>The colour upgrades show their cube; the others have icons of their own.</summary>
    public static string IconName(int kind) => kind <= (int)UpgradeType.Purple ? "Cube_" + kind : "UpgradeIcon_" + kind;

    private static SceneObject BuildBanner(UIBuilder ui, SceneObject root, out UpgradeAnim anim)
    {
        var banner = ui.Stretched("ImageUp", root).SceneObject;
        anim = banner.AddComponent<UpgradeAnim>();
        ProgressUI.Dimmer(ui, banner);

        ProgressUI.SpinningGlow(ui, banner, "UpgradeGlow", new Vector2(0f, 40f), 1250f, 30f);

        var (panelObj, _) = ProgressUI.TitledPanel(ui, banner, Vector2.Zero, new Vector2(860f, 660f), "Level Up!", 70f, new Vector2(620f, 140f));

        var name = ProgressUI.Text(ui, "Name", panelObj, "", 54f, new Vector2(0f, 190f), new Vector2(780f, 80f), ProgressUI.Ink);
        name.BestFit = true;
        name.BestFitMinSize = 36f;
        name.BestFitMaxSize = 54f;
        // Both icons start without a sprite, as the upgrade to show is not known while building.
        // The two columns mirror each other at x -235 and 235, the right one with larger, green
        // texts.
        var left = ui.Image("LeftIcon", panelObj, null, new Vector2(-235f, 50f), new Vector2(128f));
        var right = ui.Image("RightIcon", panelObj, null, new Vector2(235f, 50f), new Vector2(128f));
        var arrow = ui.Image("Arrow", panelObj, "ArrowRight", new Vector2(UpgradeAnim.ArrowFrom, 50f), new Vector2(120f));
        var leftText = ProgressUI.Text(ui, "LeftText", panelObj, "", 46f, new Vector2(-235f, -90f), new Vector2(300f, 64f), ProgressUI.SoftInk);
        var rightText = ProgressUI.Text(ui, "RightText", panelObj, "", 50f, new Vector2(235f, -90f), new Vector2(300f, 64f), ValueColor);
        var leftValue = ProgressUI.Text(ui, "LeftValue", panelObj, "", 64f, new Vector2(-235f, -180f), new Vector2(320f, 90f), ProgressUI.SoftInk);
        var rightValue = ProgressUI.Text(ui, "RightValue", panelObj, "", 76f, new Vector2(235f, -180f), new Vector2(320f, 90f), ValueColor);
        foreach (var graphic in new Graphic[] { left, right, arrow })
            graphic.RaycastTarget = false;

        // The labels are told apart only by position here too, so keep this order in step with
        // UpgradeAnim.SetWidgets.
        anim.SetWidgets(panelObj, left, right, leftText, rightText, arrow.SceneObject, name, leftValue, rightValue);
        banner.SetActive(false);
        return banner;
    }
}
