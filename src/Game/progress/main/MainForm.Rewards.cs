using System.Numerics;
using Tumbo.Platform;

namespace TumboGame;

public sealed partial class MainForm
{
    /// <summary>Where the screen's coin fly-ins and double-reward dialogs open; the game's own reward forms unless replaced.</summary>
    public IMainRewards Rewards { get; set; } = MainRewards.Instance;

    private void OpenGoldEffect(Vector3 start, Vector3 end, int num, GoldEffectType type) =>
        Rewards.OpenGoldEffect(start, end, num, type);

    private void OpenDoubleReward(int gold, Action<int> paid) => Rewards.OpenDoubleReward(gold, paid);
}
