using System.Numerics;
using Tumbo.Platform;
using Tumbo.Platform.UI;

namespace TumboGame;

/// <summary>
/// The main screen's look. The map shows through the middle, where drags scroll it; the gold counter, the
/// best results and the sound switch sit along the top, the stored gold, video and upgrade buttons down the
/// left, and the big start button at the bottom with a line of verse above it.
/// </summary>
public static class MainFormLayout
{
    private const float SideButton = 220f;
    private const float ButtonStep = 330f;
    private const float StartWidth = 640f;
    private const float StartHeight = 210f;

    /// <summary>The verse's size on the 1080-wide canvas, and the least best fit may shrink it to.</summary>
    public const float PoemSize = 42f;
    public const float PoemMinSize = 36f;

    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 Left = new(0f, 0.5f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    private static readonly Color BadgeTint = new(0.8f, 0.8f, 0.8f);
    private static readonly Color GoldInk = Color.FromBytes(0xFF, 0xE0, 0x6A);
    private static readonly Color PoemInk = Color.FromBytes(0xFF, 0xF8, 0xEC);
    private static readonly Color Clear = new(1f, 1f, 1f, 0f);

    public static SceneObject Build(UIBuilder ui, SceneObject? parent)
    {
        var form = ui.FormRoot<MainForm>("MainForm", parent);
        var root = form.SceneObject;

        // Behind everything else: the open area that takes the drags (and the taps on the map's points).
        var touch = ui.StretchedImage("TouchPanel", root, null);
        touch.Color = Clear;
        var drag = touch.SceneObject.AddComponent<MainDrag>();
        var goldStart = ui.Widget("GoldImageStart", touch.SceneObject, Vector2.Zero, new Vector2(10f)).SceneObject;

        var topRect = ui.Stretched("TopRect", root);
        var topPanel = ui.Stretched("TopPanel", topRect.SceneObject).SceneObject;
        var (goldText, goldIcon) = GoldCounter(ui, topPanel);
        var (soundToggle, soundOn) = SoundSwitch(ui, topPanel);
        // The settings dialog opens from under the sound switch.
        var settings = ui.Image("SettingsBtn", topPanel, "ButtonRound", new Vector2(-110f, -280f), new Vector2(150f), TopRight);
        ui.Image("Icon", settings.SceneObject, "IconSettings", new Vector2(0f, 6f), new Vector2(84f)).RaycastTarget = false;
        settings.SceneObject.AddComponent<Button>().OnClick += SettingsForm.Open;
        var (best, highScore, highLevel) = BestResults(ui, topPanel);

        var leftPanel = ui.Widget("LeftPanel", root, new Vector2(150f, 150f), new Vector2(260f, 1000f), Left).SceneObject;
        var offline = StoredGold(ui, leftPanel, out var storedText, out var storedBar, out var storedIcon);
        var ads = VideoButton(ui, leftPanel, out var adsObject, out var adsPulse, out var adsText, out var adsNum, out var adsIcon);
        var upgrade = UpgradeButton(ui, leftPanel, out var redDot);

        // Low, on a plate of its own: the map behind it is busy, and its first point sits just above.
        // Two lines at most, big enough to read at the default window size (about 20 px high at 540 × 960).
        var plate = ui.Image("PoemPlate", root, "MainPill", new Vector2(0f, 370f), new Vector2(1000f, 112f), Bottom);
        plate.Type = ImageType.Sliced;
        plate.RaycastTarget = false;
        var poem = ui.Label("PoemText", root, "", PoemSize, new Vector2(0f, 370f), new Vector2(940f, 104f), Bottom);
        poem.Color = PoemInk;
        poem.Alignment = TextAlignment.MiddleCenter;
        poem.Wrap = true;
        poem.BestFit = true;
        poem.BestFitMinSize = PoemMinSize;
        poem.BestFitMaxSize = PoemSize;

        var bottom = ui.Widget("BottomPanel", root, new Vector2(0f, 205f), new Vector2(StartWidth + 80f, StartHeight + 80f), Bottom).SceneObject;
        var start = StartButton(ui, bottom, out var startImage);

        form.SetWidgets(new MainFormWidgets
        {
            SoundToggle = soundToggle,
            SoundOnIcon = soundOn,
            GoldText = goldText,
            AdsText = adsText,
            GoldCreateText = storedText,
            GoldCreateImage = storedBar,
            GoldImageTrans = goldIcon,
            TouchPanel = touch.RectTransform,
            DragArea = drag,
            GoldImageStart = goldStart,
            AdsObject = adsObject,
            AdsPulse = adsPulse,
            AdsNumText = adsNum,
            AdsImageTrans = adsIcon,
            GoldCreateImageTrans = storedIcon,
            UpgradeRedObject = redDot,
            TopRect = topRect,
            TopPanel = topPanel,
            LeftPanel = leftPanel,
            BestPanel = best,
            StartBtnImage = startImage,
            StartBtnObject = start.SceneObject,
            HighScoreText = highScore,
            HighLevelText = highLevel,
            PoemText = poem,
            AdsButton = ads,
            OfflineButton = offline,
            UpgradeButton = upgrade,
            StartButton = start,
        });
        return root;
    }

    // A dark pill on the top left: the coin every fly-in lands on, and the player's gold.
    private static (Label Text, SceneObject Icon) GoldCounter(UIBuilder ui, SceneObject topPanel)
    {
        var pill = ui.Image("GoldBar", topPanel, "MainPill", new Vector2(250f, -110f), new Vector2(400f, 124f), TopLeft);
        pill.Type = ImageType.Sliced;
        pill.RaycastTarget = false;
        var coin = ui.Image("GoldImage", pill.SceneObject, "Coin", new Vector2(-142f, 4f), new Vector2(132f));
        coin.RaycastTarget = false;
        var text = Value(ui, pill.SceneObject, "GoldText", 68f, new Vector2(56f, 2f), new Vector2(250f, 100f), GoldInk);
        return (text, coin.SceneObject);
    }

    // On = muted: the crossed-out speaker is the toggle's checkmark, drawn only while muted.
    private static (Toggle Toggle, Graphic OnIcon) SoundSwitch(UIBuilder ui, SceneObject topPanel)
    {
        var face = ui.Image("SoundToggle", topPanel, "ButtonRound", new Vector2(-110f, -110f), new Vector2(150f), TopRight);
        var toggle = face.SceneObject.AddComponent<Toggle>();
        var on = ui.Image("SoundOn", face.SceneObject, "IconSound", new Vector2(0f, 6f), new Vector2(84f));
        on.RaycastTarget = false;
        var off = ui.Image("SoundOff", face.SceneObject, "IconSoundOff", new Vector2(0f, 6f), new Vector2(84f));
        off.RaycastTarget = false;
        toggle.Checkmark = off;
        return (toggle, on);
    }

    private static (SceneObject Panel, Label Score, Label Level) BestResults(UIBuilder ui, SceneObject topPanel)
    {
        var panel = ui.Image("BestPanel", topPanel, "MainPill", new Vector2(-405f, -110f), new Vector2(400f, 124f), TopRight);
        panel.Type = ImageType.Sliced;
        panel.RaycastTarget = false;
        var p = panel.SceneObject;
        ui.Image("Trophy", p, "Trophy", new Vector2(-145f, 0f), new Vector2(92f)).RaycastTarget = false;
        var score = Value(ui, p, "HighScoreText", 40f, new Vector2(45f, 24f), new Vector2(290f, 52f), Color.White);
        var level = Value(ui, p, "HighLevelText", 34f, new Vector2(45f, -26f), new Vector2(290f, 46f), GoldInk);
        return (p, score, level);
    }

    // The stored gold: a pile of coins, the amount waiting, and the bar of the next coin.
    private static Button StoredGold(UIBuilder ui, SceneObject leftPanel, out Label text, out Image bar, out SceneObject icon)
    {
        var face = SideFace(ui, leftPanel, "OfflineBtn", "ButtonOrange", ButtonStep);
        var f = face.SceneObject;
        var pile = ui.Image("GoldCreateImage", f, "CoinPile", new Vector2(0f, 42f), new Vector2(120f));
        pile.RaycastTarget = false;
        icon = pile.SceneObject;
        text = Value(ui, f, "GoldCreateText", 46f, new Vector2(0f, -40f), new Vector2(200f, 56f), ProgressUI.OnOrange);
        var back = ui.Image("BarBack", f, "MainBarBack", new Vector2(0f, -86f), new Vector2(170f, 26f));
        back.RaycastTarget = false;
        bar = ui.Image("Bar", back.SceneObject, "MainBarFill", Vector2.Zero, new Vector2(170f, 26f));
        bar.RaycastTarget = false;
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0f;
        Caption(ui, leftPanel, "StoredCaption", "Stored Gold", new Vector2(0f, ButtonStep - SideButton * 0.5f - 30f));
        return face.SceneObject.AddComponent<Button>();
    }

    // The video button pulses inside its hit area, so pressing it and its pulse do not fight over one scale.
    private static Button VideoButton(UIBuilder ui, SceneObject leftPanel, out SceneObject adsObject, out SceneObject pulse,
        out Label text, out Label num, out SceneObject icon)
    {
        // The hit area takes in the caption below the face; the face itself sits midway between its neighbours.
        var area = ui.Widget("AdsBtn", leftPanel, new Vector2(0f, -30f), new Vector2(SideButton, SideButton + 60f));
        adsObject = area.SceneObject;
        var hit = area.SceneObject.AddComponent<Image>();
        hit.Color = Clear;
        var face = ui.Image("Face", area.SceneObject, "ButtonBlue", new Vector2(0f, 30f), new Vector2(SideButton));
        face.Type = ImageType.Sliced;
        face.RaycastTarget = false;
        pulse = face.SceneObject;
        var video = ui.Image("AdsImage", pulse, "IconVideo", new Vector2(0f, 40f), new Vector2(120f, 96f));
        video.RaycastTarget = false;
        icon = video.SceneObject;
        text = Value(ui, pulse, "AdsText", 46f, new Vector2(0f, -44f), new Vector2(200f, 60f), ProgressUI.OnBlue);
        var badge = ui.Image("AdsNum", pulse, "RedDot", new Vector2(86f, 86f), new Vector2(76f));
        badge.RaycastTarget = false;
        // A deeper red than the reminder dot, so the white count reads on it.
        badge.Color = BadgeTint;
        num = Value(ui, badge.SceneObject, "AdsNumText", 44f, new Vector2(0f, 2f), new Vector2(70f, 60f), Color.White);
        Caption(ui, area.SceneObject, "Caption", "Free Gold", new Vector2(0f, -SideButton * 0.5f));
        return area.SceneObject.AddComponent<Button>();
    }

    private static Button UpgradeButton(UIBuilder ui, SceneObject leftPanel, out SceneObject redDot)
    {
        var face = SideFace(ui, leftPanel, "UpgradeBtn", "ButtonGreen", -ButtonStep);
        var f = face.SceneObject;
        ui.Image("Icon", f, "IconUp", new Vector2(0f, 14f), new Vector2(130f)).RaycastTarget = false;
        var dot = ui.Image("UpgradeRed", f, "RedDot", new Vector2(86f, 86f), new Vector2(56f));
        dot.RaycastTarget = false;
        redDot = dot.SceneObject;
        // Switched off before the bob is added, so the bob first starts with its values in place.
        redDot.SetActive(false);
        var bob = redDot.AddComponent<MoveUpDown>();
        bob.StartValue = 86f;
        bob.EndValue = 100f;
        bob.MoveTime = 0.45f;
        Caption(ui, leftPanel, "UpgradeCaption", "Upgrade", new Vector2(0f, -ButtonStep - SideButton * 0.5f - 30f));
        return face.SceneObject.AddComponent<Button>();
    }

    // The start button: its face pulses inside the button, with two rings calling from behind it.
    private static Button StartButton(UIBuilder ui, SceneObject bottom, out SceneObject image)
    {
        var area = ui.Widget("ButtonStart", bottom, Vector2.Zero, new Vector2(StartWidth, StartHeight));
        var hit = area.SceneObject.AddComponent<Image>();
        hit.Color = Clear;

        var rings = ui.Widget("Rings", area.SceneObject, new Vector2(0f, 10f), new Vector2(StartHeight * 1.1f)).SceneObject;
        var ring1 = ui.Image("Ring1", rings, "Ring", Vector2.Zero, new Vector2(StartHeight * 1.1f));
        var ring2 = ui.Image("Ring2", rings, "Ring", Vector2.Zero, new Vector2(StartHeight * 1.1f));
        ring1.RaycastTarget = false;
        ring2.RaycastTarget = false;
        var calls = rings.AddComponent<MainLevel>();
        calls.image1 = ring1;
        calls.image2 = ring2;

        var face = ui.Image("Image", area.SceneObject, "ButtonGreen", Vector2.Zero, new Vector2(StartWidth, StartHeight));
        face.Type = ImageType.Sliced;
        face.RaycastTarget = false;
        image = face.SceneObject;
        var play = ui.Image("Icon", image, "IconPlay", new Vector2(-170f, 10f), new Vector2(110f));
        play.RaycastTarget = false;
        ui.Label("Shadow", image, "Start", 96f, new Vector2(60f, 5f), new Vector2(400f, 150f)).Color = ProgressUI.Emboss;
        ui.Label("Text", image, "Start", 96f, new Vector2(60f, 10f), new Vector2(400f, 150f)).Color = ProgressUI.OnGreen;
        return area.SceneObject.AddComponent<Button>();
    }

    private static RectTransform SideFace(UIBuilder ui, SceneObject leftPanel, string name, string sprite, float y)
    {
        var face = ui.Image(name, leftPanel, sprite, new Vector2(0f, y), new Vector2(SideButton));
        face.Type = ImageType.Sliced;
        return face.RectTransform;
    }

    private static void Caption(UIBuilder ui, SceneObject parent, string name, string key, Vector2 position)
    {
        var pill = ui.Image(name, parent, "MainPill", position, new Vector2(240f, 60f));
        pill.Type = ImageType.Sliced;
        pill.RaycastTarget = false;
        var label = ui.Label("Text", pill.SceneObject, key, 36f, new Vector2(0f, 1f), new Vector2(226f, 52f));
        label.BestFit = true;
        label.BestFitMinSize = 24f;
        label.BestFitMaxSize = 36f;
    }

    // A label the form writes at run time starts empty, so it is not taken for a dictionary key.
    private static Label Value(UIBuilder ui, SceneObject parent, string name, float fontSize, Vector2 position, Vector2 size, Color color)
    {
        var label = ui.Label(name, parent, "", fontSize, position, size);
        label.Color = color;
        label.BestFit = true;
        label.BestFitMinSize = fontSize * 0.5f;
        label.BestFitMaxSize = fontSize;
        return label;
    }
}
