using System.Numerics;
using Tumbo.Platform;
using Tumbo.Platform.UI;

namespace TumboGame;

/// <summary>
/// The settings dialog's look, in the art of the pause screen: a panel titled "Settings" with the two
/// languages side by side, a music and an effects slider, the full-screen switch, the new-player button and
/// the version at the foot; over it, hidden until asked, the question that guards the new-player button.
/// </summary>
public static class SettingsFormLayout
{
    private const float TrackWidth = 400f;

    internal sealed record Widgets(
        SceneObject Panel, Button EnglishBtn, Button ChineseBtn, Image EnglishFace, Image ChineseFace, Label EnglishText, Label ChineseText,
        Sprite? Chosen, Sprite? NotChosen, VolumeSlider MusicSlider, VolumeSlider EffectsSlider,
        OnOffSwitch FullscreenSwitch,
        Button NewPlayerBtn, Label VersionText, Button CloseBtn,
        SceneObject Confirm, SceneObject ConfirmPanel, Button ConfirmYes, Button ConfirmNo);

    public static SceneObject Build(UIBuilder ui, SceneObject? parent)
    {
        var form = ui.FormRoot<SettingsForm>("SettingsForm", parent);
        var root = form.SceneObject;
        EndScreenWidgets.Dimmer(ui, root);
        var panel = EndScreenWidgets.Panel(ui, root, new Vector2(0f, 20f), new Vector2(880f, 1360f));
        var p = panel.SceneObject;
        EndScreenWidgets.Ribbon(ui, panel, "Settings");
        var close = EndScreenWidgets.RoundButton(ui, p, "CloseBtn", "IconClose", new Vector2(-14f, -14f), 130f, new Vector2(1f, 1f));

        EndScreenWidgets.Caption(ui, p, "LanguageCaption", "Language", 50f, new Vector2(0f, 470f), new Vector2(700f, 70f));
        // Each language is named in its own script, whatever the current one: the form writes the names.
        var english = EndScreenWidgets.BigButton(ui, p, "EnglishBtn", "ButtonGreen", null, "",
            new Vector2(-185f, 350f), new Vector2(350f, 140f), 54f, out var englishText);
        var chinese = EndScreenWidgets.BigButton(ui, p, "ChineseBtn", "ButtonGrey", null, "",
            new Vector2(185f, 350f), new Vector2(350f, 140f), 54f, out var chineseText);

        var music = SliderRow(ui, p, "MusicRow", "IconMusic", "Music", new Vector2(0f, 170f));
        var effects = SliderRow(ui, p, "EffectsRow", "IconSound", "Effects", new Vector2(0f, 0f));

        var screenRow = EndScreenWidgets.Inset(ui, p, "FullscreenRow", new Vector2(0f, -170f), new Vector2(760f, 150f)).SceneObject;
        EndScreenWidgets.RowCaption(ui, screenRow, "Fullscreen", 52f, new Vector2(-110f, 0f), new Vector2(460f, 100f));
        var fullscreen = OnOffSwitch.Build(ui, screenRow, "FullscreenToggle", new Vector2(230f, 0f));

        var newPlayer = EndScreenWidgets.BigButton(ui, p, "NewPlayerBtn", "ButtonOrange", "IconReplay", "Start again as a new player",
            new Vector2(0f, -370f), new Vector2(720f, 150f), 46f, out _);
        var version = EndScreenWidgets.Value(ui, p, "VersionText", 36f, new Vector2(0f, -560f), new Vector2(700f, 60f), EndScreenWidgets.SoftInk);

        var (confirm, confirmPanel, yes, no) = Confirmation(ui, root);

        form.SetWidgets(new Widgets(p, english, chinese, english.SceneObject.GetComponent<Image>()!, chinese.SceneObject.GetComponent<Image>()!,
            englishText, chineseText, ui.Sprite("ButtonGreen"), ui.Sprite("ButtonGrey"), music, effects,
            fullscreen,
            newPlayer, version, close, confirm, confirmPanel, yes, no));
        return root;
    }

    // An inset row: the icon, the caption and a slider whose knob runs along a bar.
    private static VolumeSlider SliderRow(UIBuilder ui, SceneObject panel, string name, string icon, string captionKey, Vector2 position)
    {
        var row = EndScreenWidgets.Inset(ui, panel, name, position, new Vector2(760f, 150f)).SceneObject;
        ui.Image("Icon", row, icon, new Vector2(-320f, 0f), new Vector2(90f)).RaycastTarget = false;
        var caption = EndScreenWidgets.RowCaption(ui, row, captionKey, 48f, new Vector2(-160f, 0f), new Vector2(200f, 100f));
        caption.BestFit = true;
        caption.BestFitMinSize = 32f;
        caption.BestFitMaxSize = 48f;

        // The whole strip round the bar takes the pointer, so the thin bar is easy to hit.
        var hit = ui.Image("Slider", row, null, new Vector2(150f, 0f), new Vector2(TrackWidth + 80f, 140f));
        hit.Color = new Color(1f, 1f, 1f, 0f);
        var slider = hit.SceneObject.AddComponent<VolumeSlider>();
        var back = ui.Image("Track", hit.SceneObject, "BarBack", Vector2.Zero, new Vector2(TrackWidth, 44f));
        back.Type = ImageType.Sliced;
        back.RaycastTarget = false;
        var fill = ui.Image("Fill", back.SceneObject, "ScoreBarFill", Vector2.Zero, new Vector2(TrackWidth, 44f));
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.RaycastTarget = false;
        var knob = ui.Image("Knob", back.SceneObject, "SwitchKnob", Vector2.Zero, new Vector2(84f));
        knob.RaycastTarget = false;
        slider.SetParts(back.RectTransform, fill, knob.RectTransform);
        return slider;
    }

    // The question in front of the new-player button: a shade over the dialog and a small panel.
    private static (SceneObject Confirm, SceneObject Panel, Button Yes, Button No) Confirmation(UIBuilder ui, SceneObject root)
    {
        var confirm = ui.Stretched("Confirm", root).SceneObject;
        EndScreenWidgets.Dimmer(ui, confirm);
        var panel = ui.Image("Panel", confirm, "Panel", new Vector2(0f, 40f), new Vector2(820f, 640f));
        panel.Type = ImageType.Sliced;
        var p = panel.SceneObject;
        var question = EndScreenWidgets.Caption(ui, p, "Question", "NewPlayerQuestion", 50f, new Vector2(0f, 110f), new Vector2(700f, 300f));
        question.Color = EndScreenWidgets.Ink;
        question.Wrap = true;
        var no = EndScreenWidgets.BigButton(ui, p, "NoBtn", "ButtonBlue", null, "Cancel", new Vector2(-185f, -190f), new Vector2(340f, 150f), 54f, out _);
        var yes = EndScreenWidgets.BigButton(ui, p, "YesBtn", "ButtonOrange", null, "Start again", new Vector2(185f, -190f), new Vector2(340f, 150f), 54f, out _);
        confirm.SetActive(false);
        return (confirm, p, yes, no);
    }
}
