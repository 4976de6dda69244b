using System.Numerics;
using Tumbo.Platform;
using Tumbo.Platform.UI;

namespace TumboGame;

/// <summary>
/// The level-reward dialog's look: a cream panel under a ribbon title in the lower half of the view, so the
/// point the camera zoomed onto stays in sight above it; a glowing coin pile beside the reward, and two big
/// buttons: the video (twice the gold) and the take button.
/// </summary>
public static class LevelFormLayout
{
    // Light enough that the zoomed point still reads through it.
    private static readonly Color Dim = new(0.1f, 0.06f, 0.2f, 0.3f);

    public static SceneObject Build(UIBuilder ui, SceneObject? parent)
    {
        var form = ui.FormRoot<LevelForm>("LevelForm", parent);
        var root = form.SceneObject;

        // Catches every tap so the map under the dialog stays still.
        ui.StretchedImage("Mask", root, null).Color = Dim;

        var panel = ui.Image("Panel", root, "Panel", new Vector2(0f, -540f), new Vector2(900f, 700f));
        panel.Type = ImageType.Sliced;
        var box = panel.SceneObject;

        var ribbon = ui.Image("Ribbon", box, "Ribbon", new Vector2(0f, 330f), new Vector2(760f, 150f));
        ribbon.Type = ImageType.Sliced;
        ribbon.RaycastTarget = false;
        var title = ui.Label("Title", ribbon.SceneObject, "Level Reward", 64f, new Vector2(0f, 8f), new Vector2(700f, 110f));
        title.Color = ProgressUI.OnPink;

        var glow = ui.Image("Glow", box, "Glow", new Vector2(-200f, 120f), new Vector2(330f, 330f));
        glow.RaycastTarget = false;
        glow.Color = new Color(1f, 0.9f, 0.5f, 0.8f);
        ui.Image("CoinPile", box, "CoinPile", new Vector2(-200f, 120f), new Vector2(200f, 200f)).RaycastTarget = false;

        var rewardRow = ui.Widget("Reward", box, new Vector2(110f, 120f), new Vector2(420f, 120f)).SceneObject;
        var reward = ui.Label("RewardText", rewardRow, "", 100f, Vector2.Zero, new Vector2(420f, 120f));
        reward.Color = ProgressUI.Amber;

        var hint = ui.Label("Hint", box, "Watch a video to double it!", 42f, new Vector2(0f, -20f), new Vector2(800f, 70f));
        hint.Color = ProgressUI.Ink;

        var ads = ui.Image("AdsBtn", box, "ButtonOrange", new Vector2(-200f, -190f), new Vector2(380f, 160f));
        ads.Type = ImageType.Sliced;
        var adsButton = ads.SceneObject.AddComponent<Button>();
        ui.Image("Icon", ads.SceneObject, "IconVideo", new Vector2(-105f, 6f), new Vector2(100f, 100f)).RaycastTarget = false;
        var adsReward = ui.Label("AdsRewardText", ads.SceneObject, "", 64f, new Vector2(50f, 6f), new Vector2(220f, 110f));
        adsReward.Color = ProgressUI.OnOrange;

        var get = ui.Image("GetBtn", box, "ButtonGreen", new Vector2(200f, -190f), new Vector2(380f, 160f));
        get.Type = ImageType.Sliced;
        var getButton = get.SceneObject.AddComponent<Button>();
        ui.Label("Text", get.SceneObject, "Claim", 64f, new Vector2(0f, 6f), new Vector2(340f, 110f)).Color = ProgressUI.OnGreen;

        form.SetOfferWidgets(reward, adsReward, ads.SceneObject, adsButton, getButton);
        return root;
    }
}
