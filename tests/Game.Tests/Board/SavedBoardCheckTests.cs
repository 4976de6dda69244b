using TumboGame;

namespace Tumbo.Game.Tests.Board;

public class SavedBoardCheckTests
{
    // Red is colour 0: a check that counts only the colours above 0 as cubes lets a red cube float or stand past a gap.
    [Theory]
    [InlineData(new[] { "0", ".", "1" }, "row 2, column 0 floats above an empty cell")]
    [InlineData(new[] { "3", "0", "." }, "row 1, column 0 floats above an empty cell")]
    [InlineData(new[] { "10", "1." }, "row 1, column 1 floats above an empty cell")]
    [InlineData(new[] { ".0" }, "column 1 holds cubes but column 0 is empty")]
    [InlineData(new[] { "2.0" }, "column 2 holds cubes but column 1 is empty")]
    // Settled boards with red cubes at the bottom, on top, and in the first and last columns are taken.
    [InlineData(new[] { "0" }, null)]
    [InlineData(new[] { "0.", "01" }, null)]
    [InlineData(new[] { "1", "0" }, null)]
    [InlineData(new[] { "0000000000" }, null)]
    public void A_saved_board_is_taken_only_when_settled_red_cubes_included(string[] rows, string? fault)
    {
        var found = FightDataRules.CheckBoard(TestFight.Cells(rows));
        if (fault is null)
            Assert.Null(found);
        else
            Assert.Contains(fault, found);
    }
}
