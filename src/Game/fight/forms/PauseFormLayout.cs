/*
 * Builds the pause screen's object tree and hands its live pieces to PauseForm. Build creates the
 * form root, lays out the panel from shared end-screen pieces, and calls SetWidgets last, because
 * that call hooks the click handlers and needs the finished widgets. Texts that change stay empty
 * here; the form fills them when it opens and when the language changes.
 */
using System.Numerics;
using Tumbo.Platform;
using Tumbo.Platform.UI;

namespace TumboGame;

/// <summary>
/// The pause screen's look: a panel titled "Paused" with the settings button in its corner, the best level and
/// the best score side by side, a sound row with an on/off switch, the big continue and quit buttons, and the
/// build's version at the foot.
/// </summary>
public static class PauseFormLayout
{
    /// <summary>
    /// Panel is the object the form pops in and resets on close; IconOn and IconOff are swapped
    /// into SoundIcon as sound is muted or restored.
    /// </summary>
    internal sealed record Widgets(
        SceneObject Panel, Label LevelText, Label ScoreText, Label HighLevelText, Label HighScoreText,
        OnOffSwitch SoundSwitch, Image SoundIcon, Sprite? IconOn, Sprite? IconOff, Button ContinueBtn, Button QuitBtn,
        Button SettingsBtn, Label VersionText);

    public static SceneObject Build(UIBuilder ui, SceneObject? parent)
    {
        var form = ui.FormRoot<PauseForm>("PauseForm", parent);
        var root = form.SceneObject;
        EndScreenWidgets.Dimmer(ui, root);
        var panel = EndScreenWidgets.Panel(ui, root, new Vector2(0f, 0f), new Vector2(840f, 1180f));
        var p = panel.SceneObject;
        EndScreenWidgets.Ribbon(ui, panel, "Pause");
        // Anchored to the panel's top right corner, so the offset is a small step inward from
        // there.
        var settings = EndScreenWidgets.RoundButton(ui, p, "SettingsBtn", "IconSettings", new Vector2(-14f, -14f), 130f, new Vector2(1f, 1f));

        // Stat returns the caption first: highLevel gets the heading and level the number below
        // it. At x 195 and width 360 each box runs from 15 to 375 off centre, leaving a gap of 30
        // between the two.
        var (highLevel, level) = Stat(ui, p, "BestLevel", "Star", new Vector2(-195f, 240f));
        var (highScore, score) = Stat(ui, p, "BestScore", "Trophy", new Vector2(195f, 240f));

        var row = EndScreenWidgets.Inset(ui, p, "SoundRow", new Vector2(0f, -10f), new Vector2(740f, 150f)).SceneObject;
        var soundIcon = ui.Image("SoundIcon", row, "IconSound", new Vector2(-290f, 0f), new Vector2(96f));
        soundIcon.RaycastTarget = false;
        EndScreenWidgets.RowCaption(ui, row, "Sound", 56f, new Vector2(-90f, 0f), new Vector2(280f, 100f));
        // Built showing off; the form sets the real state on opening, with the toggle meaning
        // muted and the switch drawn the opposite way.
        var soundSwitch = OnOffSwitch.Build(ui, row, "SoundToggle", new Vector2(220f, 0f));

        var continueBtn = EndScreenWidgets.BigButton(ui, p, "ContinueBtn", "ButtonGreen", "IconPlay", "Continue",
            new Vector2(0f, -220f), new Vector2(640f, 160f), 64f, out _);
        var quitBtn = EndScreenWidgets.BigButton(ui, p, "QuitBtn", "ButtonOrange", "IconHome", "Quit",
            new Vector2(0f, -405f), new Vector2(640f, 160f), 64f, out _);
        var version = EndScreenWidgets.Value(ui, p, "VersionText", 36f, new Vector2(0f, -535f), new Vector2(640f, 56f), EndScreenWidgets.SoftInk);

        // soundIcon.Sprite is read while it still holds IconSound, which makes it the sound-on
        // picture; the form overwrites that property later.
        form.SetWidgets(new Widgets(p, level, score, highLevel, highScore, soundSwitch,
            soundIcon, soundIcon.Sprite, ui.Sprite("IconSoundOff"), continueBtn, quitBtn,
            settings, version));
        return root;
    }

    // A best-so-far box: an icon, a caption the form fills from its key, and the value.
    private static (Label Caption, Label Value) Stat(UIBuilder ui, SceneObject panel, string name, string icon, Vector2 position)
    {
        var box = EndScreenWidgets.Inset(ui, panel, name, position, new Vector2(360f, 270f)).SceneObject;
        ui.Image("Icon", box, icon, new Vector2(0f, 72f), new Vector2(96f)).RaycastTarget = false;
        var caption = EndScreenWidgets.Value(ui, box, "Caption", 44f, new Vector2(0f, -8f), new Vector2(330f, 60f), EndScreenWidgets.SoftInk);
        var value = EndScreenWidgets.Value(ui, box, "Value", 62f, new Vector2(0f, -80f), new Vector2(330f, 80f), EndScreenWidgets.Ink);
        // A long score shrinks from 62 down to 36 at the smallest to fit the 330 wide box.
        value.BestFit = true;
        value.BestFitMinSize = 36f;
        value.BestFitMaxSize = 62f;
        return (caption, value);
    }
}
