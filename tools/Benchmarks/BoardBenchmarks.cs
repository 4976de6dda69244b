using BenchmarkDotNet.Attributes;
using Tumbo.Platform;
using TumboGame;

namespace Tumbo.Tools.Benchmarks;

/// <summary>
/// The board's hot rules on a full 10 × 10 board. A tap changes the board, so each tap benchmark first puts
/// the same position back (<see cref="RestoreBoard"/>, the baseline): the tap's own cost is the difference.
/// </summary>
// Three processes a benchmark: on a shared machine one process can spend its whole life on a busy core.
[SimpleJob(launchCount: 3, warmupCount: 3, iterationCount: 5)]
[MemoryDiagnoser]
public class BoardBenchmarks
{
    private FightRules tapFight = null!;
    private FightRules randomFight = null!;
    private FightRules noGroupFight = null!;
    private BoardPosition tapPosition = null!;

    // What the fight and a tapping caller keep between moves.
    private readonly List<CubeData> group = new(CubeBoard.CellCount);
    private readonly List<CubeMove> falls = new(CubeBoard.CellCount);
    private readonly List<ColumnMove> columns = new(CubeBoard.CUBE_WH);
    private readonly TapResult tapResult = new();

    [GlobalSetup]
    public void Setup()
    {
        tapFight = Start(TapBoard());
        randomFight = Start(null);
        noGroupFight = Start(NoGroupBoard());
        tapPosition = new BoardPosition(tapFight.Board);
    }

    /// <summary>Putting the tap's full board back: its records into their cells and columns.</summary>
    [Benchmark(Baseline = true)]
    public int RestoreBoard()
    {
        tapPosition.Restore(tapFight.Board);
        return tapFight.Board.CountCubes();
    }

    /// <summary>A new level's board built from the record, as a replay builds it.</summary>
    [Benchmark]
    public int RebuildBoard()
    {
        // The same records come back in the same cells, so the saved position stays good.
        tapFight.Restart();
        return tapFight.Board.CountCubes();
    }

    /// <summary>Restore, then a 13-cube group: a full column closes, nine columns move and three columns fall.</summary>
    [Benchmark]
    public int TapWithGravityAndClosing()
    {
        tapPosition.Restore(tapFight.Board);
        var result = tapFight.Tap(tapFight.Board.GetCube(0, 0)!, tapResult);
        return result.Crushed.Count + result.Falls.Count + result.Columns.Count;
    }

    /// <summary>The same move as the fight plays it, into the lists it keeps: group, crushes, gravity, closing, the end check.</summary>
    [Benchmark]
    public int FightTapWithGravityAndClosing()
    {
        tapPosition.Restore(tapFight.Board);
        tapFight.TryStartGroupMove(tapFight.Board.GetCube(0, 0)!, group);
        int baseScore = tapFight.GetCrushScore(group, 0);
        for (int i = 0; i < group.Count; i++)
            tapFight.Eliminate(group[i], baseScore + FightRules.ScoreStep * i);
        tapFight.DoMoveCubeDown(falls);
        tapFight.DoMoveCubeLeft(columns);
        tapFight.CubeMoved();
        return group.Count + falls.Count + columns.Count;
    }

    /// <summary>Restore, then the bomb on the block around (4, 4): nine cubes crushed, the columns above them fall.</summary>
    [Benchmark]
    public int BombTapWithGravityAndClosing()
    {
        tapPosition.Restore(tapFight.Board);
        tapFight.PropSelect((int)FightItemType.Bomb);
        var result = tapFight.Tap(tapFight.Board.GetCube(4, 4)!, tapResult);
        return result.Crushed.Count + result.Falls.Count + result.Columns.Count;
    }

    /// <summary>The idle hint as the fight asks for it, into the list it keeps.</summary>
    [Benchmark]
    public int HintIntoKeptList() => randomFight.Board.GetMaxList(group) ? group.Count : 0;

    /// <summary>The hint's worst case: every cell a group of its own.</summary>
    [Benchmark]
    public int HintNoGroup() => noGroupFight.Board.GetMaxList(group) ? group.Count : 0;

    /// <summary>The worst case: no pair anywhere, so every cell is looked at.</summary>
    [Benchmark]
    public bool HasCanClickCubeNoGroup() => noGroupFight.Board.HasCanClickCube();

    [Benchmark]
    public bool HasCanClickCubeRandomFullBoard() => randomFight.Board.HasCanClickCube();

    // The target is never reached, so every tap checks it as a tap in play does.
    private static FightRules Start(int[]? cubes)
    {
        var data = new FightData();
        if (cubes is not null)
        {
            data.Level = 1;
            data.SetCubes(cubes);
            data.Items.Add(new FightItemData((int)FightItemType.Bomb, int.MaxValue));
        }
        int serial = 0;
        var setup = new FightRulesSetup(data, new LevelTargets([int.MaxValue]), _ => 10, 2000, new SystemRandom(1), () => ++serial);
        var fight = new FightRules(setup);
        fight.GameStart();
        return fight;
    }

    // Yellow and green in a checkerboard, column 0 red, and a red arm into columns 1 to 3 at row 3.
    private static int[] TapBoard()
    {
        var cells = new int[100];
        for (int i = 0; i < 100; i++)
        {
            int row = i / 10, col = i % 10;
            cells[i] = col == 0 || (row == 3 && col <= 3) ? 0 : 1 + (row + col) % 2;
        }
        return cells;
    }

    private static int[] NoGroupBoard() =>
        Enumerable.Range(0, 100).Select(i => (2 * (i / 10) + i % 10) % 5).ToArray();

    /// <summary>
    /// A settled position: the record in each cell and the column record at each place. A tap moves and removes
    /// records but never recolours them, so putting them back in their cells restores the position.
    /// </summary>
    private sealed class BoardPosition
    {
        private readonly CubeData?[] cells = new CubeData?[CubeBoard.CellCount];
        private readonly CubeColData?[] columns = new CubeColData?[CubeBoard.CUBE_WH];

        public BoardPosition(CubeBoard board)
        {
            for (int cell = 0; cell < cells.Length; cell++)
                cells[cell] = board.GetCube(cell / CubeBoard.CUBE_WH, cell % CubeBoard.CUBE_WH);
            for (int col = 0; col < columns.Length; col++)
                columns[col] = board.GetCubeCol(col);
        }

        public void Restore(CubeBoard board)
        {
            for (int cell = 0; cell < cells.Length; cell++)
            {
                int row = cell / CubeBoard.CUBE_WH, col = cell % CubeBoard.CUBE_WH;
                if (cells[cell] is { } cube)
                {
                    cube.Row = row;
                    cube.Col = col;
                }
                board.SetCubeData(row, col, cells[cell]);
            }
            for (int col = 0; col < columns.Length; col++)
            {
                board.SetCubeColData(col, columns[col]);
                if (columns[col] is { } column)
                    column.Col = col;
            }
        }
    }
}
