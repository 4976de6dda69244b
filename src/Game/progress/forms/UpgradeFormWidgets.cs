/*
 * Carries the finished widgets from UpgradeFormLayout.Build to UpgradeForm.SetWidgets as one
 * object. Its properties are required and init-only, so a layout that forgets one does not
 * compile, and none can be reassigned after construction.
 */
using Tumbo.Platform;
using Tumbo.Platform.UI;

namespace TumboGame;

/// <summary>What the upgrade screen's layout hands its form.</summary>
internal sealed class UpgradeFormWidgets
{
    public required Label GoldText { get; init; }
    public required Label UpgradeText { get; init; }
    public required UpgradeItem[] UpgradeItems { get; init; }
    public required Image BgColorImage { get; init; }
    public required Image BgImage { get; init; }
    public required Image UpgradeBtnImage { get; init; }
    public required RectTransform TopRect { get; init; }
    public required SceneObject ImageUpObject { get; init; }
    public required UpgradeAnim UpgradeAnim { get; init; }
    public required Button CloseButton { get; init; }
    public required Button UpgradeButton { get; init; }
}
