using System.Globalization;
using HFramework;
using Tumbo.Platform;
using Tumbo.Platform.UI;

namespace TumboGame;

/// <summary>One slot of the props bar: the prop's icon and how many the fight holds.</summary>
public sealed class FightItem : Component
{
    public Image ItemImage { get; internal set; } = null!;

    public Label ItemNumText { get; internal set; } = null!;

    private FightItems? fightItems;
    private int mIndex;
    private FightItemData? itemData;

    public int Index => mIndex;

    protected override bool WantsUpdate => false;

    /// <summary>Takes the taps of the entry's button.</summary>
    internal void Bind(Button button) => button.OnClick += OnClick;

    public void Init(FightItems bar, FightItemData entry, int index)
    {
        fightItems = bar;
        itemData = entry;
        mIndex = index;
        ItemImage.Sprite = bar.GetSprite(entry.ItemType);
        ItemNumText.Text = entry.ItemNum.ToString(CultureInfo.InvariantCulture);
    }

    private void OnClick()
    {
        Game.Sound.PlayUISound(SoundID.UI_Click);
        if (fightItems is null || itemData is null)
            return;
        fightItems.ItemClick(mIndex, itemData.ItemType);
    }
}
