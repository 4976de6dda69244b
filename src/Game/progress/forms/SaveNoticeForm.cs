using HFramework;
using Tumbo.Platform;
using Tumbo.Platform.Framework;
using Tumbo.Platform.UI;

namespace TumboGame;

/// <summary>
/// Tells the player that this run's progress cannot be saved, and why: what the settings store found (opened with
/// its <see cref="SaveProblem"/>), the file and the system's own words. It stays until "OK".
/// </summary>
public sealed class SaveNoticeForm : UGuiForm, IEscapeHandler
{
    public const string AssetName = "SaveNoticeForm";

    public const string UnreadableKey = "The save file cannot be read. It is left untouched, and nothing you do now will be saved.";
    public const string UnwritableKey = "The save folder cannot be written, so nothing you do now will be saved.";
    public const string NewerKey = "The save file comes from a newer version of the game. It is left untouched, and nothing you do now will be saved.";

    private Label m_Message = null!;
    private Label m_Detail = null!;

    public static string FormAssetPath => AssetUtility.GetUIFormAsset(AssetName);

    /// <summary>The key of the sentence that explains <paramref name="kind"/>.</summary>
    public static string MessageKey(SaveProblemKind kind) => kind switch
    {
        SaveProblemKind.FileUnreadable => UnreadableKey,
        SaveProblemKind.NewerVersion => NewerKey,
        _ => UnwritableKey,
    };

    /// <summary>Opens the notice above every screen but the loading one.</summary>
    public static void Open(SaveProblem problem) =>
        Game.UI.OpenUIForm(FormAssetPath, UIGroups.Tip, Constant.AssetPriority.UIFormAsset, pauseCoveredUIForm: false, problem);

    internal void SetWidgets(Label message, Label detail, Button ok)
    {
        m_Message = message;
        m_Detail = detail;
        ok.OnClick += OkClick;
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        if (userData is SaveProblem problem)
        {
            m_Message.Text = Game.Localization.GetString(MessageKey(problem.Kind));
            m_Detail.Text = problem.Detail;
        }
        else
        {
            Log.Warning($"SaveNoticeForm was opened with {(userData is null ? "nothing" : "a " + userData.GetType().Name)}; it shows no reason.");
            m_Message.Text = Game.Localization.GetString(UnwritableKey);
            m_Detail.Text = "";
        }
    }

    public void OnEscape() => OkClick();

    public void OkClick()
    {
        Game.Sound.PlayUISound(SoundID.UI_Click);
        Close();
    }
}
