using TumboGame;

namespace Tumbo.Game.Tests.Board;

public class HintTests
{
    [Theory]
    [InlineData(new[] { "222", "113" }, 1, 0, 3)] // the larger group wins
    [InlineData(new[] { "22..", "3411" }, 0, 2, 2)] // equal sizes: the lower row wins
    [InlineData(new[] { "33411" }, 0, 0, 2)] // equal sizes in one row: the leftmost wins
    public void The_hint_picks_the_largest_group_and_breaks_ties_by_scan_order(string[] rows, int row, int col, int size)
    {
        var fight = TestFight.Resume(rows);
        fight.Board.SetAllQueue();

        var hint = fight.Board.GetMaxList();

        Assert.NotNull(hint);
        Assert.Equal(size, hint.Count);
        Assert.Same(fight.At(row, col), hint[0]);
    }

    [Fact]
    public void There_is_no_hint_without_a_group()
    {
        var fight = TestFight.Resume(["01", "10"]);
        Assert.Null(fight.Board.GetMaxList());
        Assert.False(fight.Board.HasCanClickCube());
    }

    [Fact]
    public void A_second_hint_with_no_tap_between_still_finds_the_group()
    {
        // Catches marks left by the first search hiding every group from the second (a hint, a shuffle, a hint).
        var fight = TestFight.Resume(["222", "113"]);

        var first = fight.Board.GetMaxList();
        var second = fight.Board.GetMaxList();

        Assert.NotNull(second);
        Assert.Equal(first, second);
    }
}
