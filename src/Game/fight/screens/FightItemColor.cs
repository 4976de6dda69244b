using HFramework;
using Tumbo.Platform;
using Tumbo.Platform.UI;

namespace TumboGame;

/// <summary>One colour of the dye's colour picker; <see cref="Index"/> is the colour's <see cref="CubeType"/> number.</summary>
public sealed class FightItemColor : Component
{
    public int Index { get; internal set; }

    public FightItems FightItems { get; internal set; } = null!;

    protected override bool WantsUpdate => false;

    /// <summary>Takes the taps of the entry's button.</summary>
    internal void Bind(Button button) => button.OnClick += OnClick;

    // Taken whatever the bar's selection switch says: the tutorial picks green while the bar is locked.
    private void OnClick()
    {
        Game.Sound.PlayUISound(SoundID.UI_Click);
        FightItems.SetItemColor(Index);
    }
}
