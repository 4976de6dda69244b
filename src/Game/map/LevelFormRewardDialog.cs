using HFramework;
using Tumbo.Platform;
using Tumbo.Platform.Framework;

namespace TumboGame;

/// <summary>The reward dialog of the game: the level-reward form, which pays the gold itself.</summary>
public sealed class LevelFormRewardDialog : ILevelRewardDialog
{
    public void Open(int gold, Action<int> paid)
    {
        ArgumentNullException.ThrowIfNull(paid);
        var args = DoubleRewardArgs.Create(gold, false, paid);
        if (Game.UI.OpenUIForm(UIFormId.LevelForm, args) is not null)
            return;
        ReferencePool.Release(args);
        // Without the form the map would wait for ever on the zoom; the plain offer is paid instead.
        Log.Warning($"The level reward form could not be opened; paying the {gold} gold offered at once.");
        UserInfo.ChangeGold(gold);
        paid(gold);
    }
}
