using HFramework;
using Tumbo.Platform;

namespace TumboGame;

/// <summary>The reward dialog of the game: the level-reward form, which pays the gold itself.</summary>
public sealed class LevelFormRewardDialog : ILevelRewardDialog
{
    public void Open(int gold, Action<int> paid)
    {
        ArgumentNullException.ThrowIfNull(paid);
        if (Game.UI.OpenUIForm(UIFormId.LevelForm, new LevelRewardOffer(gold, false, paid)) is not null)
            return;
        // Without the form the map would wait for ever on the zoom; the plain offer is paid instead.
        Log.Warning($"The level reward form could not be opened; paying the {gold} gold offered at once.");
        UserInfo.ChangeGold(gold);
        paid(gold);
    }
}
