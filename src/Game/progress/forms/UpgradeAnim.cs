using System.Numerics;
using HFramework;
using Tumbo.Platform;
using Tumbo.Platform.UI;

namespace TumboGame;

/// <summary>
/// The banner after a draw: the winning upgrade's icon at its old level, an arrow sliding towards the same
/// icon at its new level.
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
    public SceneObject ArrowTrans { get; private set; } = null!;

    /// <summary>The panel that pops in as the banner appears.</summary>
    public SceneObject PanelObject { get; private set; } = null!;

    protected override bool WantsUpdate => false;

    internal void SetWidgets(SceneObject panel, Image left, Image right, Label leftText, Label rightText, SceneObject arrow)
    {
        PanelObject = panel;
        LeftImage = left;
        RightImage = right;
        LeftText = leftText;
        RightText = rightText;
        ArrowTrans = arrow;
    }

    /// <summary>Shows a rise to level <paramref name="lv"/> of the upgrade drawn as <paramref name="sprite"/>.</summary>
    public void Show(Sprite? sprite, int lv)
    {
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
