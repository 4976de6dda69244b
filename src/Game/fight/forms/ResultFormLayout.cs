/*
 * Builds the result screen's object tree and hands the parts that change to ResultForm through
 * SetWidgets, which also hooks up both buttons. The amounts are not written here: ResultForm sets
 * them on each opening, then calls FitGold and FitAdsGold, because a coin-and-number group's width
 * is known only once its text is in place. Both end in FitCoinAmount, which relies on the number
 * labels being left-aligned, as Build makes them.
 */
using System.Numerics;
using Tumbo.Platform;
using Tumbo.Platform.UI;

namespace TumboGame;

/// <summary>
/// The result screen's look: the score big on a panel titled "Result", the best score under it, a
/// "New Record!" badge, the gold in a coin box, the pulsing double-by-video button showing the doubled gold,
/// and the claim button.
/// </summary>
public static class ResultFormLayout
{
    /// <summary>
    /// Build and FitAdsGold share this size and the gap below, so the width cut from the button's
    /// label, 92 + 12 = 104, matches what the coin takes up beside the number.
    /// </summary>
    private const float CoinSize = 92f;
    private const float CoinGap = 12f;
    private const float RewardCoinSize = 110f;
    private const float RewardCoinGap = 16f;

    /// <summary>
    /// Filled by position with neighbours of the same type: swapping ScoreText and HightScoreText,
    /// for one, would still compile and show each number in the other's place.
    /// </summary>
    internal sealed record Widgets(
        SceneObject Panel, Label GoldText, RectTransform GoldCoin, Label AdsGoldText, RectTransform AdsCoin, float AdsGoldCentre, Label ScoreText, Label HightScoreText,
        SceneObject AdsBtnObject, Button AdsBtn, SceneObject HighObject, Button BackBtn);

    public static SceneObject Build(UIBuilder ui, SceneObject? parent)
    {
        var form = ui.FormRoot<ResultForm>("ResultForm", parent);
        var root = form.SceneObject;
        EndScreenWidgets.Dimmer(ui, root);
        var panel = EndScreenWidgets.Panel(ui, root, new Vector2(0f, 40f), new Vector2(860f, 1180f));
        var p = panel.SceneObject;
        EndScreenWidgets.Ribbon(ui, panel, "Result");

        EndScreenWidgets.Caption(ui, p, "ScoreCaption", "Score", 50f, new Vector2(0f, 400f), new Vector2(600f, 70f));
        var score = EndScreenWidgets.Value(ui, p, "ScoreText", 130f, new Vector2(0f, 295f), new Vector2(760f, 150f), ProgressUI.Amber);
        var high = EndScreenWidgets.Value(ui, p, "HightScoreText", 48f, new Vector2(0f, 185f), new Vector2(760f, 70f), EndScreenWidgets.SoftInk);

        // One holder for the glow, ribbon and stars, so ResultForm shows or hides the whole badge
        // with a single SetActive.
        var badge = ui.Widget("HighObject", p, new Vector2(0f, 86f), new Vector2(580f, 116f)).SceneObject;
        ui.Image("Glow", badge, "Glow", Vector2.Zero, new Vector2(640f, 240f)).RaycastTarget = false;
        var tag = ui.Image("Tag", badge, "Ribbon", Vector2.Zero, new Vector2(480f, 112f));
        tag.Type = ImageType.Sliced;
        tag.RaycastTarget = false;
        ui.Label("Text", tag.SceneObject, "New Record!", 58f, new Vector2(0f, 5f), new Vector2(380f, 88f)).Color = ProgressUI.OnPink;
        ui.Image("StarLeft", badge, "Star", new Vector2(-258f, 8f), new Vector2(100f)).RaycastTarget = false;
        ui.Image("StarRight", badge, "Star", new Vector2(258f, 8f), new Vector2(100f)).RaycastTarget = false;

        var reward = EndScreenWidgets.Inset(ui, p, "Reward", new Vector2(0f, -60f), new Vector2(560f, 150f)).SceneObject;
        var rewardCoin = ui.Image("Coin", reward, "Coin", Vector2.Zero, new Vector2(RewardCoinSize));
        rewardCoin.RaycastTarget = false;
        var gold = EndScreenWidgets.Value(ui, reward, "GoldText", 92f, Vector2.Zero, new Vector2(400f, 120f), ProgressUI.Amber);
        gold.Alignment = TextAlignment.MiddleLeft;

        // The pulse scales this holder, so the button's own press feedback does not fight it.
        var adsObject = ui.Widget("AdsBtnObject", p, new Vector2(0f, -260f), new Vector2(680f, 180f)).SceneObject;
        var adsBtn = EndScreenWidgets.BigButton(ui, adsObject, "AdsBtn", "ButtonGreen", "IconVideo", "",
            Vector2.Zero, new Vector2(680f, 180f), 76f, out var adsGold);
        adsGold.Alignment = TextAlignment.MiddleLeft;
        var textRect = adsGold.RectTransform;
        var coin = ui.Image("Coin", adsBtn.SceneObject, "Coin", textRect.AnchoredPosition, new Vector2(CoinSize));
        coin.RaycastTarget = false;
        textRect.SizeDelta = textRect.SizeDelta with { X = textRect.SizeDelta.X - CoinSize - CoinGap };

        var backBtn = EndScreenWidgets.BigButton(ui, p, "BackBtn", "ButtonOrange", "IconCheck", "Claim",
            new Vector2(0f, -450f), new Vector2(540f, 140f), 60f, out _);

        // The label's X is saved as the group's centre before any fitting: FitCoinAmount moves the
        // label, so taking the centre from it again on a later opening would let the group drift.
        form.SetWidgets(new Widgets(p, gold, rewardCoin.RectTransform, adsGold, coin.RectTransform, textRect.AnchoredPosition.X, score, high, adsObject, adsBtn, badge, backBtn));
        return root;
    }

    /// <summary>Centres the coin and the doubled gold as one group on the video button, whatever the number's width.</summary>
    internal static void FitAdsGold(Label amount, RectTransform coin, float centreX) => FitCoinAmount(amount, coin, CoinSize, CoinGap, centreX);

    /// <summary>Centres the coin and the gold as one group in the reward box.</summary>
    internal static void FitGold(Label amount, RectTransform coin) => FitCoinAmount(amount, coin, RewardCoinSize, RewardCoinGap, 0f);

    /// <summary>
    /// Finds the group's left edge first, then places the label by its full rect, not by its text's
    /// width. With a 110 coin, a gap of 16 and text 174 wide, the group spans 300 around centre 0:
    /// left is -150, the coin's centre -95 and the 400-wide label's centre 176, so the text runs
    /// from -24 to 150.
    /// </summary>
    private static void FitCoinAmount(Label amount, RectTransform coin, float coinSize, float gap, float centreX)
    {
        var left = centreX - (coinSize + gap + amount.PreferredSize.X) * 0.5f;
        coin.AnchoredPosition = coin.AnchoredPosition with { X = left + coinSize * 0.5f };
        var rect = amount.RectTransform;
        rect.AnchoredPosition = rect.AnchoredPosition with { X = left + coinSize + gap + rect.SizeDelta.X * 0.5f };
    }
}
