/*
 * Checks how a level closes: the bonus run over the cubes left, and the score rules behind
 * targets, gold and the celebration. The bonus tests resume a drawn board through TestFight, so
 * the whole fight takes part. The others drive a FightScore alone, where StartLevel has to set the
 * level and score before any result is read.
 */
using TumboGame;

namespace Tumbo.Game.Tests.Board;

public class LevelEndTests
{
    // n cubes in a pattern with no two neighbours alike, filled row by row from the bottom.
    private static string[] Lone(int n)
    {
        var rows = new List<string>();
        for (int row = 0; row * 10 < n; row++)
        {
            int count = Math.Min(10, n - row * 10);
            // Inserted at the front because drawings list the top row first: 13 cubes give "101"
            // above "0101010101".
            rows.Insert(0, string.Concat(Enumerable.Range(0, count).Select(col => (char)('0' + (row + col) % 2))));
        }
        return rows.ToArray();
    }

    [Theory]
    [InlineData(7, 600)]
    [InlineData(10, 0)]
    [InlineData(13, 0)]
    [InlineData(0, 2000)]
    public void The_end_bonus_falls_by_200_a_remaining_cube(int remaining, int added)
    {
        var fight = TestFight.Resume(Lone(remaining), score: 1000, maxBonus: 2000);

        var run = fight.RunBonus();

        Assert.Equal(remaining, fight.RemainCubeNum);
        Assert.Equal(1000 + added, fight.CurScore);
        Assert.Equal(0, fight.Board.CountCubes());
        // The reported value goes below zero although the score does not: with 13 cubes the last
        // reads 1800 - 2400 = -600, yet the score stays at 1000.
        Assert.Equal(Enumerable.Range(0, remaining).Select(i => 1800 - 200 * i), Enumerable.Range(0, remaining).Select(run.ValueAfter));
    }

    [Fact]
    public void The_bonus_run_takes_cubes_row_by_row_from_the_bottom_left()
    {
        var fight = TestFight.Resume(["1", "0", "101"]);

        var run = fight.EliminateRemain();

        Assert.Equal([(0, 0), (0, 1), (0, 2), (1, 0), (2, 0)], run.Cubes.Select(c => (c.Row, c.Col)));
    }

    [Theory]
    [InlineData(5, true)]
    [InlineData(10, true)]
    [InlineData(4, false)]
    [InlineData(9, false)]
    public void Every_fifth_level_has_the_big_reward(int level, bool big)
    {
        var score = new FightScore(new LevelTargets(TestFight.Targets));
        score.StartLevel(level, 0);
        Assert.Equal(big, score.IsBigReward);
    }

    [Fact]
    public void Targets_are_cumulative_and_the_gold_is_a_fiftieth_of_the_score()
    {
        var score = new FightScore(new LevelTargets([1000, 2500, 4500]));
        score.StartLevel(2, 1000);
        score.AddScore(1499);
        // 2499 / 50 is 49.98 and the fraction is dropped; 149 / 50 below gives 2 likewise.
        Assert.Equal(49, score.DoneReward);
        Assert.False(score.LevelDone);
        score.AddScore(1);
        Assert.True(score.LevelDone);

        score.StartLevel(1, 149);
        Assert.Equal(2, score.DoneReward);
    }

    [Fact]
    public void A_run_that_already_meets_the_next_target_celebrates_when_the_level_opens()
    {
        var score = new FightScore(new LevelTargets([1000, 2500]));
        score.StartLevel(2, 2600);
        Assert.True(score.ScoreCele());
        // The first call uses the celebration up, so asking again cannot repeat it.
        Assert.False(score.ScoreCele());
    }
}
