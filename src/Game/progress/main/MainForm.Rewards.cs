using System.Numerics;
using Tumbo.Platform;

namespace TumboGame;

public sealed partial class MainForm
{
    private void OpenGoldEffect(Vector3 start, Vector3 end, int num, GoldEffectType type)
    {
        Log.Warning($"TODO gold effect {num}");
    }

    private void OpenDoubleReward(int gold, Action<int> paid)
    {
        Log.Warning($"TODO double {gold}");
    }
}
