using System.Globalization;
using System.Numerics;
using HFramework;
using Tumbo.Platform;
using Tumbo.Platform.UI;

namespace TumboGame;

/// <summary>
/// One card of the upgrade screen: the upgrade's icon, name, level and current value, and the frame the
/// roulette lights while it passes over the card. It shows what it was last given; the profile stays the
/// truth.
/// </summary>
public sealed class UpgradeItem : Component
{
    private const float SelectedScale = 1.06f;
    private const float WinShakeTime = 0.5f;
    private const float WinShakeStrength = 0.12f;

    private int level;
    private DRUpgrade? table;

    public Label LevelText { get; private set; } = null!;
    public Label NameText { get; private set; } = null!;
    public Label AddText { get; private set; } = null!;
    public SceneObject SelectObject { get; private set; } = null!;
    public Image IconImage { get; private set; } = null!;

    /// <summary>The card that grows a little while lit.</summary>
    public SceneObject CardObject { get; private set; } = null!;

    protected override bool WantsUpdate => false;

    /// <summary>The level shown.</summary>
    public int Level => level;

    public DRUpgrade? Table => table;

    public bool IsMax => table is not null && level >= table.MaxLevel;

    /// <summary>Takes the widgets the layout made.</summary>
    internal void SetWidgets(SceneObject card, Image icon, Label nameText, Label levelText, Label addText, SceneObject select)
    {
        CardObject = card;
        IconImage = icon;
        NameText = nameText;
        LevelText = levelText;
        AddText = addText;
        SelectObject = select;
    }

    public void Init(int lv, DRUpgrade tb)
    {
        table = tb ?? throw new ArgumentNullException(nameof(tb));
        level = lv;
        SetLevelText(lv);
        SetAddText(lv);
        NameText.Text = Game.Localization.GetString(tb.Name);
        ChangeSelect(false);
    }

    /// <summary>Shows a new level and the value it gives.</summary>
    public void Reflash(int lv)
    {
        level = lv;
        SetLevelText(lv);
        SetAddText(lv);
    }

    public void SetLevelText(int level)
    {
        var row = Row();
        LevelText.Text = level >= row.MaxLevel
            ? Game.Localization.GetString("LVMax")
            : Game.Localization.GetString("LV", level);
    }

    /// <summary>The upgrade's value at <paramref name="level"/>.</summary>
    public void SetAddText(int level) => AddText.Text = ValueText(Row(), level);

    /// <summary>What an upgrade gives at <paramref name="level"/>, as the cards and the banner show it: "+25".</summary>
    public static string ValueText(DRUpgrade row, int level)
    {
        ArgumentNullException.ThrowIfNull(row);
        return "+" + (row.InitNum + level * row.UpNum).ToString(CultureInfo.InvariantCulture);
    }

    public void ChangeSelect(bool enable)
    {
        SelectObject.SetActive(enable);
        CardObject.DoKill();
        CardObject.LocalScale = new Vector3(enable ? SelectedScale : 1f);
    }

    /// <summary>A happy wobble for the card the roulette stopped on.</summary>
    public void PlayWin() => CardObject.DoShakeScale(WinShakeTime, WinShakeStrength, vibrato: 12);

    private DRUpgrade Row() =>
        table ?? throw new InvalidOperationException($"{SceneObject.Path}: Init has not given this card its upgrade row yet.");
}
