/*
 * Builds the save notice's object tree and returns its root. The message and detail labels start
 * empty because SaveNoticeForm writes them each time it opens, from the problem it is given.
 */
using System.Numerics;
using Tumbo.Platform;
using Tumbo.Platform.UI;

namespace TumboGame;

/// <summary>The notice's look: a panel over a dimmed screen with the title, what it means, the file and the system's words, and "OK".</summary>
public static class SaveNoticeFormLayout
{
    public const string TitleKey = "Progress cannot be saved";
    public const string OkKey = "OK";

    public static SceneObject Build(UIBuilder ui, SceneObject? parent)
    {
        var form = ui.FormRoot<SaveNoticeForm>("SaveNoticeForm", parent);
        var root = form.SceneObject;
        ProgressUI.Dimmer(ui, root);

        var (panelObj, title) = ProgressUI.TitledPanel(ui, root, new Vector2(0f, 40f), new Vector2(920f, 860f), TitleKey, 60f, new Vector2(760f, 150f));
        title.BestFit = true;
        title.BestFitMinSize = 40f;
        title.BestFitMaxSize = 60f;

        // Whole sentences go here, so the text wraps; the box spans 80 to 320 on the panel, below
        // the ribbon's lower edge at 430 - 75 = 355.
        var message = ProgressUI.Text(ui, "Message", panelObj, "", 46f, new Vector2(0f, 200f), new Vector2(800f, 240f), ProgressUI.Ink);
        message.Wrap = true;
        var detail = ProgressUI.Text(ui, "Detail", panelObj, "", 32f, new Vector2(0f, -30f), new Vector2(800f, 180f), ProgressUI.SoftInk);
        detail.Wrap = true;

        var ok = ProgressUI.Button(ui, "OkBtn", panelObj, "ButtonGreen", new Vector2(0f, -270f), new Vector2(360f, 160f));
        ProgressUI.ShadowText(ui, "Label", ok.SceneObject, OkKey, 58f, new Vector2(0f, 6f), new Vector2(320f, 100f), ProgressUI.OnGreen);

        // SetWidgets also subscribes the form's click handler to the button, so a second call
        // would make one tap count twice.
        form.SetWidgets(message, detail, ok);
        return root;
    }
}
