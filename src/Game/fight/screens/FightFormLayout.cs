using System.Numerics;
using Tumbo.Platform;
using Tumbo.Platform.UI;

namespace TumboGame;

/// <summary>
/// The fight screen's look. The top panel (kept clear of a notch) holds the pause button, the score
/// plate with the level caption and the bar, the props bar and, under it, the dye's colour picker, all
/// above the board. The banner lines cross the middle; the bonus plate sits over the board's top rows,
/// which are empty by the time the bonus runs; the verse line is below the board.
/// </summary>
public static class FightFormLayout
{
    public const int SlotCount = 5;
    public const int FlyInImageCount = 3;

    private const float SlotSize = 104f;
    private const float SlotSpacing = 140f;
    private const float ColorSize = 76f;
    private const float ColorSpacing = 108f;

    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    internal static readonly Color Ink = Color.FromBytes(0x3B, 0x2A, 0x55);
    internal static readonly Color Cream = Color.FromBytes(0xFF, 0xF4, 0xD6);
    internal static readonly Color Gold = Color.FromBytes(0xFF, 0xD8, 0x4A);
    internal static readonly Color Lavender = Color.FromBytes(0xC9, 0xBC, 0xF2);
    // Lavender light enough to read on the dark strips.
    internal static readonly Color PaleLavender = Color.FromBytes(0xF4, 0xF0, 0xFF);
    internal static readonly Color ScoreShadow = Color.FromBytes(0x3B, 0x1E, 0x5C, 0xE0);

    public static SceneObject Build(UIBuilder ui, SceneObject? parent)
    {
        var form = ui.FormRoot<FightForm>("FightForm", parent);
        var root = form.SceneObject;

        var top = ui.Stretched("TopPanel", root);
        form.TopRect = top;
        BuildPauseButton(ui, form, top.SceneObject);
        BuildScoreBar(ui, form, top.SceneObject);
        form.FightItemsObject = BuildItemsBar(ui, top.SceneObject);

        BuildBanner(ui, form, root);
        BuildBonus(ui, form, root);

        // The verse sits on the score's violet plate: the stage pictures behind it are light and busy.
        var plate = ui.Image("PoemPlate", root, "HudPlate", new Vector2(0f, 175f), new Vector2(1000f, 130f), Bottom);
        plate.Type = ImageType.Sliced;
        var poem = ui.Label("PoemText", root, "", 34f, new Vector2(0f, 175f), new Vector2(960f, 120f), Bottom);
        poem.Color = Color.White;
        poem.Wrap = true;
        form.PoemText = poem;

        var flying = ui.Stretched("AddScorePanel", root);
        form.AddScorePanel = flying;
        // The label itself is a dark under-print; its gold face sits just above it, so the points read on any cube.
        var template = ui.Label("AddScoreText", flying.SceneObject, "", 68f, Vector2.Zero, new Vector2(320f, 96f));
        template.Color = ScoreShadow;
        template.Wrap = false;
        var face = ui.Label(FightForm.AddScoreFaceName, template.SceneObject, "", 68f, new Vector2(-3f, 5f), new Vector2(320f, 96f));
        face.Color = Gold;
        face.Wrap = false;
        form.AddScoreText = template;
        var flyIns = new Image[FlyInImageCount];
        for (var i = 0; i < flyIns.Length; i++)
        {
            var image = ui.Image("AddItemImage" + i, flying.SceneObject, null, Vector2.Zero, new Vector2(SlotSize));
            image.PreserveAspect = true;
            image.RaycastTarget = false;
            flyIns[i] = image;
        }
        form.AddItemImages = flyIns;

        NoRaycasts(root);
        return root;
    }

    private static void BuildPauseButton(UIBuilder ui, FightForm form, SceneObject top)
    {
        var button = ui.Image("ButtonPause", top, "ButtonRound", new Vector2(-455f, -76f), new Vector2(124f), Top);
        var icon = ui.Image("Icon", button.SceneObject, "IconPause", new Vector2(0f, 3f), new Vector2(64f));
        icon.RaycastTarget = false;
        form.PauseButton = button.SceneObject.AddComponent<Button>();
    }

    private static void BuildScoreBar(UIBuilder ui, FightForm form, SceneObject top)
    {
        var plate = ui.Image("ScoreBar", top, "HudPlate", new Vector2(70f, -76f), new Vector2(840f, 128f), Top);
        plate.Type = ImageType.Sliced;
        var bar = plate.SceneObject;

        var level = ui.Label("LevelText", bar, "", 38f, new Vector2(-165f, 28f), new Vector2(420f, 56f));
        level.Alignment = TextAlignment.MiddleLeft;
        level.Wrap = false;
        level.Color = Cream;
        form.LevelText = level;
        // Above the bar rather than on it: the fill's yellow and the groove's violet both stay readable.
        var score = ui.Label("ScoreText", bar, "", 38f, new Vector2(80f, 28f), new Vector2(420f, 56f));
        score.Alignment = TextAlignment.MiddleRight;
        score.Wrap = false;
        score.Color = Color.White;
        form.ScoreText = score;

        var back = ui.Image("BarBack", bar, "HudBarBack", new Vector2(-40f, -24f), new Vector2(680f, 48f));
        var trail = ui.StretchedImage("Trail", back.SceneObject, "HudBarTrail");
        trail.Type = ImageType.Filled;
        trail.FillAmount = 0f;
        form.ScoreTrailImage = trail;
        var fill = ui.StretchedImage("Fill", back.SceneObject, "HudBarFill");
        fill.Type = ImageType.Filled;
        fill.FillAmount = 0f;
        form.ScoreImage = fill;

        var star = ui.Image("TargetStar", bar, "Star", new Vector2(360f, -4f), new Vector2(96f));
        star.PreserveAspect = true;
        var pass = ui.Image("PassIcon", bar, "PassBadge", new Vector2(360f, -4f), new Vector2(112f));
        form.PassIconTrans = pass.RectTransform;
    }

    private static FightItems BuildItemsBar(UIBuilder ui, SceneObject top)
    {
        var barRect = ui.Widget("ItemsBar", top, new Vector2(0f, -200f), new Vector2(SlotSpacing * SlotCount, SlotSize + 16f), Top);
        var bar = barRect.SceneObject.AddComponent<FightItems>();

        var sprites = new Tumbo.Platform.Sprite?[5];
        for (var kind = 0; kind < sprites.Length; kind++)
            sprites[kind] = ui.Sprite("Prop_" + kind);
        bar.ItemSprites = sprites;

        var slots = new FightItem[SlotCount];
        for (var i = 0; i < SlotCount; i++)
        {
            var name = i == 0 ? "FightItem" : $"FightItem ({i})";
            var slotImage = ui.Image(name, barRect.SceneObject, "PropSlot", new Vector2((i - (SlotCount - 1) * 0.5f) * SlotSpacing, 0f), new Vector2(SlotSize));
            var slot = slotImage.SceneObject.AddComponent<FightItem>();
            var icon = ui.Image("Icon", slotImage.SceneObject, null, new Vector2(0f, 4f), new Vector2(SlotSize * 0.78f));
            icon.PreserveAspect = true;
            slot.ItemImage = icon;
            var badge = ui.Image("Badge", slotImage.SceneObject, "CountBadge", new Vector2(38f, -36f), new Vector2(48f));
            var count = ui.Label("Count", badge.SceneObject, "", 30f, Vector2.Zero, new Vector2(48f));
            count.Wrap = false;
            slot.ItemNumText = count;
            var slotButton = slotImage.SceneObject.AddComponent<Button>();
            slotButton.ScaleTarget = icon.SceneObject;
            slot.Bind(slotButton);
            slots[i] = slot;
        }
        bar.ItemImages = slots;

        var frame = ui.Image("SelectFrame", barRect.SceneObject, "SelectFrame", slots[0].SceneObject.LocalPosition.AsVector2(), new Vector2(SlotSize * 1.3f));
        bar.SelectTran = frame.RectTransform;

        var picker = ui.Image("PanelColorProp", barRect.SceneObject, "PickerPlate", new Vector2(0f, -108f), new Vector2(ColorSpacing * 5 + 24f, ColorSize + 28f));
        picker.Type = ImageType.Sliced;
        bar.ColorSelectObject = picker.RectTransform;
        bar.ColorTransform = picker.RectTransform;
        var colours = new FightItemColor[5];
        for (var c = 0; c < colours.Length; c++)
        {
            var name = c == 0 ? "ImageCenter" : $"ImageCenter ({c})";
            // The entry grows when chosen; the press squeeze works on the picture inside, so the two never fight.
            var hit = ui.Image(name, picker.SceneObject, null, new Vector2((c - 2) * ColorSpacing, 0f), new Vector2(ColorSize));
            hit.Color = Color.Clear;
            var cube = ui.StretchedImage("Cube", hit.SceneObject, "Cube_" + c);
            var entry = hit.SceneObject.AddComponent<FightItemColor>();
            entry.Index = c;
            entry.FightItems = bar;
            var button = hit.SceneObject.AddComponent<Button>();
            button.ScaleTarget = cube.SceneObject;
            entry.Bind(button);
            colours[c] = entry;
        }
        bar.ColorItems = colours;
        return bar;
    }

    private static void BuildBanner(UIBuilder ui, FightForm form, SceneObject root)
    {
        var banner = ui.Widget("Banner", root, new Vector2(0f, 160f), new Vector2(1080f, 360f)).SceneObject;
        form.ShowLevelText = PlateLabel(ui, banner, "ShowLevelText", "Ribbon", 84f, new Vector2(1000f, 0f), new Vector2(640f, 120f), ProgressUI.OnPink);
        form.ShowTargetText = PlateLabel(ui, banner, "ShowTargetText", "HudPlate", 52f, new Vector2(1000f, -100f), new Vector2(560f, 84f), Cream);
        form.ShowStartText = PlateLabel(ui, banner, "ShowStartText", "BonusPlate", 50f, new Vector2(0f, -230f), new Vector2(620f, 96f), Gold);
    }

    private static void BuildBonus(UIBuilder ui, FightForm form, SceneObject root)
    {
        // High over the board's emptied top rows: the level-clear celebration plays in the middle meanwhile,
        // and the last cubes pop at the bottom.
        var plate = ui.Image("EndReward", root, "BonusPlate", new Vector2(0f, 455f), new Vector2(700f, 200f));
        plate.Type = ImageType.Sliced;
        form.EndRewardObj = plate.RectTransform;
        var bonus = ui.Label("BonusText", plate.SceneObject, "", 64f, new Vector2(0f, 26f), new Vector2(640f, 86f));
        bonus.Color = Gold;
        bonus.Wrap = false;
        form.BonusText = bonus;
        var remaining = ui.Label("RemainingText", plate.SceneObject, "", 40f, new Vector2(0f, -48f), new Vector2(640f, 56f));
        // Softer than the highlighted count inside it, so the number stands out.
        remaining.Color = Lavender;
        remaining.Wrap = false;
        form.RemainingText = remaining;
    }

    /// <summary>A text on its own plate, moving as one: the plate is drawn first, then the text.</summary>
    internal static Label PlateLabel(UIBuilder ui, SceneObject parent, string name, string plateSprite, float fontSize, Vector2 position, Vector2 size, Color color)
    {
        var rect = ui.Widget(name, parent, position, size);
        var plate = rect.SceneObject.AddComponent<Image>();
        plate.Sprite = ui.Sprite(plateSprite);
        plate.Type = ImageType.Sliced;
        plate.RaycastTarget = false;
        var label = rect.SceneObject.AddComponent<Label>();
        label.FontSize = fontSize;
        label.Alignment = TextAlignment.MiddleCenter;
        label.Wrap = false;
        label.Color = color;
        return label;
    }

    /// <summary>Only buttons take the pointer: a picture over the board must not swallow a tap on a cube.</summary>
    internal static void NoRaycasts(SceneObject root)
    {
        foreach (var image in root.GetComponentsInChildren<Image>(includeInactive: true))
        {
            if (image.SceneObject.GetComponent<Button>() is null)
                image.RaycastTarget = false;
        }
    }

    private static Vector2 AsVector2(this Vector3 v) => new(v.X, v.Y);
}
