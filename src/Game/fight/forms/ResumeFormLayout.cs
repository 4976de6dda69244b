/*
 * Builds the resume dialog's object tree and passes the panel, the question and the three buttons
 * to ResumeForm, which attaches the click handlers and animates the panel on opening. Nothing here
 * decides what an answer does; that stays with ResumeForm.
 */
using System.Numerics;
using Tumbo.Platform;
using Tumbo.Platform.UI;

namespace TumboGame;

/// <summary>The resume dialog's look: a panel with the question, continue and start-afresh buttons, and a close button on its corner.</summary>
public static class ResumeFormLayout
{
    public static SceneObject Build(UIBuilder ui, SceneObject? parent)
    {
        var form = ui.FormRoot<ResumeForm>("ResumeForm", parent);
        var root = form.SceneObject;
        EndScreenWidgets.Dimmer(ui, root);
        var panel = EndScreenWidgets.Panel(ui, root, new Vector2(0f, 40f), new Vector2(860f, 860f));
        var p = panel.SceneObject;
        EndScreenWidgets.Ribbon(ui, panel, "Welcome Back!", 620f);

        ui.Image("Cubes", p, "Logo", new Vector2(0f, 250f), new Vector2(300f, 150f)).PreserveAspect = true;
        // ResumeForm reads this label but does not set its text on opening. The font may shrink
        // from 56 to 38 so that a longer translation still fits the box.
        var tip = ui.Label("TipText", p, "Last time you played to the level, do you want to continue?", 56f, new Vector2(0f, 70f), new Vector2(740f, 200f));
        tip.Color = EndScreenWidgets.Ink;
        tip.BestFit = true;
        tip.BestFitMinSize = 38f;
        tip.BestFitMaxSize = 56f;

        var continueBtn = EndScreenWidgets.BigButton(ui, p, "ContinueBtn", "ButtonGreen", "IconPlay", "Continue",
            new Vector2(0f, -135f), new Vector2(640f, 160f), 64f, out _);
        var restartBtn = EndScreenWidgets.BigButton(ui, p, "RestartBtn", "ButtonOrange", "IconReplay", "Restart",
            new Vector2(0f, -315f), new Vector2(640f, 160f), 64f, out _);
        var closeBtn = EndScreenWidgets.RoundButton(ui, p, "CloseBtn", "IconClose", new Vector2(-14f, -14f), 130f, new Vector2(1f, 1f));

        // The three buttons share one type and are told apart only by order: swapping the first
        // two would make Continue clear the saved fight.
        form.SetWidgets(p, tip, continueBtn, restartBtn, closeBtn);
        return root;
    }
}
