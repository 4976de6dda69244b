/*
 * Builds the double-reward dialog's object tree in code and returns its root. Children are created
 * back to front: dimmer, glow, panel, title ribbon, button row. The build only places and styles
 * widgets; both amount labels start empty, and DoubleRewardForm receives the widgets in one
 * SetWidgets call once they all exist.
 */
using System.Numerics;
using HFramework;
using Tumbo.Platform;
using Tumbo.Platform.UI;

namespace TumboGame;

/// <summary>
/// The double-reward dialog's look: a glowing pile of coins with the amount, the title ribbon, and a row
/// of two buttons: take it, or the pulsing video button with twice the amount.
/// </summary>
public static class DoubleRewardFormLayout
{
    public const string HintKey = "Watch a video to double it!";

    public static SceneObject Build(UIBuilder ui, SceneObject? parent)
    {
        var form = ui.FormRoot<DoubleRewardForm>("DoubleRewardForm", parent);
        var root = form.SceneObject;
        ProgressUI.Dimmer(ui, root);

        // Centred near the coin pile, which sits at 220 + 100 = 320 on the root; at 1150 across,
        // the glow reaches past the 860 by 600 panel on every side.
        ProgressUI.SpinningGlow(ui, root, "DoubleRewardGlow", new Vector2(0f, 300f), 1150f, 25f);

        var panel = ui.Image("Panel", root, "Panel", new Vector2(0f, 220f), new Vector2(860f, 600f));
        panel.Type = ImageType.Sliced;
        var panelObj = panel.SceneObject;
        ui.Image("Coins", panelObj, "CoinPile", new Vector2(0f, 100f), new Vector2(250f)).RaycastTarget = false;
        var reward = ProgressUI.ShadowText(ui, "Reward", panelObj, "", 100f, new Vector2(0f, -90f), new Vector2(760f, 120f), ProgressUI.Amber);
        ProgressUI.Text(ui, "Hint", panelObj, HintKey, 44f, new Vector2(0f, -205f), new Vector2(780f, 80f), ProgressUI.SoftInk);

        var title = ui.Image("Title", root, "Ribbon", new Vector2(0f, 560f), new Vector2(660f, 150f));
        title.Type = ImageType.Sliced;
        ProgressUI.ShadowText(ui, "Label", title.SceneObject, "Double Reward", 70f, new Vector2(0f, 6f), new Vector2(620f, 120f), ProgressUI.OnPink);

        var buttons = ui.Widget("Buttons", root, DoubleRewardForm.ButtonsWithTitle, new Vector2(960f, 200f));
        var row = buttons.SceneObject;

        // Centres at -235 and 235 with 420-wide buttons leave a gap of 50 and span 890 of the
        // row's 960.
        var get = ProgressUI.Button(ui, "GetBtn", row, "ButtonBlue", new Vector2(-235f, 0f), new Vector2(420f, 180f));
        ProgressUI.ShadowText(ui, "Label", get.SceneObject, "Claim", 60f, new Vector2(0f, 8f), new Vector2(380f, 100f), ProgressUI.OnBlue);

        // The pulse scales the holder; the button's own press spring scales the button inside it.
        var adsHolder = ui.Widget("AdsBtn", row, new Vector2(235f, 0f), new Vector2(420f, 180f)).SceneObject;
        var ads = ProgressUI.Button(ui, "Button", adsHolder, "ButtonGreen", Vector2.Zero, new Vector2(420f, 180f));
        var adsObj = ads.SceneObject;
        ui.Image("Video", adsObj, "IconVideo", new Vector2(-135f, 32f), new Vector2(88f)).RaycastTarget = false;
        // The box starts at 45 - 135 = -90, right beside the icon's edge at -135 + 44 = -91, so a
        // longer translation has to shrink, from 48 down to 32, to stay clear of the icon.
        var label = ProgressUI.ShadowText(ui, "Label", adsObj, "Claim x2", 48f, new Vector2(45f, 32f), new Vector2(270f, 70f), ProgressUI.OnGreen);
        label.BestFit = true;
        label.BestFitMinSize = 32f;
        label.BestFitMaxSize = 48f;
        ui.Image("Coin", adsObj, "Coin", new Vector2(-60f, -38f), new Vector2(56f)).RaycastTarget = false;
        var adsReward = ProgressUI.Text(ui, "Reward", adsObj, "", 48f, new Vector2(85f, -38f), new Vector2(220f, 64f), ProgressUI.OnGreen);
        // Left-aligned so the amount starts next to the coin however many digits it has: the box
        // begins at 85 - 110 = -25, the coin ends at -60 + 28 = -32.
        adsReward.Alignment = TextAlignment.MiddleLeft;

        form.SetWidgets(reward, adsReward, adsHolder, title.SceneObject, buttons, ads, get);
        return root;
    }
}
