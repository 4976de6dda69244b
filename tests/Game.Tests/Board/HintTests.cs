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

    // Catches the any-group check, which looks at sixteen cells at a time, pairing cubes across the end of a row,
    // pairing two empty cells, or missing a pair in the last cells it looks at one by one.
    [Theory]
    [InlineData(false, new[] { 9, 0, 10, 0 })] // the end of row 0 and the start of row 1
    [InlineData(false, new[] { 49, 3, 50, 3 })] // the same in the middle of the board
    [InlineData(false, new int[0])] // an empty board: empty cells pair with nothing
    [InlineData(true, new[] { 98, 1, 99, 1 })] // the last two cells
    [InlineData(true, new[] { 89, 3, 99, 3 })] // the top of the last column
    [InlineData(true, new[] { 5, 2, 15, 2 })]
    [InlineData(true, new[] { 43, 4, 44, 4 })]
    public void The_any_group_check_finds_exactly_the_orthogonal_pairs(bool expected, int[] cellColours)
    {
        var cells = Enumerable.Repeat(-1, 100).ToArray();
        for (int i = 0; i < cellColours.Length; i += 2)
            cells[cellColours[i]] = cellColours[i + 1];
        var data = new FightData { Level = 1 };
        data.SetCubes(cells);

        var board = TestFight.Start(data).Board;

        Assert.Equal(expected, board.HasCanClickCube());
        Assert.Equal(expected, board.GetMaxList() is not null);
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

    // Catches the hint's flat search choosing another group than the largest met first in scan order, or
    // listing it in another order than a tap's search on its first cube.
    [Fact]
    public void On_random_boards_the_hint_is_the_largest_group_met_first_in_scan_order()
    {
        var random = new Random(7);
        for (int trial = 0; trial < 300; trial++)
        {
            var rows = Enumerable.Range(0, 10)
                .Select(_ => new string(Enumerable.Range(0, 10).Select(_ => "01234..."[random.Next(8)]).ToArray()))
                .ToArray();
            var board = TestFight.Resume(rows).Board;
            var (size, first) = LargestGroup(board);

            var hint = board.GetMaxList();

            if (size < CubeBoard.MinGroupSize)
            {
                Assert.Null(hint);
                continue;
            }
            var expected = new List<CubeData>();
            var other = TestFight.Resume(board.Draw()).Board;
            other.SetAllQueue();
            other.GetSameCubes(expected, other.GetCube(first / 10, first % 10)!);
            Assert.Equal(expected.Select(c => (c.Row, c.Col)), hint!.Select(c => (c.Row, c.Col)));
        }
    }

    // The largest orthogonal group by a plain flood fill, the first met in scan order on a tie, and its first cell.
    private static (int Size, int First) LargestGroup(CubeBoard board)
    {
        var seen = new bool[100];
        int bestSize = 0, bestFirst = -1;
        for (int cell = 0; cell < 100; cell++)
        {
            if (seen[cell] || board.GetCube(cell / 10, cell % 10) is not { } start)
                continue;
            int size = Fill(cell, start.CubeType);
            if (size > bestSize)
                (bestSize, bestFirst) = (size, cell);
        }
        return (bestSize, bestFirst);

        int Fill(int cell, int colour)
        {
            if (seen[cell] || board.GetCube(cell / 10, cell % 10) is not { } cube || cube.CubeType != colour)
                return 0;
            seen[cell] = true;
            int row = cell / 10, col = cell % 10;
            return 1 + (row > 0 ? Fill(cell - 10, colour) : 0) + (row < 9 ? Fill(cell + 10, colour) : 0)
                + (col > 0 ? Fill(cell - 1, colour) : 0) + (col < 9 ? Fill(cell + 1, colour) : 0);
        }
    }
}
