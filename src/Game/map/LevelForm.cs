using HFramework;
using Tumbo.Platform;

namespace TumboGame;

/// <summary>
/// The level-reward dialog of a map point: the point's gold, doubled by a video. Its opener's title switch
/// does not apply: this dialog always shows its own ribbon.
/// </summary>
public sealed class LevelForm : GoldOfferForm
{
    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        if (args is not null)
            return;
        Log.Error($"The level reward form was opened with {userData?.GetType().Name ?? "nothing"} instead of its {nameof(DoubleRewardArgs)}; it closes without paying.");
        Close(true);
    }
}
