using System.Numerics;
using Tumbo.Platform;

namespace TumboGame;

/// <summary>The game's reward forms, opened by id with their arguments.</summary>
public sealed class MainRewards : IMainRewards
{
    public static MainRewards Instance { get; } = new();

    private MainRewards()
    {
    }

    public void OpenGoldEffect(Vector3 start, Vector3 end, int num, GoldEffectType type) =>
        Log.Warning($"The gold fly-in ({num} from {start}, {type}) is not built yet; the gold is already paid.");

    public void OpenDoubleReward(int gold, Action<int> paid)
    {
        // Until the dialog exists, the stored gold is collected as it is, so the player loses nothing.
        Log.Warning($"The double-reward dialog is not built yet; {gold} stored gold is paid as it is.");
        UserInfo.ChangeGold(gold);
        paid(gold);
    }
}
