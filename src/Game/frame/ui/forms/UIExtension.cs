using HFramework;
using Tumbo.Platform;
using Tumbo.Platform.Framework.UIForms;

namespace TumboGame;

/// <summary>Opening the game's forms by id: the "UIForm" row gives the asset, the group and the flags.</summary>
public static class UIExtension
{
    private static readonly List<UIFormLogic> s_CloseBuffer = [];

    /// <summary>
    /// Opens the form of the row <paramref name="uiFormId"/> with <paramref name="userData"/> for its opened hook
    /// and gives its serial id. Gives null, and opens nothing, when the row is missing (logged) or when the
    /// form allows one instance only and one is already open or loading.
    /// </summary>
    public static int? OpenUIForm(this UIFormManager uiComponent, UIFormId uiFormId, object? userData = null) =>
        uiComponent.OpenUIForm((int)uiFormId, userData);

    public static int? OpenUIForm(this UIFormManager uiComponent, int uiFormId, object? userData = null)
    {
        ArgumentNullException.ThrowIfNull(uiComponent);
        if (FindRow(uiFormId, "opened") is not { } row)
            return null;
        var assetName = row.AssetPath;
        if (!row.AllowMultiInstance && (uiComponent.IsLoadingUIForm(assetName) || uiComponent.HasUIForm(assetName)))
            return null;
        return uiComponent.OpenUIForm(assetName, row.UIGroupName, Constant.AssetPriority.UIFormAsset, row.PauseCoveredUIForm, userData);
    }

    /// <summary>
    /// Builds the form of the row <paramref name="uiFormId"/> ahead of its first opening and keeps it closed, so a
    /// large form opened in play (the prop choice at a level's end) is not built then.
    /// </summary>
    public static void PrepareUIForm(this UIFormManager uiComponent, UIFormId uiFormId)
    {
        ArgumentNullException.ThrowIfNull(uiComponent);
        if (FindRow((int)uiFormId, "prepared") is { } row)
            uiComponent.PrepareUIForm(row.AssetPath, row.UIGroupName, Constant.AssetPriority.UIFormAsset);
    }

    // The form's row, or null (logged) when the table or the row is missing.
    private static DRUIForm? FindRow(int uiFormId, string action)
    {
        var table = Game.DataTable.GetDataTable<DRUIForm>();
        if (table is null)
        {
            Log.Warning($"UI form {uiFormId}: the \"UIForm\" table is not loaded; nothing is {action}.");
            return null;
        }
        var row = table.GetDataRow(uiFormId);
        if (row is null)
            Log.Warning($"UI form {uiFormId}: the \"UIForm\" table has no such row; nothing is {action}.");
        return row;
    }

    /// <summary>
    /// Closes every loaded form at once, except those already fading out: they close themselves when their
    /// fade ends, so the loading screen dissolves over the new screen instead of vanishing in one frame.
    /// </summary>
    public static void CloseAllLoadedUIFormsButFading(this UIFormManager uiComponent)
    {
        ArgumentNullException.ThrowIfNull(uiComponent);
        uiComponent.GetAllLoadedUIForms(s_CloseBuffer);
        try
        {
            // Top forms first, so the forms below are not revealed one by one on the way down.
            for (var i = s_CloseBuffer.Count - 1; i >= 0; i--)
            {
                var form = s_CloseBuffer[i];
                if (form is UGuiForm { IsClosing: true } || !uiComponent.IsValidUIForm(form))
                    continue;
                uiComponent.CloseUIForm(form);
            }
        }
        finally
        {
            s_CloseBuffer.Clear();
        }
    }

    /// <summary>Opens the short tip form with <paramref name="tip"/> as the text it shows.</summary>
    public static int? OpenTipForm(this UIFormManager uiComponent, string tip) =>
        uiComponent.OpenUIForm(UIFormId.TipForm, tip);
}
