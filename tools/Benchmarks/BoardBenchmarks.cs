using BenchmarkDotNet.Attributes;
using Tumbo.Platform;
using TumboGame;

namespace Tumbo.Tools.Benchmarks;

/// <summary>The board's hot rules on a full 10 × 10 board.</summary>
[ShortRunJob]
[MemoryDiagnoser]
public class BoardBenchmarks
{
    private FightRules tapFight = null!;
    private FightRules randomFight = null!;
    private FightRules noGroupFight = null!;

    // The lists the fight keeps between moves.
    private readonly List<CubeData> group = new(100);
    private readonly List<CubeMove> falls = new(100);
    private readonly List<ColumnMove> columns = new(10);

    [GlobalSetup]
    public void Setup()
    {
        tapFight = Start(TapBoard(), new SystemRandom(1));
        randomFight = Start(null, new SystemRandom(1));
        noGroupFight = Start(NoGroupBoard(), new SystemRandom(1));
    }

    /// <summary>Rebuilding the saved board, the part of <see cref="TapWithGravityAndClosing"/> that is not the tap.</summary>
    [Benchmark(Baseline = true)]
    public int RebuildBoard()
    {
        tapFight.Restart();
        return tapFight.Board.CountCubes();
    }

    /// <summary>Rebuild, then a 13-cube group: a full column closes and three columns fall.</summary>
    [Benchmark]
    public int TapWithGravityAndClosing()
    {
        tapFight.Restart();
        var result = tapFight.Tap(tapFight.Board.GetCube(0, 0)!);
        return result.Crushed.Count + result.Falls.Count + result.Columns.Count;
    }

    /// <summary>The same move as the fight plays it, into the lists it keeps: group, crushes, gravity, closing, the end check.</summary>
    [Benchmark]
    public int FightTapWithGravityAndClosing()
    {
        tapFight.Restart();
        tapFight.FindClickGroup(tapFight.Board.GetCube(0, 0)!, group);
        for (int i = 0; i < group.Count; i++)
            tapFight.Eliminate(group[i], tapFight.GetCrushScore(group, i));
        tapFight.DoMoveCubeDown(falls);
        tapFight.DoMoveCubeLeft(columns);
        tapFight.CubeMoved();
        return group.Count + falls.Count + columns.Count;
    }

    /// <summary>The idle hint as the fight asks for it, into the list it keeps.</summary>
    [Benchmark]
    public int HintIntoKeptList() => randomFight.Board.GetMaxList(group) ? group.Count : 0;

    [Benchmark]
    public int GetMaxListRandomFullBoard()
    {
        randomFight.Board.SetAllQueue();
        return randomFight.Board.GetMaxList()?.Count ?? 0;
    }

    /// <summary>The worst case: no pair anywhere, so every cell is looked at.</summary>
    [Benchmark]
    public bool HasCanClickCubeNoGroup() => noGroupFight.Board.HasCanClickCube();

    [Benchmark]
    public bool HasCanClickCubeRandomFullBoard() => randomFight.Board.HasCanClickCube();

    private static FightRules Start(int[]? cubes, IRandom random)
    {
        var data = new FightData();
        if (cubes is not null)
        {
            data.Level = 1;
            data.SetCubes(cubes);
        }
        int serial = 0;
        var setup = new FightRulesSetup(data, new LevelTargets([1_000_000]), _ => 10, 2000, random, () => ++serial);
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
}
