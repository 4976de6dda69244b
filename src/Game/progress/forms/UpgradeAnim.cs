using System.Numerics;
using HFramework;
using Tumbo.Platform;
using Tumbo.Platform.UI;

namespace TumboGame;

/// <summary>
/// The banner after a draw: the winning upgrade's name, its icon at its old level and value, and an arrow
/// sliding towards the same icon at its new level and value.
/// </summary>
public sealed class UpgradeAnim : Component
{
    public const float ArrowFrom = -50f;
    public const float ArrowTo = 50f;
    public const float ArrowTime = 1f;

    private const float PopFrom = 0.6f;
    private const float PopTime = 0.35f;

    public Image LeftImage { get; private set; } = null!;
    public Image RightImage { get; private set; } = null!;
    public Label LeftText { get; private set; } = null!;
    public Label RightText { get; private set; } = null!;

    /// <summary>The upgrade's name.</summary>
    public Label NameText { get; private set; } = null!;

    /// <summary>What the upgrade gave before the rise, and gives now.</summary>
    public Label LeftValueText { get; private set; } = null!;
    public Label RightValueText { get; private set; } = null!;

    public SceneObject ArrowTrans { get; private set; } = null!;

    /// <summary>The panel that pops in as the banner appears.</summary>
    public SceneObject PanelObject { get; private set; } = null!;

    protected override bool WantsUpdate => false;

    internal void SetWidgets(SceneObject panel, Image left, Image right, Label leftText, Label rightText, SceneObject arrow,
        Label nameText, Label leftValue, Label rightValue)
    {
        PanelObject = panel;
        NameText = nameText;
        LeftValueText = leftValue;
        RightValueText = rightValue;
        LeftImage = left;
        RightImage = right;
        LeftText = leftText;
        RightText = rightText;
        ArrowTrans = arrow;
    }

    /// <summary>
    /// Shows a rise to level <paramref name="lv"/> of the upgrade drawn as <paramref name="sprite"/>; with its
    /// row, also its name and its value before and after.
    /// </summary>
    public void Show(Sprite? sprite, int lv, DRUpgrade? row = null)
    {
        NameText.Text = row is null ? "" : Game.Localization.GetString(row.Name);
        LeftValueText.Text = row is null ? "" : UpgradeItem.ValueText(row, lv - 1);
        RightValueText.Text = row is null ? "" : UpgradeItem.ValueText(row, lv);
        LeftImage.Sprite = sprite;
        RightImage.Sprite = sprite;
        LeftImage.SetNativeSize();
        RightImage.SetNativeSize();
        LeftText.Text = Game.Localization.GetString("LV", lv - 1);
        RightText.Text = Game.Localization.GetString("LV", lv);

        ArrowTrans.DoKill();
        ArrowTrans.LocalPosition = ArrowTrans.LocalPosition with { X = ArrowFrom };
        ArrowTrans.DoLocalMoveX(ArrowTo, ArrowTime).SetLoops(-1, LoopType.Restart);

        PanelObject.DoKill();
        PanelObject.LocalScale = new Vector3(PopFrom);
        PanelObject.DoScale(1f, PopTime).SetEase(Ease.OutBack);
    }

    /// <summary>Stops the banner's endless tweens, for a banner that is hidden.</summary>
    public void Stop()
    {
        ArrowTrans.DoKill();
        PanelObject.DoKill();
        PanelObject.LocalScale = Vector3.One;
    }
}
