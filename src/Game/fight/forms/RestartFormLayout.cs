using System.Numerics;
using Tumbo.Platform;
using Tumbo.Platform.UI;

namespace TumboGame;

/// <summary>
/// The lost-level screen's look: a panel titled "Level Failed" with the level, the score over a bar that fills
/// as it counts up, the missing points on a dark strip, the pulsing replay-by-video button and a
/// smaller give-up button.
/// </summary>
public static class RestartFormLayout
{
    internal sealed record Widgets(
        SceneObject Panel, Label TextLevel, SceneObject TipBox, Label TipText, Label ScoreText, Image ScoreImage,
        SceneObject AdsBtnTrans, Button AdsBtn, Button BackBtn);

    public static SceneObject Build(UIBuilder ui, SceneObject? parent)
    {
        var form = ui.FormRoot<RestartForm>("RestartForm", parent);
        var root = form.SceneObject;
        EndScreenWidgets.Dimmer(ui, root);
        var panel = EndScreenWidgets.Panel(ui, root, new Vector2(0f, 40f), new Vector2(860f, 1060f));
        var p = panel.SceneObject;
        EndScreenWidgets.Ribbon(ui, panel, "Level Failed");

        var level = EndScreenWidgets.Value(ui, p, "TextLevel", 84f, new Vector2(0f, 345f), new Vector2(760f, 100f), EndScreenWidgets.Ink);

        // The score stands on the panel above its bar: dark text would be lost on the bar's dark track, light
        // text on its gold fill.
        var score = EndScreenWidgets.Value(ui, p, "ScoreText", 58f, new Vector2(0f, 252f), new Vector2(680f, 76f), EndScreenWidgets.Ink);
        var bar = ui.Image("ScoreBar", p, "BarBack", new Vector2(0f, 168f), new Vector2(720f, 64f));
        bar.Type = ImageType.Sliced;
        bar.RaycastTarget = false;
        var fill = ui.Image("ScoreImage", bar.SceneObject, "ScoreBarFill", Vector2.Zero, new Vector2(700f, 46f));
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.RaycastTarget = false;

        var tipBox = ui.Image("TipBox", p, "PanelDark", new Vector2(0f, 20f), new Vector2(760f, 160f));
        tipBox.Type = ImageType.Sliced;
        tipBox.RaycastTarget = false;
        var tip = EndScreenWidgets.Value(ui, tipBox.SceneObject, "TipText", 52f, Vector2.Zero, new Vector2(700f, 140f), FightFormLayout.PaleLavender);
        // One line, shrunk for a long number, rather than a lone word on a second line.
        tip.Wrap = false;
        tip.BestFit = true;
        tip.BestFitMinSize = 34f;
        tip.BestFitMaxSize = 52f;

        // The pulse scales this holder, so the button's own press feedback does not fight it.
        var adsTrans = ui.Widget("AdsBtnTrans", p, new Vector2(0f, -175f), new Vector2(680f, 180f)).SceneObject;
        var adsBtn = EndScreenWidgets.BigButton(ui, adsTrans, "AdsBtn", "ButtonGreen", "IconVideo", "Try Again",
            Vector2.Zero, new Vector2(680f, 180f), 68f, out _);
        var backBtn = EndScreenWidgets.BigButton(ui, p, "BackBtn", "ButtonGrey", null, "Give Up",
            new Vector2(0f, -385f), new Vector2(480f, 130f), 54f, out _);

        form.SetWidgets(new Widgets(p, level, tipBox.SceneObject, tip, score, fill, adsTrans, adsBtn, backBtn));
        return root;
    }
}
