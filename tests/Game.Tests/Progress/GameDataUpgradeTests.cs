/*
 * Checks the upgrade rules of the economy: what a level is worth, what the next purchase costs,
 * which kinds can be drawn and how bad levels or indexes are handled. Rows set with WithRow must
 * come before Start, which builds the table and runs Init. The component computes values and
 * prices from that table and from the levels and purchase count in the static UserInfo, so tests
 * change UserInfo directly and then ask the component.
 */
using HFramework;
using Tumbo.Platform;
using TumboGame;

namespace Tumbo.Game.Tests.Progress;

[Collection(GameRegistryCollection.Name)]
public sealed class GameDataUpgradeTests : IDisposable
{
    private readonly GameDataFixture _game = new();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(0, 10)]
    [InlineData(3, 25)]
    public void A_kind_is_worth_its_initial_number_plus_one_step_a_level(int level, int expected)
    {
        var gameData = _game.WithRow(UpgradeType.Red, 50, 5, 10).Start();
        for (int i = 0; i < level; i++)
            UserInfo.AddUpgradeLevel(UpgradeType.Red);

        Assert.Equal(expected, gameData.GetUpgradeValue(UpgradeType.Red));
        // The cube score must agree with the value of the matching kind; at level 3 both are 10 +
        // 3 x 5 = 25.
        Assert.Equal(expected, gameData.GetCubeScore((int)CubeType.CubeRed));
    }

    [Fact]
    public void Raising_one_kind_changes_that_kind_only()
    {
        // Each kind gets its own base and step, so a value read from the wrong row cannot pass by
        // chance.
        for (int k = 0; k < UserInfo.UpgradeCount; k++)
            _game.WithRow((UpgradeType)k, 10, k + 1, 100 * (k + 1));
        var gameData = _game.Start();
        int[] before = Enumerable.Range(0, UserInfo.UpgradeCount).Select(gameData.GetUpgradeValue).ToArray();

        UserInfo.AddUpgradeLevel((int)UpgradeType.Green);

        int[] after = Enumerable.Range(0, UserInfo.UpgradeCount).Select(gameData.GetUpgradeValue).ToArray();
        int[] expected = (int[])before.Clone();
        // One level adds the kind's own step, which the set-up made its index plus one.
        expected[(int)UpgradeType.Green] += (int)UpgradeType.Green + 1;
        Assert.Equal(expected, after);
        Assert.Equal(400, before[(int)UpgradeType.Blue]);  // row k is kind k, by position
    }

    [Theory]
    [InlineData(0, 100)]
    [InlineData(7, 800)]
    public void The_next_upgrade_costs_a_hundred_times_the_number_bought_plus_one(int bought, int price)
    {
        var gameData = _game.Start();
        // The overload without a kind counts a purchase and raises no kind; the price depends on
        // that count, so seven bought give 100 x (7 + 1) = 800.
        for (int i = 0; i < bought; i++)
            UserInfo.AddUpgradeLevel();

        Assert.Equal(price, gameData.UpgradeNeedGold());
    }

    [Theory]
    [InlineData(99, 10)]    // short of the price
    [InlineData(5000, 0)]   // every kind at its maximum
    public void A_purchase_that_cannot_happen_changes_nothing(int gold, int maxLevel)
    {
        // The first case leaves room in each row, so only the missing gold blocks it; the second
        // has gold to spare, but a maximum of 0 leaves nothing to raise.
        for (int k = 0; k < UserInfo.UpgradeCount; k++)
            _game.WithRow((UpgradeType)k, maxLevel, 1, 1);
        var gameData = _game.Start();
        UserInfo.ChangeGold(gold);
        string stored = _game.Services.Setting.GetString("UserInfo.Upgrade");

        // The two calls report refusal differently: BuyUpgrade returns -1 in place of a kind,
        // PayUpgrade returns false.
        Assert.Equal(-1, gameData.BuyUpgrade());
        Assert.False(gameData.PayUpgrade());

        Assert.Equal((gold, 0), (UserInfo.Gold, UserInfo.UpgradeLevel));
        Assert.Equal(new int[9], UserInfo.SUpgrade);
        Assert.Equal(stored, _game.Services.Setting.GetString("UserInfo.Upgrade"));
        Assert.Empty(_game.Delivered());
    }

    [Fact]
    public void A_purchase_takes_the_price_counts_it_and_raises_one_kind_by_a_level()
    {
        var gameData = _game.Start();
        UserInfo.ChangeGold(100);

        int type = gameData.BuyUpgrade();

        Assert.InRange(type, 0, 8);
        Assert.Equal((0, 1), (UserInfo.Gold, UserInfo.UpgradeLevel));
        Assert.Equal(1, UserInfo.SUpgrade.Sum());
        Assert.Equal(1, UserInfo.SUpgrade[type]);
        Assert.Equal(200, gameData.UpgradeNeedGold());
        // The event carries the signed change. The ChangeGold call in the set-up fires none, so
        // the purchase is the only entry.
        Assert.Equal([("GoldChange", -100)], _game.Delivered());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_draw_only_picks_kinds_below_their_maximum(int seed)
    {
        // This second fixture takes over the clock and UserInfo so that the seed can vary. It is
        // disposed before the class's own fixture, so the saved clocks are put back in reverse
        // order.
        using var game = new GameDataFixture(seed);
        for (int k = 0; k < UserInfo.UpgradeCount; k++)
            game.WithRow((UpgradeType)k, 0, 1, 1);
        game.WithRow(UpgradeType.Blue, 20, 1, 1).WithRow(UpgradeType.StartItem, 1, 1, 0);
        var gameData = game.Start();
        // Twelve purchases cost 100 x (1 + 2 + ... + 12) = 7800, so gold never limits the draw.
        UserInfo.ChangeGold(100_000);

        var picks = new List<int>();
        for (int i = 0; i < 12; i++)
        {
            // Blue is index 3 and StartItem index 8. Once StartItem reaches its maximum of 1 it
            // must leave the list, which makes the remaining purchases Blue: 11 of the 12, still
            // below its maximum of 20.
            int[] open = UserInfo.GetUpgradeLevel(UpgradeType.StartItem) == 1 ? [3] : [3, 8];
            Assert.Equal(open, gameData.GetCanUp());
            picks.Add(gameData.BuyUpgrade());
        }

        Assert.All(picks, p => Assert.Contains(p, new[] { 3, 8 }));
        Assert.Equal(1, UserInfo.GetUpgradeLevel(UpgradeType.StartItem));
        Assert.Equal(11, UserInfo.GetUpgradeLevel(UpgradeType.Blue));
    }

    [Fact]
    public void A_roulette_step_never_lights_the_same_kind_twice_running_and_reaches_every_other()
    {
        var gameData = _game.Start();
        int[] candidates = [1, 4, 6, 8];
        var seen = new HashSet<int>();
        int current = 4;
        for (int i = 0; i < 400; i++)
        {
            int next = gameData.DrawUpgrade(candidates, current);
            Assert.NotEqual(current, next);
            Assert.Contains(next, candidates);
            seen.Add(next);
            current = next;
        }

        // The candidates are listed in ascending order because they are compared with the sorted
        // set.
        Assert.Equal(candidates, seen.Order());
        // A sole candidate is returned even when it is already lit, as there is no other to move
        // to.
        Assert.Equal(6, gameData.DrawUpgrade([6], 6));
    }

    [Fact]
    public void Raising_a_kind_at_its_maximum_is_refused_and_logged()
    {
        var gameData = _game.WithRow(UpgradeType.StartItem, 1, 1, 0).Start();
        UserInfo.AddUpgradeLevel(UpgradeType.StartItem);
        using var log = Log.Capture();

        Assert.False(gameData.RaiseUpgrade((int)UpgradeType.StartItem));

        Assert.Equal(1, UserInfo.GetUpgradeLevel(UpgradeType.StartItem));
        Assert.Equal(1, log.Count("StartItem"));
    }

    [Theory]
    [InlineData(-1, true)]
    [InlineData(5, true)]       // the end bonus is not a cube colour
    [InlineData(9, false)]
    public void Kinds_and_colours_outside_the_table_are_refused(int value, bool asCube)
    {
        var gameData = _game.Start();

        // The index 9 is the first past the nine kinds, while 5 is a valid kind but lies past the
        // five cube colours, 0 to 4.
        Assert.Throws<ArgumentOutOfRangeException>(() => asCube ? gameData.GetCubeScore(value) : gameData.GetUpgradeValue(value));
    }

    [Fact]
    public void The_games_upgrade_table_gives_a_new_player_sensible_values()
    {
        var gameData = _game.WithRealTable().Start();

        Assert.Equal(UserInfo.UpgradeCount, gameData.GetUpgradeTable().Count);
        Assert.All(gameData.GetUpgradeTable(), row => Assert.True(row.MaxLevel > 0 && row.UpNum > 0, row.Name));
        Assert.All(Enumerable.Range(0, 5), colour => Assert.True(gameData.GetCubeScore(colour) > 0));
        Assert.True(gameData.GetUpgradeValue(UpgradeType.EndReward) > 0);
        Assert.True(gameData.OfflineGoldCapacity > 0);
        // Both start upgrades act only once bought.
        Assert.Equal((0, 0), (gameData.GetUpgradeValue(UpgradeType.StartReward), gameData.GetUpgradeValue(UpgradeType.StartItem)));
    }

    // Catches a stored level past its row's maximum, which prices and values the kind beyond the table.
    [Fact]
    public void Levels_above_their_rows_maximum_are_brought_down_to_it_stored_and_logged()
    {
        _game.Services.Setting.SetInitArray("UserInfo.Upgrade", [3, 99, 0, 0, 0, 0, 0, 0, 11]);
        // The fixture's constructor has already run this on an empty folder, so it must run again
        // to pick up the levels just stored.
        UserInfo.Init(_game.Services.Setting);
        using var log = Log.Capture();

        _game.WithRow(UpgradeType.Yellow, 20, 1, 1).Start();
        // A frame runs before the disk is checked; the new SettingsStore below reads the folder,
        // not the memory of the running one.
        _game.Step();

        // Yellow drops from 99 to its row's 20 and StartItem from 11 to the fixture's default 10,
        // while the 3 is below its maximum and stays.
        Assert.Equal([3, 20, 0, 0, 0, 0, 0, 0, 10], UserInfo.SUpgrade);
        Assert.Equal([3, 20, 0, 0, 0, 0, 0, 0, 10], new Tumbo.Platform.Framework.SettingsStore(_game.Folder).GetIntArray("UserInfo.Upgrade"));
        Assert.Equal(1, log.Count("upgrade Yellow has level 99, above its maximum 20"));
        Assert.Equal(1, log.Count("upgrade StartItem has level 11, above its maximum 10"));
    }
}
