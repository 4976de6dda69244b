using CsCheck;
using TumboGame;

namespace Tumbo.Game.Tests.Board;

/// <summary>
/// Random settled boards played with random taps, each move checked against a plain model of the rules kept
/// beside the real board: the same crushed cells and points, the same falls and column moves of the same
/// records, the same cells afterwards, the same end of the move and the same hint.
/// </summary>
public class GridReferenceTests
{
    private static int CubeScore(int colour) => 5 + 3 * colour;

    // Fewer colours make bigger groups, so long falls and several emptied columns come up often.
    private static readonly Gen<(int Palette, int[] Heights, int[] Colours, int[] Taps)> Games = Gen.Select(
        Gen.Int[2, 5], Gen.Int[0, 10].Array[10], Gen.Int[0, 4].Array[100], Gen.Int[0, 9999].Array[1, 60]);

    [Fact]
    public void Every_move_on_the_grid_matches_the_plain_model_of_the_rules()
    {
        Games.Sample(game =>
        {
            var cells = SettledBoard(game.Palette, game.Heights, game.Colours);
            var data = new FightData { Level = 1 };
            data.SetCubes(cells);
            var fight = TestFight.Start(data, cubeScore: CubeScore);
            var model = new ReferenceBoard(cells);
            var cubeIds = new Dictionary<CubeData, int>(ReferenceEqualityComparer.Instance);
            var columnIds = new Dictionary<CubeColData, int>(ReferenceEqualityComparer.Instance);
            for (int cell = 0; cell < 100; cell++)
            {
                if (fight.Board.GetCube(cell / 10, cell % 10) is { } cube)
                    cubeIds[cube] = cell;
            }
            for (int col = 0; col < 10; col++)
                columnIds[fight.Board.GetCubeCol(col)!] = col;
            var result = new TapResult();

            foreach (var pick in game.Taps)
            {
                var present = model.Present();
                if (present.Count == 0)
                    break;
                var (row, col) = present[pick % present.Count];
                var expected = model.Tap(row, col, CubeScore);

                fight.Tap(fight.At(row, col), result);

                Assert.Equal(expected.Crushed, result.Crushed.Select(c => (c.Row, c.Col, c.Score)));
                Assert.Equal(expected.Crushed.Count == 0 ? TapKind.Ignored : TapKind.Crushed, result.Kind);
                Assert.Equal(expected.Falls, result.Falls.Select(m => (cubeIds[m.Cube], m.FromRow, m.FromCol, m.ToRow, m.ToCol)));
                Assert.Equal(expected.Columns, result.Columns.Select(m => (columnIds[m.Column!], m.FromCol, m.ToCol)));
                AssertSameCells(model, fight.Board, cubeIds, columnIds);
                Assert.Equal(model.Score, fight.CurScore);
                // A tap that crushes nothing is no move and ends nothing; a board that starts with no group at all
                // is judged by the fight screen when it slides in, not by a tap.
                var end = expected.Crushed.Count == 0 || model.HasPair() ? MoveEnd.Playing
                    : model.Score < TestFight.Targets[0] ? MoveEnd.Lost : MoveEnd.Bonus;
                Assert.Equal(end, result.End);
                AssertSameHint(model, fight.Board, cubeIds);
                if (end != MoveEnd.Playing)
                    break;
            }
        }, iter: 2000);
    }

    // Columns of random heights in a few colours, the empty ones moved to the right as a settled board has them.
    private static int[] SettledBoard(int palette, int[] heights, int[] colours)
    {
        var cells = Enumerable.Repeat(-1, 100).ToArray();
        int place = 0;
        foreach (var height in heights)
        {
            if (height == 0)
                continue;
            for (int row = 0; row < height; row++)
                cells[row * 10 + place] = colours[row * 10 + place] % palette;
            place++;
        }
        return cells;
    }

    private static void AssertSameCells(ReferenceBoard model, CubeBoard board,
        Dictionary<CubeData, int> cubeIds, Dictionary<CubeColData, int> columnIds)
    {
        for (int row = 0; row < 10; row++)
        {
            for (int col = 0; col < 10; col++)
            {
                var cube = board.GetCube(row, col);
                Assert.Equal(model.Cube[row, col], cube is null ? -1 : cubeIds[cube]);
                if (cube is not null)
                    Assert.Equal((model.Colour[row, col], row, col), (cube.CubeType, cube.Row, cube.Col));
            }
            var column = board.GetCubeCol(row);
            Assert.Equal(model.Column[row], column is null ? -1 : columnIds[column]);
            if (column is not null)
                Assert.Equal(row, column.Col);
        }
    }

    private static void AssertSameHint(ReferenceBoard model, CubeBoard board, Dictionary<CubeData, int> cubeIds)
    {
        var hint = new List<CubeData>();
        bool found = board.GetMaxList(hint);
        var expected = model.Largest();
        Assert.Equal(expected.Count > 0, found);
        Assert.Equal(expected.Select(p => model.Cube[p.Row, p.Col]), hint.Select(c => cubeIds[c]));
    }

    /// <summary>
    /// The rules as plainly as they can be said, on two 10 × 10 tables: the colour and the identity (the cell it
    /// started in) of the cube in each cell, and the identity of the column standing at each place.
    /// </summary>
    private sealed class ReferenceBoard
    {
        public readonly int[,] Colour = new int[10, 10];
        public readonly int[,] Cube = new int[10, 10];
        public readonly int[] Column = Enumerable.Range(0, 10).ToArray();
        public int Score;

        public ReferenceBoard(int[] cells)
        {
            for (int cell = 0; cell < 100; cell++)
            {
                Colour[cell / 10, cell % 10] = cells[cell];
                Cube[cell / 10, cell % 10] = cells[cell] < 0 ? -1 : cell;
            }
        }

        public List<(int Row, int Col)> Present() => BoardPropertyTests.Present(Colour);

        /// <summary>The cells of a cube's group in breadth-first order, neighbours tried below, above, left, right.</summary>
        public List<(int Row, int Col)> Group(int row, int col)
        {
            var group = new List<(int Row, int Col)> { (row, col) };
            for (int next = 0; next < group.Count; next++)
            {
                var (r, c) = group[next];
                foreach (var (nr, nc) in new[] { (r - 1, c), (r + 1, c), (r, c - 1), (r, c + 1) })
                {
                    if (nr is >= 0 and < 10 && nc is >= 0 and < 10 && Colour[nr, nc] == Colour[row, col] && !group.Contains((nr, nc)))
                        group.Add((nr, nc));
                }
            }
            return group;
        }

        public (List<(int, int, int)> Crushed, List<(int, int, int, int, int)> Falls, List<(int, int, int)> Columns) Tap(
            int row, int col, Func<int, int> cubeScore)
        {
            var crushed = new List<(int, int, int)>();
            var falls = new List<(int, int, int, int, int)>();
            var columns = new List<(int, int, int)>();
            var group = Group(row, col);
            if (group.Count < 2)
                return (crushed, falls, columns);

            int baseScore = cubeScore(Colour[row, col]);
            for (int i = 0; i < group.Count; i++)
            {
                var (r, c) = group[i];
                crushed.Add((r, c, baseScore + 10 * i));
                Score += baseScore + 10 * i;
                (Colour[r, c], Cube[r, c]) = (-1, -1);
            }

            // Gravity: the cubes of each column, bottom first, take rows 0, 1, 2 … in turn.
            for (int c = 0; c < 10; c++)
            {
                int to = 0;
                for (int r = 0; r < 10; r++)
                {
                    if (Colour[r, c] < 0)
                        continue;
                    if (r != to)
                    {
                        falls.Add((Cube[r, c], r, c, to, c));
                        (Colour[to, c], Cube[to, c]) = (Colour[r, c], Cube[r, c]);
                        (Colour[r, c], Cube[r, c]) = (-1, -1);
                    }
                    to++;
                }
            }

            // Closing: the non-empty columns, left first, take places 0, 1, 2 … in turn.
            int place = 0;
            for (int c = 0; c < 10; c++)
            {
                if (Colour[0, c] < 0)
                    continue;
                if (c != place)
                {
                    columns.Add((Column[c], c, place));
                    for (int r = 0; r < 10; r++)
                    {
                        (Colour[r, place], Cube[r, place]) = (Colour[r, c], Cube[r, c]);
                        (Colour[r, c], Cube[r, c]) = (-1, -1);
                    }
                    (Column[place], Column[c]) = (Column[c], -1);
                }
                place++;
            }
            return (crushed, falls, columns);
        }

        public bool HasPair() => Present().Any(p => Group(p.Row, p.Col).Count >= 2);

        /// <summary>The largest group, the first met scanning rows from the bottom and columns from the left; empty without a pair.</summary>
        public List<(int Row, int Col)> Largest()
        {
            var best = new List<(int Row, int Col)>();
            foreach (var (row, col) in Present())
            {
                var group = Group(row, col);
                if (group.Count >= 2 && group.Count > best.Count)
                    best = group;
            }
            return best;
        }
    }
}
