using Tumbo.Platform;

namespace TumboGame;

public sealed partial class FightRules
{
    public const int ScoreStep = 10;

    /// <summary>
    /// A whole tap at once: the held prop if any, else the tapped cube's group; then gravity, column
    /// closing and the end-of-move check. Does not look at <see cref="CanTouch"/>; the caller does.
    /// </summary>
    public TapResult Tap(CubeData cubeData)
    {
        if (moveResolving)
            return TapResult.Nothing(TapKind.Ignored);
        if (curProp is not null)
            return TapWithProp(cubeData);
        var group = FindClickGroup(cubeData);
        return group is null ? TapResult.Nothing(TapKind.Ignored) : CrushAndSettle(group);
    }

    /// <summary>The tutorial's guided tap on a cell; it does not look at <see cref="CanTouch"/>.</summary>
    public TapResult NewBieTapCube(int row, int col)
    {
        if (CubeBoard.IsInside(row, col) && board.GetCube(row, col) is { } cube)
            return Tap(cube);
        Log.Warning($"Guided tap on ({row}, {col}) finds no cube; nothing happens");
        return TapResult.Nothing(TapKind.Ignored);
    }

    /// <summary>
    /// The group a plain tap crushes; finding one starts the move (touch off, a move resolving). Null for a
    /// lone cube, which changes nothing, and while another move resolves.
    /// </summary>
    public List<CubeData>? FindClickGroup(CubeData cubeData)
    {
        var group = moveResolving ? null : board.FindClickGroup(cubeData);
        if (group is not null)
            StartMove();
        return group;
    }

    /// <summary>The same into a list the caller keeps; false for a lone cube and while another move resolves.</summary>
    public bool FindClickGroup(CubeData cubeData, List<CubeData> group)
    {
        if (moveResolving || !board.FindClickGroup(cubeData, group))
            return false;
        StartMove();
        return true;
    }

    /// <summary>Points of cube <paramref name="index"/> of a crushed list: the first cube's colour's base plus 10 a place.</summary>
    public int GetCrushScore(IReadOnlyList<CubeData> items, int index) =>
        setup.GetCubeScore(items[0].CubeType) + ScoreStep * index;

    /// <summary>Crushes one cube, adding its points (none for 0) and checking the target.</summary>
    public CrushedCube Eliminate(CubeData item, int points)
    {
        int row = item.Row, col = item.Col;
        bool celebrated = points > 0 && score.AddScore(points);
        board.Eliminate(item);
        return new CrushedCube(item, row, col, points, celebrated);
    }

    /// <summary>Crushes a list in order, cube i scoring base + 10 × i.</summary>
    public List<CrushedCube> EliminateCubes(IReadOnlyList<CubeData> items)
    {
        var crushed = new List<CrushedCube>(items.Count);
        for (int i = 0; i < items.Count; i++)
            crushed.Add(Eliminate(items[i], GetCrushScore(items, i)));
        return crushed;
    }

    public List<CubeMove> DoMoveCubeDown() => board.DoMoveCubeDown();

    public List<ColumnMove> DoMoveCubeLeft() => board.DoMoveCubeLeft();

    public void DoMoveCubeDown(List<CubeMove> moves) => board.DoMoveCubeDown(moves);

    public void DoMoveCubeLeft(List<ColumnMove> moves) => board.DoMoveCubeLeft(moves);

    /// <summary>
    /// After a move settles (and when a level starts on a board that may have no group): the move is over;
    /// touch comes back while a group exists, else the level is judged and touch stays off.
    /// </summary>
    public MoveEnd CubeMoved()
    {
        moveResolving = false;
        canTouch = board.HasCanClickCube();
        if (canTouch)
            return MoveEnd.Playing;
        return score.CurScore < score.LevelTarget ? MoveEnd.Lost : MoveEnd.Bonus;
    }

    private void StartMove()
    {
        canTouch = false;
        moveResolving = true;
    }

    /// <summary>Lists the remaining cubes for the end bonus run; crushing them is the caller's, then <see cref="AddBonus"/>.</summary>
    public BonusRun EliminateRemain()
    {
        var cubes = new List<CubeData>();
        board.GetRemainNum(cubes);
        remainingCubes = cubes.Count;
        return new BonusRun(cubes, setup.MaxBonus);
    }

    /// <summary>Adds what is left of the bonus after its last cube; true when that passed the target.</summary>
    public bool AddBonus(BonusRun run) => run.Reward > 0 && score.AddScore(run.Reward);

    /// <summary>The whole end bonus at once: every remaining cube crushed without points, then the bonus added.</summary>
    public BonusRun RunBonus()
    {
        var run = EliminateRemain();
        foreach (var cube in run.Cubes)
            Eliminate(cube, 0);
        AddBonus(run);
        return run;
    }

    private TapResult CrushAndSettle(IReadOnlyList<CubeData> cubes)
    {
        var crushed = EliminateCubes(cubes);
        var falls = DoMoveCubeDown();
        var columns = DoMoveCubeLeft();
        return new TapResult(TapKind.Crushed, crushed, [], falls, columns, CubeMoved());
    }

    private TapResult TapWithProp(CubeData cubeData)
    {
        var applied = ApplyProp(cubeData);
        return applied.Action switch
        {
            PropAction.Crush => CrushAndSettle(applied.Cubes),
            PropAction.Recolour => new TapResult(TapKind.Recoloured, [], applied.Cubes, [], [], CubeMoved()),
            PropAction.Shuffle => new TapResult(TapKind.Shuffled, [], applied.Cubes, [], [], CubeMoved()),
            _ => TapResult.Nothing(TapKind.Shake),
        };
    }
}
