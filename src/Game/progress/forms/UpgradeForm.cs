using System.Globalization;
using System.Numerics;
using HFramework;
using Tumbo.Platform;
using Tumbo.Platform.Framework;
using Tumbo.Platform.UI;

namespace TumboGame;

/// <summary>
/// The upgrade screen: the nine upgrades with their levels and values, and one button that pays the next
/// price and lets a roulette pick which upgrade rises. The payment is stored before the roulette starts,
/// the level when it stops. Both buttons are ignored while the roulette runs.
/// </summary>
public sealed partial class UpgradeForm : UGuiForm, IEscapeHandler
{
    public const string GreyProperty = "_Grey";

    /// <summary>The tip of a press without the gold for the price; formatted with the price.</summary>
    public const string NotEnoughGoldKey = "Not enough gold! This upgrade costs {0}.";

    /// <summary>The tip of a press when no upgrade can rise any more.</summary>
    public const string AllMaxKey = "Every upgrade is at its maximum level!";

    private const float CounterShakeTime = 0.4f;
    private const float CounterShakeStrength = 0.15f;

    private GameEventHandler? m_OnGoldChange;
    private bool isAnim;
    private int animNum;

    public Label GoldText { get; private set; } = null!;
    public Label UpgradeText { get; private set; } = null!;
    public UpgradeItem[] UpgradeItems { get; private set; } = [];
    public Image BgColorImage { get; private set; } = null!;
    public Image BgImage { get; private set; } = null!;
    public Image UpgradeBtnImage { get; private set; } = null!;
    public RectTransform TopRect { get; private set; } = null!;
    public SceneObject ImageUpObject { get; private set; } = null!;
    public UpgradeAnim UpgradeAnim { get; private set; } = null!;

    /// <summary>A draw is running; both buttons are ignored.</summary>
    public bool IsAnim => isAnim;

    /// <summary>The entry the draw lit last; kept from one draw to the next.</summary>
    public int AnimNum => animNum;

    /// <summary>Whether the upgrade button is drawn grey (not enough gold for the price).</summary>
    public bool IsUpgradeGrey => UpgradeBtnImage.Material?.GetFloat(GreyProperty) > 0.5f;

    internal void SetWidgets(UpgradeFormWidgets widgets)
    {
        GoldText = widgets.GoldText;
        UpgradeText = widgets.UpgradeText;
        UpgradeItems = widgets.UpgradeItems;
        BgColorImage = widgets.BgColorImage;
        BgImage = widgets.BgImage;
        UpgradeBtnImage = widgets.UpgradeBtnImage;
        TopRect = widgets.TopRect;
        ImageUpObject = widgets.ImageUpObject;
        UpgradeAnim = widgets.UpgradeAnim;
        widgets.CloseButton.OnClick += CloseBtnClick;
        widgets.UpgradeButton.OnClick += UpgradeBtnClick;
    }

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        TopRect.AnchoredPosition = new Vector2(0f, -ProgressShell.NotchHeight());
        m_OnGoldChange = OnGoldChange;
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        Game.Event.Subscribe(GoldChangeEventArgs.EventId, m_OnGoldChange!);
        isAnim = false;

        var (color, sprite) = UpgradeStage.Current();
        BgColorImage.Color = color;
        BgImage.Sprite = sprite;
        BgImage.SceneObject.SetActive(sprite is not null);

        UpgradeAnim.Stop();
        ImageUpObject.SetActive(false);

        var rows = TumboGame.GameData.GetUpgradeTable();
        for (var k = 0; k < UpgradeItems.Length; k++)
            UpgradeItems[k].Init(UserInfo.SUpgrade[k], rows[k]);
        SetUpgradeGold();
        SetGoldText();
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        Game.Event.Unsubscribe(GoldChangeEventArgs.EventId, m_OnGoldChange!);
        FinishDrawNow();
        UpgradeAnim.Stop();
        (GoldText.SceneObject.Parent ?? GoldText.SceneObject).DoKill(complete: true);
        base.OnClose(isShutdown, userData);
    }

    public void OnEscape() => CloseBtnClick();

    /// <summary>Every press clicks; the screen closes unless a draw is running.</summary>
    public void CloseBtnClick()
    {
        Game.Sound.PlayUISound(SoundID.UI_Click);
        if (isAnim)
            return;
        Close();
    }

    /// <summary>
    /// One press, one purchase: the draw counts as running from the press that paid for it, so a second press
    /// arriving before the roulette shows (two taps in one frame) buys nothing. A press that cannot buy says why
    /// in a tip: the price it lacks the gold for, or that every upgrade is at its maximum.
    /// </summary>
    public void UpgradeBtnClick()
    {
        Game.Sound.PlayUISound(SoundID.UI_Click);
        if (isAnim)
            return;
        var rans = GetCanUp();
        if (rans.Count == 0)
        {
            Game.UI.OpenTipForm(Game.Localization.GetString(AllMaxKey));
            return;
        }
        var price = TumboGame.GameData.UpgradeNeedGold();
        if (!TumboGame.GameData.PayUpgrade())
        {
            Game.UI.OpenTipForm(Game.Localization.GetString(NotEnoughGoldKey, price.ToString(CultureInfo.InvariantCulture)));
            return;
        }
        isAnim = true;
        SetUpgradeGold();
        m_Draw = StartSequence(ShowAnim(DrawStops(rans)));
    }

    /// <summary>The entries still below their maximum level, in ascending order.</summary>
    public List<int> GetCanUp()
    {
        var rans = new List<int>(UpgradeItems.Length);
        for (var k = 0; k < UpgradeItems.Length; k++)
        {
            if (!UpgradeItems[k].IsMax)
                rans.Add(k);
        }
        return rans;
    }

    public void SetGoldText() => GoldText.Text = UserInfo.Gold.ToString(CultureInfo.InvariantCulture);

    /// <summary>The next price, and the button grey while the player cannot pay it (it still takes taps).</summary>
    public void SetUpgradeGold()
    {
        var price = TumboGame.GameData.UpgradeNeedGold();
        UpgradeText.Text = price.ToString(CultureInfo.InvariantCulture);
        UpgradeBtnImage.Material?.SetFloat(GreyProperty, UserInfo.Gold < price ? 1f : 0f);
    }

    // Only the counter: the grey state follows purchases and openings, not every change of gold.
    private void OnGoldChange(object? sender, GameEventArgs e)
    {
        SetGoldText();
        var counter = GoldText.SceneObject.Parent ?? GoldText.SceneObject;
        counter.DoKill(complete: true);
        counter.DoShakeScale(CounterShakeTime, CounterShakeStrength, vibrato: 14);
    }
}
