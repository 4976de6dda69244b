using System.Collections;
using System.Numerics;
using HFramework;
using Tumbo.Platform;
using Tumbo.Platform.Framework;
using Tumbo.Platform.UI;

namespace TumboGame;

/// <summary>
/// Gold being earned: coins spring out around a start point and fly one after another to the gold counter.
/// When the last one lands the counter hears <see cref="GoldChangeEventArgs"/> (the gold itself was added
/// by whoever opened the effect) and the form closes. It is up at once, without a fade-in.
/// </summary>
public sealed class GoldEffectForm : UGuiForm
{
    public const float SpreadTime = 0.2f;
    public const float FlyDelay = 0.3f;
    public const float FlyTime = 0.8f;
    public const float CoinInterval = 0.1f;

    /// <summary>Waited after the last coin's interval: the rest of that coin's spread, pause and flight.</summary>
    public const float LandWait = SpreadTime + FlyDelay + FlyTime - CoinInterval;

    public const float Spread = 150f;

    private const float PopFrom = 0.4f;
    private const float LandScale = 0.75f;

    public IReadOnlyList<Image> GoldImages { get; private set; } = [];

    internal void SetWidgets(Image[] goldImages) => GoldImages = goldImages;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        openFade = false;
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        HideCoins();
        if (userData is not GoldEffectArgs args)
        {
            Log.Error($"The gold fly-in was opened with {userData?.GetType().Name ?? "nothing"} instead of its {nameof(GoldEffectArgs)}; it closes without showing coins.");
            Close(true);
            return;
        }
        var (start, end, num, type) = (args.StartPos, args.EndPos, args.Num, args.EffectType);
        ReferencePool.Release(args);
        if (type == GoldEffectType.Right)
            ShowGoldImageRight(start, end, num);
        else
            ShowGoldImageCenter(start, end, num);
        Game.Sound.PlayUISound(SoundID.UI_Gold);
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        foreach (var coin in GoldImages)
            coin.SceneObject.DoKill();
        base.OnClose(isShutdown, userData);
    }

    /// <summary>A burst spreading both ways around <paramref name="pos"/>, flying to <paramref name="target"/> (UI world positions).</summary>
    public void ShowGoldImageCenter(Vector3 pos, Vector3 target, int gold) => StartSequence(Burst(pos, target, gold, -Spread));

    /// <summary>A burst spreading only to the right of <paramref name="pos"/>.</summary>
    public void ShowGoldImageRight(Vector3 pos, Vector3 target, int gold) => StartSequence(Burst(pos, target, gold, 0f));

    private IEnumerator Burst(Vector3 start, Vector3 end, int gold, float minX)
    {
        var random = Engine.Random;
        foreach (var image in GoldImages)
        {
            var coin = image.SceneObject;
            coin.DoKill();
            coin.SetActive(true);
            coin.Position = start;
            coin.LocalScale = new Vector3(PopFrom);
            var offset = new Vector3(random.Range(minX, Spread), random.Range(-Spread, Spread), 0f);
            coin.DoScale(1f, SpreadTime).SetEase(Ease.OutBack);
            coin.DoLocalMove(coin.LocalPosition + offset, SpreadTime);
            // Timed from the spawn rather than from the spread's end, so the last coin lands on the frame the
            // counter hears about it.
            coin.DoMove(end, FlyTime).SetDelay(SpreadTime + FlyDelay).SetEase(Ease.InQuad);
            var land = Engine.Tweens.To(coin, TweenProperty.None, () => coin.LocalScale.X,
                v => coin.LocalScale = new Vector3(v), LandScale, FlyTime);
            land.SetDelay(SpreadTime + FlyDelay);
            yield return Wait.Seconds(CoinInterval);
        }
        yield return Wait.Seconds(LandWait);
        Game.Event.Fire(this, GoldChangeEventArgs.Create(gold));
        Close();
    }

    private void HideCoins()
    {
        foreach (var coin in GoldImages)
        {
            coin.SceneObject.DoKill();
            coin.SceneObject.SetActive(false);
        }
    }
}
