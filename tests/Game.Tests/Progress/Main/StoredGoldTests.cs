/*
 * Checks how the pool of stored gold is collected from the main screen, and how the coin fly-in is
 * placed. Most tests replace the form's Rewards with a recorder, so the requested fly-ins and
 * dialogs can be inspected and the dialog answered by hand; one runs the real dialog and effect
 * instead. The amount decides the path: 0 does nothing, 300 is paid at once and 301 goes through
 * the dialog. In each case the profile and the labels are checked separately, because the counter
 * can lag behind the gold held.
 */
using System.Numerics;
using Tumbo.Platform;
using TumboGame;

namespace Tumbo.Game.Tests.Progress.Main;

[Collection(GameRegistryCollection.Name)]
public class StoredGoldTests
{
    /// <summary>Records the reward screens the main screen asks for, and lets the test answer the dialog.</summary>
    private sealed class Rewards : IMainRewards
    {
        public List<(Vector3 Start, Vector3 End, int Num, GoldEffectType Type)> FlyIns { get; } = [];
        public List<(int Gold, Action<int> Paid)> Dialogs { get; } = [];

        public void OpenGoldEffect(Vector3 start, Vector3 end, int num, GoldEffectType type) => FlyIns.Add((start, end, num, type));

        public void OpenDoubleReward(int gold, Action<int> paid) => Dialogs.Add((gold, paid));
    }

    /// <summary>
    /// The recorder can only be put in once the form is open, so it goes in after Start returns.
    /// The caller takes over the game and must dispose it, hence the using declaration in each test
    /// that calls this.
    /// </summary>
    private static (MainScreenGame Game, Rewards Rewards) Start(int gold, int stored)
    {
        var game = MainScreenGame.Start(("UserInfo.Gold", gold), ("UserInfo.OfflineGold", stored));
        var rewards = new Rewards();
        game.Form.Rewards = rewards;
        return (game, rewards);
    }

    // The pressed button springs back, so the pile may have moved a little since the tap.
    private static void AssertFlyIn(SceneObject from, SceneObject to, int num, GoldEffectType type,
        (Vector3 Start, Vector3 End, int Num, GoldEffectType Type) flyIn)
    {
        // The start may be up to 5 units off, while the end is compared exactly because the
        // counter is not the thing being pressed.
        Assert.InRange(Vector3.Distance(from.Position, flyIn.Start), 0f, 5f);
        Assert.Equal(to.Position, flyIn.End);
        Assert.Equal((num, type), (flyIn.Num, flyIn.Type));
    }

    [Fact]
    public void Stored_gold_of_300_is_collected_at_once_with_a_fly_in_from_the_pile_to_the_counter()
    {
        // 300 is the last amount paid without the dialog; the next test takes 301, the first on
        // the other side of the limit.
        var (game, rewards) = Start(gold: 5, stored: 300);
        using var _ = game;
        var w = game.Form.Widgets;

        game.Tap(MainScreenGame.Stored);

        Assert.Equal(305, UserInfo.Gold);
        Assert.Equal(0, UserInfo.OfflineGold);
        Assert.Equal("+0", game.Text(MainScreenGame.StoredText));
        Assert.Empty(rewards.Dialogs);
        var flyIn = Assert.Single(rewards.FlyIns);
        AssertFlyIn(w.GoldCreateImageTrans, w.GoldImageTrans, 300, GoldEffectType.Right, flyIn);
    }

    [Fact]
    public void Stored_gold_of_301_goes_through_the_double_reward_dialog_which_pays_and_empties_the_pool()
    {
        var (game, rewards) = Start(gold: 5, stored: 301);
        using var _ = game;
        var w = game.Form.Widgets;

        game.Tap(MainScreenGame.Stored);

        var (offered, paid) = Assert.Single(rewards.Dialogs);
        Assert.Equal(301, offered);
        // Opening the dialog must neither pay nor start a fly-in; both wait for the answer.
        Assert.Equal(5, UserInfo.Gold);
        Assert.Empty(rewards.FlyIns);

        // While the dialog was up, two more coins were produced; they stay in the pool.
        UserInfo.OfflineGoldAdd(2);
        // The recorder pays nothing, so the test credits the doubled amount, 2 x 301 = 602, before
        // reporting it through the callback: 5 + 602 = 607.
        UserInfo.ChangeGold(602);
        paid(602);
        game.Host.Step(3);

        Assert.Equal(607, UserInfo.Gold);
        // The pool loses the 301 that was offered, not the 602 paid and not everything in it: 301
        // + 2 - 301 = 2.
        Assert.Equal(2, UserInfo.OfflineGold);
        Assert.Equal("+2", game.Text(MainScreenGame.StoredText));
        AssertFlyIn(w.GoldCreateImageTrans, w.GoldImageTrans, 602, GoldEffectType.Right, Assert.Single(rewards.FlyIns));
    }

    [Fact]
    public void Through_the_real_dialog_taking_301_pays_it_empties_the_pool_and_the_counter_moves_when_the_coins_land()
    {
        using var game = MainScreenGame.Start(("UserInfo.Gold", 5), ("UserInfo.OfflineGold", 301));

        game.Tap(MainScreenGame.Stored);
        game.Host.StepSeconds(0.4f);
        Assert.True(game.IsOpen("DoubleRewardForm"));
        Assert.Equal(5, UserInfo.Gold);

        game.Tap("DoubleRewardForm/Buttons/GetBtn");
        // The profile holds 5 + 301 = 306 at once, while the label stays at 5 until the coins
        // land.
        Assert.Equal(306, UserInfo.Gold);
        Assert.Equal(0, UserInfo.OfflineGold);
        Assert.True(game.IsOpen("GoldEffectForm"));
        Assert.Equal("5", game.Text(MainScreenGame.Gold));

        Assert.True(game.Host.StepUntil(() => game.Text(MainScreenGame.Gold) == "306", 300), "the counter did not move when the coins landed");
    }

    [Fact]
    public void Tapping_an_empty_pool_does_nothing_but_the_click()
    {
        var (game, rewards) = Start(gold: 5, stored: 0);
        using var _ = game;
        // Start-up may already have played clicks, so only the increase is compared.
        var clicks = game.Clicks;

        game.Tap(MainScreenGame.Stored);

        Assert.Equal(clicks + 1, game.Clicks);
        Assert.Equal(5, UserInfo.Gold);
        Assert.Empty(rewards.FlyIns);
        Assert.Empty(rewards.Dialogs);
    }

    [Fact]
    public void A_fly_in_from_the_world_starts_where_that_world_point_is_drawn_on_the_screen()
    {
        var (game, rewards) = Start(gold: 5, stored: 0);
        using var _ = game;
        // A point away from the origin on both axes, so a start left unmapped at the form's origin
        // cannot match.
        var world = new Vector3(2f, -3f, 0f);

        game.Services.Event.Fire(this, ShowGoldImageEventArgs.Create(1000, world, true, GoldEffectType.Center));
        game.Host.Step();

        var flyIn = Assert.Single(rewards.FlyIns);
        var camera = Camera.FindMain(game.Host.World)!;
        // Repeats the mapping independently: world point to screen pixel through the main camera,
        // then pixel to the form's space through the touch panel. The results are compared to two
        // decimals to absorb float rounding.
        var screen = camera.WorldToScreenPoint(world);
        var drawnAt = game.Form.Widgets.TouchPanel.ScreenToWorldPoint(new Vector2(screen.X, screen.Y));
        Assert.Equal(drawnAt.X, flyIn.Start.X, 2);
        Assert.Equal(drawnAt.Y, flyIn.Start.Y, 2);
        Assert.Equal((1000, GoldEffectType.Center), (flyIn.Num, flyIn.Type));
        // Not the origin of the form: the mapping really moved the start.
        Assert.NotEqual(0f, flyIn.Start.X);
    }
}
