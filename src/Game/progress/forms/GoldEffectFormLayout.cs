using System.Numerics;
using Tumbo.Platform;
using Tumbo.Platform.UI;

namespace TumboGame;

/// <summary>The gold fly-in's look: a handful of coins, hidden until a burst places them. Nothing catches taps.</summary>
public static class GoldEffectFormLayout
{
    /// <summary>Coins of every burst, whatever the amount.</summary>
    public const int CoinCount = 10;

    private static readonly Vector2 CoinSize = new(92f);

    public static SceneObject Build(UIBuilder ui, SceneObject? parent)
    {
        var form = ui.FormRoot<GoldEffectForm>("GoldEffectForm", parent);
        var root = form.SceneObject;
        var coins = new Image[CoinCount];
        for (var i = 0; i < coins.Length; i++)
        {
            var coin = ui.Image("Coin" + i, root, "Coin", Vector2.Zero, CoinSize);
            coin.RaycastTarget = false;
            coin.SceneObject.SetActive(false);
            coins[i] = coin;
        }
        form.SetWidgets(coins);
        return root;
    }
}
