/*
 * Guards the balance of the shipped level and upgrade tables, first by reading their numbers and
 * then by playing whole fights with them. BalanceTables supplies the rows; TablePlayer plays
 * seeded runs with a chosen upgrade level and either hinted or random groups. The seeds are fixed,
 * so a changed outcome points to the tables or the rules.
 */
using TumboGame;

namespace Tumbo.Game.Tests.Balance;

public class BalanceTableTests
{
    /// <summary>
    /// These are zero-based row positions in the upgrade table, so reordering its rows breaks them.
    /// </summary>
    private const int EndReward = 5;
    private const int StartReward = 7;
    private const int StartItem = 8;
    private const int MapLastLevel = 60;

    [Fact]
    public void Level_targets_rise_by_steps_that_never_shrink_and_cover_the_map()
    {
        var targets = BalanceTables.Targets;
        Assert.True(targets.Count >= MapLastLevel, $"only {targets.Count} level rows");
        int previousStep = 0;
        for (int i = 0; i < targets.Count; i++)
        {
            // The first level's step is its whole target, counted from zero. Targets of 100, 250,
            // 400 would give steps 100, 150, 150 and pass, while 100, 250, 390 would fail at 140.
            int step = targets[i] - (i > 0 ? targets[i - 1] : 0);
            Assert.True(step >= previousStep && step > 0, $"level {i + 1} asks for {step}, after {previousStep}");
            previousStep = step;
        }
    }

    [Fact]
    public void Upgrade_rows_give_the_values_the_rules_expect()
    {
        var rows = BalanceTables.Upgrades;
        Assert.Equal(9, rows.Count);
        // At level 0 the value is the row's InitNum alone, as UpNum is multiplied by the level.
        Assert.Equal(2000, BalanceTables.Value(EndReward, 0));
        Assert.Equal(0, BalanceTables.Value(StartReward, 0));
        Assert.Equal(0, BalanceTables.Value(StartItem, 0));
        Assert.True(BalanceTables.Value(StartItem, rows[StartItem].MaxLevel) > 0);
        Assert.All(rows, row => Assert.True(row.MaxLevel >= 1 && row.UpNum > 0));
    }

    // Fault caught: targets or upgrade values changed so that the guided first boards can be lost.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_new_player_passes_both_tutorial_boards(bool randomGroups)
    {
        for (int seed = 1; seed <= 10; seed++)
        {
            var player = new TablePlayer(seed, upgradeLevel: 0, randomGroups, LevelData.Level_1);
            // The guided tap comes first; FinishLevel then judges the board it left and taps on
            // until the level is won or lost.
            player.Fight.NewBieTapCube(5, 4);
            Assert.Equal(MoveEnd.Bonus, player.FinishLevel());

            // The item must be in stock before it is selected, and its colour is set before the
            // guided tap.
            player.Fight.FightData.AddItem((int)FightItemType.Color);
            player.Fight.NextLevel(LevelData.Level_2);
            player.Fight.PropSelect((int)FightItemType.Color);
            player.Fight.SetPropColor((int)CubeType.CubeGreen);
            player.Fight.NewBieTapCube(4, 5);
            Assert.Equal(MoveEnd.Bonus, player.FinishLevel());
        }
    }

    // Fault caught: a first run that ends at once, or one that goes on for ever without upgrades.
    [Fact]
    public void A_new_player_usually_gets_a_few_levels_in()
    {
        var ends = Enumerable.Range(1, 30).Select(seed => new TablePlayer(seed, 0, randomGroups: true).PlayRun()).ToList();
        // A run yields the level it ended on. Two of the 30 may stop at level 1 or 2, which leaves
        // room for unlucky random taps.
        Assert.True(ends.Count(level => level > 2) >= 28, string.Join(",", ends));
        Assert.InRange(ends.Average(), 3.5, 8);
    }

    // Fault caught: upgrade values too weak, or targets too steep, for the map's later points ever to open.
    [Fact]
    public void A_fully_upgraded_player_gets_deep_into_the_map()
    {
        for (int seed = 1; seed <= 3; seed++)
        {
            // TablePlayer caps 1000 at each row's MaxLevel, so this means fully upgraded. The run
            // must reach at least level 40, and PlayRun stops by itself at the table's last level.
            int end = new TablePlayer(seed, upgradeLevel: 1000, randomGroups: false).PlayRun();
            Assert.InRange(end, MapLastLevel - 20, BalanceTables.Targets.Count);
        }
    }
}
