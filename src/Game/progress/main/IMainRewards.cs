using System.Numerics;

namespace TumboGame;

/// <summary>
/// The two reward screens the main screen opens: the coin fly-in to its gold counter, and the dialog that
/// offers a reward or twice as much after a video.
/// </summary>
public interface IMainRewards
{
    /// <summary>Coins fly from <paramref name="start"/> to <paramref name="end"/> (form world positions); the counter moves when they land.</summary>
    void OpenGoldEffect(Vector3 start, Vector3 end, int num, GoldEffectType type);

    /// <summary>Offers <paramref name="gold"/>; the dialog pays it (or twice it) and then tells <paramref name="paid"/> the amount.</summary>
    void OpenDoubleReward(int gold, Action<int> paid);
}
