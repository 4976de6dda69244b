using HFramework;
using Tumbo.Platform;
using Tumbo.Platform.Framework;

namespace TumboGame;

/// <summary>
/// Where every form's layout is registered as the object template of its asset path, so the "UIForm"
/// table's asset names open real forms. A new screen adds one line here.
/// </summary>
public static class UIFormCatalog
{
    /// <summary>Registers the forms' templates; their layouts read sprites through <paramref name="resources"/>.</summary>
    public static void Register(ResourceLoader resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        Add(resources, "LoadForm", LoadFormLayout.Build);
        Add(resources, "FightForm", FightFormLayout.Build);
        Add(resources, "ItemSelectForm", ItemSelectFormLayout.Build);
        Add(resources, "UpgradeForm", UpgradeFormLayout.Build);
        Add(resources, "GoldEffectForm", GoldEffectFormLayout.Build);
        Add(resources, "DoubleRewardForm", DoubleRewardFormLayout.Build);
        Add(resources, "CommentForm", CommentFormLayout.Build);
        Add(resources, "TipForm", TipFormLayout.Build);
        Add(resources, "PauseForm", PauseFormLayout.Build);
        Add(resources, "ResumeForm", ResumeFormLayout.Build);
        Add(resources, "RestartForm", RestartFormLayout.Build);
        Add(resources, "ResultForm", ResultFormLayout.Build);
        Add(resources, "LevelForm", LevelFormLayout.Build);
        Add(resources, "MainForm", MainFormLayout.Build);
        Add(resources, "NewbieForm", NewbieFormLayout.Build);
        Add(resources, "SettingsForm", SettingsFormLayout.Build);
        Add(resources, SaveNoticeForm.AssetName, SaveNoticeFormLayout.Build);
    }

    private static void Add(ResourceLoader resources, string assetName, Func<UIBuilder, SceneObject?, SceneObject> layout) =>
        resources.Catalog.RegisterPrefab(AssetUtility.GetUIFormAsset(assetName),
            (world, parent) => layout(new UIBuilder(world, resources), parent));
}
