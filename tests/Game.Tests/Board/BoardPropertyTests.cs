/*
 * Plays thousands of seeded boards with random taps and props and checks every move against simple
 * grid functions written apart from the game code. Before each tap the colours are copied by
 * Snapshot; Flood or Block then predicts from that copy how many cubes go, and the score formula
 * follows from the count. After the tap, AssertSettled checks the live board and HasPair tells
 * whether play should go on. The expected score adds up over the whole run, so a single wrong move
 * shows at once.
 */
using Tumbo.Platform;
using TumboGame;

namespace Tumbo.Game.Tests.Board;

/// <summary>Seeded random boards played with random taps and props, checked against a plain model of the grid.</summary>
public class BoardPropertyTests
{
    /// <summary>
    /// The seed is the board's number, so a seed named in a failure message is enough to replay
    /// that game.
    /// </summary>
    private const int Boards = 3000;
    /// <summary>
    /// The bonus loses 200 for each cube left: 3 left give 900, 7 give 100, and 8 or more give 0.
    /// </summary>
    private const int MaxBonus = 1500;

    /// <summary>
    /// Colours 0 to 4 score 5, 8, 11, 14 and 17. They all differ, so scoring by the wrong colour
    /// changes the total.
    /// </summary>
    private static int CubeScore(int color) => 5 + 3 * color;

    [Fact]
    public void Random_play_keeps_the_board_settled_and_the_score_equal_to_the_formula()
    {
        for (int seed = 0; seed < Boards; seed++)
        {
            var random = new SystemRandom(seed);
            // The moves have their own generator, so choosing them does not use up numbers from
            // the fight's source.
            var picks = new Random(seed + 1_000_000);
            var data = new FightData();
            foreach (var kind in Enum.GetValues<FightItemType>())
                data.Items.Add(new FightItemData((int)kind, 3));
            var fight = TestFight.Start(data, MaxBonus, CubeScore, random);
            int expectedScore = 0;
            AssertSettled(fight, seed);

            var end = MoveEnd.Playing;
            // The cap is needed because a tap on a lone cube removes nothing, so moves alone do
            // not bring a run to its end.
            for (int move = 0; move < 200 && end == MoveEnd.Playing; move++)
            {
                // The copy must be taken before the tap, which changes the live board.
                var before = Snapshot(fight.Board);
                var present = Present(before);
                // The list is not empty here: the first board is full, and a later pass needs
                // MoveEnd.Playing, which was checked against a remaining pair.
                var (row, col) = present[picks.Next(present.Count)];
                // Gives -7 to 4, and the negative values mean no prop. Reflash is not selected
                // either and falls to the plain-tap arm below.
                int kind = picks.Next(12) - 7; // mostly plain taps
                if (kind >= 0 && kind != (int)FightItemType.Reflash)
                {
                    // A kind the run has used up cannot be picked: the tap is a plain one.
                    bool held = fight.FightData.GetItemNum(kind) > 0;
                    // Called even when the kind has run out, so that the refusal is tested too;
                    // the tap must then behave as a plain one.
                    fight.PropSelect(kind);
                    fight.SetPropColor(picks.Next(5));
                    if (!held)
                        kind = -1;
                }

                var result = fight.Tap(fight.At(row, col));
                var after = Snapshot(fight.Board);
                // The difference in counts is the number removed, as a tap adds no cubes.
                int removed = present.Count - Present(after).Count;
                // The hammer takes one cube whatever its neighbours, the bomb takes the cubes in
                // the 3 by 3 block, and the two colour props take none. A plain tap needs a group
                // of at least two.
                int expectedRemoved = kind switch
                {
                    (int)FightItemType.Hammer => 1,
                    (int)FightItemType.Bomb => Block(before, row, col),
                    (int)FightItemType.Color or (int)FightItemType.BigColor => 0,
                    _ => Flood(before, row, col) is var n && n >= 2 ? n : 0,
                };
                if (expectedRemoved != removed)
                    Assert.Fail($"seed {seed} move {move}: removed {removed}, expected {expectedRemoved}");
                // The cube at place i, from 0, scores the base plus 10 * i. Three cubes of colour
                // 2 give 11 + 21 + 31 = 63, or 3 * 11 + 10 * 3 * 2 / 2. After a bomb, the tapped
                // cube's colour sets the base for the whole block.
                if (removed > 0)
                    expectedScore += removed * CubeScore(before[row, col]) + 10 * removed * (removed - 1) / 2;
                if (expectedScore != fight.CurScore)
                    Assert.Fail($"seed {seed} move {move}: score {fight.CurScore}, expected {expectedScore}");
                AssertSettled(fight, seed);
                // Play must go on exactly while two equal cubes touch, also after a prop that
                // removed nothing.
                Assert.Equal(HasPair(after), result.End == MoveEnd.Playing);
                end = result.End;
            }

            if (end == MoveEnd.Bonus)
            {
                int left = fight.Board.CountCubes();
                fight.RunBonus();
                // The cubes must be counted before RunBonus, which clears the board.
                Assert.Equal(expectedScore + Math.Max(0, MaxBonus - 200 * left), fight.CurScore);
                Assert.Equal(0, fight.Board.CountCubes());
            }
        }
    }

    /// <summary>
    /// Settled means that cubes stand on row 0 without gaps and that empty columns are on the
    /// right. Column heights 3, 2, 0 pass; 3, 0, 2 fail at column 2.
    /// </summary>
    private static void AssertSettled(FightRules fight, int seed)
    {
        var board = fight.Board;
        bool emptySeen = false;
        for (int col = 0; col < 10; col++)
        {
            // Row 0 is enough to call a column empty, because a cube above an empty row 0 is
            // caught as floating below.
            bool columnEmpty = board.GetCube(0, col) is null;
            if (emptySeen && !columnEmpty)
                Assert.Fail($"seed {seed}: column {col} stands right of an empty column");
            emptySeen |= columnEmpty;
            var column = board.GetCubeCol(col);
            if (!columnEmpty && (column is null || column.Col != col))
                Assert.Fail($"seed {seed}: column record at {col} is wrong");
            bool gap = false;
            for (int row = 0; row < 10; row++)
            {
                var cube = board.GetCube(row, col);
                if (cube is null)
                {
                    gap = true;
                    continue;
                }
                if (gap)
                    Assert.Fail($"seed {seed}: cube at ({row}, {col}) floats");
                // The column cannot be null here: a cube that passed the gap check has row 0
                // filled, and a filled column without a record has already failed.
                if (cube.Row != row || cube.Col != col || cube.OwnerId != column!.Id || cube.CubeType is < 0 or > 4)
                    Assert.Fail($"seed {seed}: {cube} in cell ({row}, {col}) of column record {column?.Id}");
            }
        }
    }

    private static int[,] Snapshot(CubeBoard board)
    {
        var cells = new int[10, 10];
        for (int r = 0; r < 10; r++)
            for (int c = 0; c < 10; c++)
                cells[r, c] = board.GetCube(r, c)?.CubeType ?? -1;
        return cells;
    }

    /// <summary>The cells holding a cube, rows from the bottom and columns from the left.</summary>
    internal static List<(int Row, int Col)> Present(int[,] cells)
    {
        // The order matters: picks index into this list, so a changed order would give other games
        // for the same seeds. The plain model in GridReferenceTests also breaks ties between
        // groups by it.
        var list = new List<(int Row, int Col)>();
        for (int r = 0; r < 10; r++)
            for (int c = 0; c < 10; c++)
                if (cells[r, c] >= 0)
                    list.Add((r, c));
        return list;
    }

    /// <summary>
    /// Counts the cubes joined to the start by equal colour, up, down, left and right, with the
    /// start included. A lone cube gives 1, which the caller turns into 0.
    /// </summary>
    private static int Flood(int[,] cells, int row, int col)
    {
        int color = cells[row, col];
        var seen = new bool[10, 10];
        var stack = new Stack<(int R, int C)>([(row, col)]);
        int count = 0;
        while (stack.TryPop(out var p))
        {
            // Cells are checked when popped, not when pushed, so the range tests must come before
            // the array reads. A cell pushed by several neighbours counts once, through seen.
            if (p.R is < 0 or > 9 || p.C is < 0 or > 9 || seen[p.R, p.C] || cells[p.R, p.C] != color)
                continue;
            seen[p.R, p.C] = true;
            count++;
            stack.Push((p.R + 1, p.C));
            stack.Push((p.R - 1, p.C));
            stack.Push((p.R, p.C + 1));
            stack.Push((p.R, p.C - 1));
        }
        return count;
    }

    /// <summary>
    /// Colour plays no part here. A full board gives 9 in the middle, 6 at an edge and 4 in a
    /// corner.
    /// </summary>
    private static int Block(int[,] cells, int row, int col)
    {
        int count = 0;
        for (int r = row - 1; r <= row + 1; r++)
            for (int c = col - 1; c <= col + 1; c++)
                if (r is >= 0 and < 10 && c is >= 0 and < 10 && cells[r, c] >= 0)
                    count++;
        return count;
    }

    private static bool HasPair(int[,] cells)
    {
        // Looking right and up is enough, since each touching pair is met from its left or lower
        // cell. The test for >= 0 keeps two empty cells from counting as a pair.
        for (int r = 0; r < 10; r++)
            for (int c = 0; c < 10; c++)
                if (cells[r, c] >= 0 && ((c < 9 && cells[r, c + 1] == cells[r, c]) || (r < 9 && cells[r + 1, c] == cells[r, c])))
                    return true;
        return false;
    }
}
