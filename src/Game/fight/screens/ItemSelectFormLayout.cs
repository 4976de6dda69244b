using System.Numerics;
using Tumbo.Platform;
using Tumbo.Platform.UI;

namespace TumboGame;

/// <summary>
/// The prop choice's look: a dimmed backdrop, a cream panel with the level ribbon, the offer cards in a
/// row with the gold frame on the chosen one, the chosen prop's description, the countdown ring and the
/// next button; the pulsing video button for every prop sits under the panel.
/// </summary>
public static class ItemSelectFormLayout
{
    // The places stand 200 apart in the offer's own frame; the offer is shown larger so the cards keep a clear gap.
    private static readonly Vector2 CardSize = new(160f, 200f);
    private const float OfferScale = 1.2f;

    public static SceneObject Build(UIBuilder ui, SceneObject? parent)
    {
        var form = ui.FormRoot<ItemSelectForm>("ItemSelectForm", parent);
        var root = form.SceneObject;

        // Catches every tap outside the panel, so the board below stays still.
        EndScreenWidgets.Dimmer(ui, root);

        var panel = ui.Widget("Panel", root, new Vector2(0f, 60f), new Vector2(920f, 1160f)).SceneObject;
        var bg = ui.Image("Bg", panel, "Panel", Vector2.Zero, new Vector2(920f, 1000f));
        bg.Type = ImageType.Sliced;
        var bgObj = bg.SceneObject;

        form.TitleText = FightFormLayout.PlateLabel(ui, bgObj, "Title", "Ribbon", 64f, new Vector2(0f, 470f), new Vector2(660f, 136f), ProgressUI.OnPink);
        // The ribbon names the level just passed; this line names the one the prop is for.
        var upNext = ui.Label("UpNext", bgObj, "Up Next", 36f, new Vector2(0f, 358f), new Vector2(760f, 50f));
        upNext.Color = EndScreenWidgets.SoftInk;
        upNext.Wrap = false;
        var get = ui.Label("GetText", bgObj, "", 54f, new Vector2(0f, 305f), new Vector2(760f, 70f));
        get.Color = FightFormLayout.Ink;
        get.Wrap = false;
        form.GetText = get;

        form.ItemSelectsObject = BuildOffer(ui, bgObj);

        var countdown = ui.Image("Countdown", bgObj, "CountdownBack", new Vector2(0f, -215f), new Vector2(150f));
        var ring = ui.StretchedImage("Ring", countdown.SceneObject, "CountdownRing");
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = 2;
        form.TimeRing = ring;
        var timeText = ui.Label("TimeText", countdown.SceneObject, "", 72f, Vector2.Zero, new Vector2(150f));
        timeText.Wrap = false;
        form.TimeText = timeText;

        var next = ui.Image("ButtonNext", bgObj, "ButtonGreen", new Vector2(0f, -375f), new Vector2(420f, 136f));
        next.Type = ImageType.Sliced;
        var nextText = ui.Label("Text", next.SceneObject, "Next", 60f, new Vector2(0f, 5f), new Vector2(380f, 110f));
        nextText.Wrap = false;
        nextText.Color = ProgressUI.OnGreen;
        form.NextBtnObject = next.RectTransform;
        form.NextButton = next.SceneObject.AddComponent<Button>();

        // The pulse scales the button; the press squeeze works on its face, so the two never fight.
        var ads = ui.Widget("ButtonAds", panel, new Vector2(0f, -640f), new Vector2(520f, 140f));
        var adsHit = ads.SceneObject.AddComponent<Image>();
        adsHit.Color = Color.Clear;
        var face = ui.StretchedImage("Face", ads.SceneObject, "ButtonOrange");
        face.Type = ImageType.Sliced;
        ui.Image("Icon", face.SceneObject, "IconVideo", new Vector2(-165f, 6f), new Vector2(100f)).PreserveAspect = true;
        var adsText = ui.Label("Text", face.SceneObject, "Get All", 56f, new Vector2(50f, 6f), new Vector2(330f, 110f));
        adsText.Wrap = false;
        adsText.Color = ProgressUI.OnOrange;
        form.AdsBtnObject = ads;
        var adsButton = ads.SceneObject.AddComponent<Button>();
        adsButton.ScaleTarget = face.SceneObject;
        form.AdsButton = adsButton;

        FightFormLayout.NoRaycasts(bgObj);
        FightFormLayout.NoRaycasts(face.SceneObject);
        return root;
    }

    private static ItemSelects BuildOffer(UIBuilder ui, SceneObject bg)
    {
        var items = ui.Widget("PanelItems", bg, new Vector2(0f, 105f), new Vector2(760f, 260f)).SceneObject;
        items.LocalScale = new Vector3(OfferScale, OfferScale, 1f);
        var offer = items.AddComponent<ItemSelects>();
        var sprites = new Sprite?[5];
        for (var kind = 0; kind < sprites.Length; kind++)
            sprites[kind] = ui.Sprite("Prop_" + kind);
        offer.ItemSprites = sprites;
        offer.NormalCard = ui.Sprite("OfferCard");
        offer.BigCard = ui.Sprite("OfferCardBig");

        // Behind the cards, so only its glow shows round the chosen one.
        var frame = ui.Image("SelectFrame", items, "SelectFrame", Vector2.Zero, CardSize + new Vector2(48f));
        offer.SelectTran = frame.RectTransform;

        var places = new ItemSelect[ItemSelects.PlaceCount];
        for (var i = 0; i < places.Length; i++)
        {
            var name = i == 0 ? "ItemSelect" : $"ItemSelect ({i})";
            var card = ui.Image(name, items, "OfferCard", Vector2.Zero, CardSize);
            card.Type = ImageType.Sliced;
            var place = card.SceneObject.AddComponent<ItemSelect>();
            var icon = ui.Image("Icon", card.SceneObject, null, new Vector2(0f, 4f), new Vector2(128f));
            icon.PreserveAspect = true;
            place.Icon = icon;
            var button = card.SceneObject.AddComponent<Button>();
            button.ScaleTarget = icon.SceneObject;
            place.Bind(offer, button);
            places[i] = place;
        }
        offer.ItemImages = places;

        var tip = ui.Label("ItemTipText", bg, "", 42f, new Vector2(0f, -85f), new Vector2(780f, 100f));
        tip.Color = FightFormLayout.Ink;
        tip.Wrap = true;
        offer.ItemTipText = tip;
        return offer;
    }
}
