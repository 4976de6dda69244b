using System.Numerics;
using HFramework;
using Tumbo.Platform;
using Tumbo.Platform.Framework;

namespace TumboGame;

/// <summary>The game's reward forms, opened by id with their pooled arguments.</summary>
public sealed class MainRewards : IMainRewards
{
    public static MainRewards Instance { get; } = new();

    private MainRewards()
    {
    }

    public void OpenGoldEffect(Vector3 start, Vector3 end, int num, GoldEffectType type)
    {
        var args = GoldEffectArgs.Create(start, end, num, type);
        if (Game.UI.OpenUIForm(UIFormId.GoldEffectForm, args) is null)
        {
            ReferencePool.Release(args);
            Log.Warning($"The gold fly-in of {num} could not open; the gold is paid, only the coins are not shown.");
        }
    }

    /// <summary>Offers the reward with the dialog's title shown; nothing is paid unless the dialog opens and pays.</summary>
    public void OpenDoubleReward(int gold, Action<int> paid)
    {
        var args = DoubleRewardArgs.Create(gold, true, paid);
        if (Game.UI.OpenUIForm(UIFormId.DoubleRewardForm, args) is null)
        {
            ReferencePool.Release(args);
            Log.Warning($"The double-reward dialog for {gold} stored gold could not open; the gold stays in store.");
        }
    }
}
