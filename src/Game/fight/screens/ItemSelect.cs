using HFramework;
using Tumbo.Platform;
using Tumbo.Platform.UI;

namespace TumboGame;

/// <summary>One place of the offer: the prop kind it shows, tapped to choose it.</summary>
public sealed class ItemSelect : Component
{
    private Image image = null!;
    private ItemSelects itemSelects = null!;
    private int type;

    /// <summary>The place's icon; its card is the object's own picture.</summary>
    public Image Icon { get; internal set; } = null!;

    public int Type => type;

    protected override bool WantsUpdate => false;

    internal void Bind(ItemSelects offer, Button button)
    {
        image = SceneObject.GetComponent<Image>()!;
        itemSelects = offer;
        button.OnClick += OnClick;
    }

    internal void Show(int kind, Sprite? icon, Sprite? card)
    {
        type = kind;
        Icon.Sprite = icon;
        image.Sprite = card;
    }

    private void OnClick()
    {
        Game.Sound.PlayUISound(SoundID.UI_Click);
        itemSelects.ItemSelect(type);
    }
}
