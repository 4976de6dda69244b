using TumboGame;

namespace Tumbo.Game.Tests.Board;

public class LevelTargetsTests
{
    [Theory]
    [InlineData(new[] { 1000, 2500, 4500 }, 3, 4500)]    // the table itself
    [InlineData(new[] { 1000, 2500, 4500 }, 4, 6500)]    // the last step, 2000, goes on
    [InlineData(new[] { 1000, 2500, 4500 }, 10, 18500)]
    [InlineData(new[] { 1000 }, 2, 2000)]                // one row: that row's target again each level
    [InlineData(new[] { 1000 }, 5, 5000)]
    [InlineData(new[] { 1000, 800 }, 4, 800)]            // a dipping last row is continued flat, never down
    [InlineData(new[] { 0, int.MaxValue / 2 }, 4, int.MaxValue)]   // saturates instead of wrapping negative
    [InlineData(new[] { int.MinValue, int.MaxValue }, int.MaxValue, int.MaxValue)]
    public void Levels_past_the_table_continue_its_last_step(int[] nums, int level, int target)
    {
        Assert.Equal(target, new LevelTargets(nums).GetLevelTarget(level));
    }

    [Fact]
    public void A_run_past_the_table_still_has_a_target_to_pass()
    {
        // Fault: the level after the last row had no target and the fight stopped with an error.
        var score = new FightScore(new LevelTargets([1000, 2500]));
        score.StartLevel(3, 2600);
        score.AddScore(1399);
        Assert.False(score.LevelDone);
        score.AddScore(1);
        Assert.True(score.LevelDone);
    }

    [Fact]
    public void Level_zero_and_an_empty_table_are_clear_errors()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new LevelTargets([1000]).GetLevelTarget(0));
        var error = Assert.Throws<ArgumentException>(() => new LevelTargets([]));
        Assert.Contains("no rows", error.Message);
    }
}
