using HFramework;
using Tumbo.Platform;

namespace TumboGame;

/// <summary>The reward dialog of the game: the level-reward form.</summary>
public sealed class LevelFormRewardDialog : ILevelRewardDialog
{
    public void Open(int gold, Action<int> paid)
    {
        ArgumentNullException.ThrowIfNull(paid);
        // Until the form is in, the offer is paid as it stands so no claim is lost.
        Log.Warning($"The level reward form is not available; paying the {gold} gold offered at once.");
        UserInfo.ChangeGold(gold);
        paid(gold);
    }
}
