/*
 * Plays the flying-coin form on the headless game and checks it by time and by position. A test
 * opens the form with a start, a counter position, an amount and a burst type, then steps frames
 * while the coins spread and fly. The amount travels in one gold-change event, which FormsGame
 * records with its delivery time, so the tests can tie the event to the landing of the last coin.
 * Opening with the wrong argument must end in a logged message and no event.
 */
using System.Numerics;
using Tumbo.Platform;
using Tumbo.Platform.UI;
using TumboGame;

namespace Tumbo.Game.Tests.Progress.Forms;

[Collection(GameRegistryCollection.Name)]
public class GoldEffectFormTests
{
    private static readonly Vector3 Counter = new(-400f, 800f, 0f);

    [Fact]
    public void The_counter_hears_the_amount_once_when_the_last_coin_lands_and_the_form_then_closes()
    {
        using var game = FormsGame.Start();
        var form = game.Open<GoldEffectForm>(UIFormId.GoldEffectForm, GoldEffectArgs.Create(Vector3.Zero, Counter, 42, GoldEffectType.Center));
        var openedAt = game.Host.Clock.Time;
        var coins = form.GoldImages.Select(i => i.SceneObject).ToArray();
        // Expected landing of the last coin: one CoinInterval for each coin, then 1.2 seconds. The
        // checks below stop 0.1 seconds before this moment and 0.2 seconds after it.
        var landAt = coins.Length * GoldEffectForm.CoinInterval + 1.2;

        game.Host.StepSeconds((float)landAt - 0.1f);
        Assert.Empty(game.GoldChanges);
        Assert.True(Vector3.Distance(coins[^1].Position, Counter) > 1f, "the last coin is still flying");
        // One after another: the first coin is home while the last still flies.
        Assert.True(Vector3.Distance(coins[0].Position, Counter) < 0.01f, "the first coin has not landed");

        game.Host.StepSeconds(0.3f);
        var (gold, at) = Assert.Single(game.GoldChanges);
        Assert.Equal(42, gold);
        // Fired on the landing frame, delivered on the next.
        Assert.InRange(at - openedAt, landAt, landAt + 2.5 / 60);
        Assert.All(coins, c => Assert.True(Vector3.Distance(c.Position, Counter) < 0.01f, $"{c.Name} has not landed"));
        Assert.Contains("Gold", game.Sounds());

        game.Host.StepSeconds(0.5f);
        Assert.False(game.IsOpen(form));
        Assert.Single(game.GoldChanges);
    }

    /// <summary>
    /// An amount of 0 must still show the whole burst and fire its event, and 100,000 must not add
    /// coins, since the count is fixed at CoinCount.
    /// </summary>
    public static TheoryData<GoldEffectType, int> Bursts => new()
    {
        { GoldEffectType.Center, 0 },
        { GoldEffectType.Center, 100_000 },
        { GoldEffectType.Right, 5 },
    };

    [Theory]
    [MemberData(nameof(Bursts))]
    public void Every_burst_shows_all_its_coins_and_a_right_burst_never_spreads_left(GoldEffectType type, int amount)
    {
        // Straight up to the counter, so only the spread moves a coin sideways.
        var start = new Vector3(100f, -300f, 0f);
        var end = new Vector3(100f, 700f, 0f);
        using var game = FormsGame.Start();
        var form = game.Open<GoldEffectForm>(UIFormId.GoldEffectForm, GoldEffectArgs.Create(start, end, amount, type));

        var shown = new HashSet<Image>();
        // Both extremes start at 0 and only widen, so left ends at or below 0 and right at or
        // above it.
        float left = 0f, right = 0f;
        for (var frame = 0; frame < 150; frame++)
        {
            foreach (var coin in form.GoldImages.Where(c => c.SceneObject.ActiveSelf))
            {
                // The coins need not all be active in the same frame, so the set gathers each one
                // once over the 150 steps.
                shown.Add(coin);
                left = MathF.Min(left, coin.SceneObject.Position.X - start.X);
                right = MathF.Max(right, coin.SceneObject.Position.X - start.X);
            }
            game.Host.Step();
        }

        Assert.Equal(GoldEffectFormLayout.CoinCount, shown.Count);
        Assert.True(right > 20f, "no coin spread right");
        if (type == GoldEffectType.Right)
            Assert.True(left >= -0.01f, $"a coin went {-left} left of the start");
        else
            Assert.True(left < -20f, "no coin spread left");
        Assert.Equal(amount, Assert.Single(game.GoldChanges).Gold);
    }

    [Fact]
    public void Opened_without_its_argument_it_says_so_and_closes_without_a_gold_event()
    {
        using var game = FormsGame.Start();
        using var log = Log.Capture();
        // The form gets a serial id even with a string as its argument, so the test can look it up
        // by that id after it has closed itself.
        var serialId = game.Services.UI.OpenUIForm(UIFormId.GoldEffectForm, "coins please")!.Value;
        game.Host.StepSeconds(3f);

        Assert.False(game.Services.UI.HasUIForm(serialId));
        Assert.Equal(1, log.Count("instead of its GoldEffectArgs"));
        Assert.Empty(game.GoldChanges);
    }
}
