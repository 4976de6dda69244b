/*
 * Builds the rating dialog's object tree and wires it to its CommentForm. Build creates the form
 * root first because the rest hangs below it, then the dimmer, the panel and its contents, and
 * returns the root object. Nothing is kept here: CommentForm holds the stars and handles the
 * clicks once SetWidgets has run.
 */
using System.Numerics;
using Tumbo.Platform;
using Tumbo.Platform.UI;

namespace TumboGame;

/// <summary>The rating request's look: a panel with five twinkling stars, the question, and two buttons.</summary>
public static class CommentFormLayout
{
    public const string MessageKey = "Enjoying Tumbo? Please give us a 5-star rating!";

    private const int StarCount = 5;

    public static SceneObject Build(UIBuilder ui, SceneObject? parent)
    {
        var form = ui.FormRoot<CommentForm>("CommentForm", parent);
        var root = form.SceneObject;
        ProgressUI.Dimmer(ui, root);

        var (panelObj, _) = ProgressUI.TitledPanel(ui, root, new Vector2(0f, 60f), new Vector2(880f, 760f), "Rate Us", 66f, new Vector2(600f, 140f));

        var starRow = ui.Widget("Stars", panelObj, new Vector2(0f, 200f), new Vector2(700f, 140f)).SceneObject;
        var stars = new SceneObject[StarCount];
        for (var i = 0; i < StarCount; i++)
        {
            // Centres the row on x = 0: i - 2 runs from -2 to 2, giving -272, -136, 0, 136 and
            // 272. Stars 120 wide leave gaps of 16 and span 664 of the row's 700.
            var star = ui.Image("Star" + i, starRow, "Star", new Vector2((i - (StarCount - 1) * 0.5f) * 136f, 0f), new Vector2(120f));
            star.RaycastTarget = false;
            stars[i] = star.SceneObject;
        }

        var message = ProgressUI.Text(ui, "Message", panelObj, MessageKey, 50f, new Vector2(0f, -10f), new Vector2(760f, 220f), ProgressUI.Ink);
        message.Wrap = true;

        var later = ProgressUI.Button(ui, "CloseBtn", panelObj, "ButtonBlue", new Vector2(-200f, -250f), new Vector2(340f, 160f));
        ProgressUI.ShadowText(ui, "Label", later.SceneObject, "Later", 54f, new Vector2(0f, 6f), new Vector2(320f, 100f), ProgressUI.OnBlue);
        var rate = ProgressUI.Button(ui, "RateBtn", panelObj, "ButtonGreen", new Vector2(200f, -250f), new Vector2(340f, 160f));
        ProgressUI.ShadowText(ui, "Label", rate.SceneObject, "Rate Now", 54f, new Vector2(0f, 6f), new Vector2(320f, 100f), ProgressUI.OnGreen);

        // Order matters: both buttons share a type, so swapping them would compile and make
        // "Later" open the rating page.
        form.SetWidgets(stars, later, rate);
        return root;
    }
}
