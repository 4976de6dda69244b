using Tumbo.Platform;

namespace TumboGame;

public sealed partial class FightRules
{
    public const int ScoreStep = 10;

    // The group of a whole tap played by Tap; the fight's own move path keeps a list of its own.
    private readonly List<CubeData> tapGroup = new(CubeBoard.CellCount);
    // The end bonus's cubes and record, filled again at each level's end: a run lasts until the next one.
    private readonly List<CubeData> remaining = new(CubeBoard.CellCount);
    // Made with the rules, so the first level's end makes no record either.
    private readonly BonusRun bonusRun;

    /// <summary>
    /// A whole tap at once into a new result: the held prop if any, else the tapped cube's group; then gravity,
    /// column closing and the end-of-move check. Does not look at <see cref="CanTouch"/>; the caller does.
    /// </summary>
    public TapResult Tap(CubeData cubeData) => Tap(cubeData, new TapResult());

    /// <summary>The same into a result the caller keeps (cleared first), which makes no garbage; returns it.</summary>
    public TapResult Tap(CubeData cubeData, TapResult result)
    {
        result.Clear(TapKind.Ignored);
        // A record that has left the board (a crushed cube's object still on screen) is no cube to tap.
        if (moveResolving || !board.Contains(cubeData))
            return result;
        if (curProp is not null)
            return TapWithProp(cubeData, result);
        if (TryStartGroupMove(cubeData, tapGroup))
            CrushAndSettle(tapGroup, result);
        return result;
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
    /// Finds the group a plain tap crushes into a list the caller keeps and, when there is one, starts its move
    /// (touch off, a move resolving). False for a lone cube, which changes nothing, and while another move
    /// resolves. A caller that only looks asks <see cref="CubeBoard.FindClickGroup(CubeData, List{CubeData})"/>.
    /// </summary>
    public bool TryStartGroupMove(CubeData cubeData, List<CubeData> group)
    {
        if (moveResolving)
        {
            group.Clear();
            return false;
        }
        if (!board.FindClickGroup(cubeData, group))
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
        EliminateCubes(items, crushed);
        return crushed;
    }

    /// <summary>The same into a list the caller keeps (appended to).</summary>
    public void EliminateCubes(IReadOnlyList<CubeData> items, List<CrushedCube> crushed)
    {
        if (items.Count == 0)
            return;
        int baseScore = GetCrushScore(items, 0);
        for (int i = 0; i < items.Count; i++)
            crushed.Add(Eliminate(items[i], baseScore + ScoreStep * i));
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

    /// <summary>
    /// Lists the remaining cubes for the end bonus run; crushing them is the caller's, then <see cref="AddBonus"/>.
    /// The same record is filled again at the next level's end.
    /// </summary>
    public BonusRun EliminateRemain()
    {
        remaining.Clear();
        board.GetRemainNum(remaining);
        remainingCubes = remaining.Count;
        return bonusRun;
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

    private TapResult CrushAndSettle(List<CubeData> cubes, TapResult result)
    {
        result.Kind = TapKind.Crushed;
        EliminateCubes(cubes, result.CrushedCubes);
        board.DoMoveCubeDown(result.FallMoves);
        board.DoMoveCubeLeft(result.ColumnMoves);
        result.End = CubeMoved();
        return result;
    }

    private TapResult TapWithProp(CubeData cubeData, TapResult result)
    {
        var applied = ApplyProp(cubeData);
        switch (applied.Action)
        {
            case PropAction.Crush:
                return CrushAndSettle(applied.Cubes, result);
            case PropAction.Recolour:
            case PropAction.Shuffle:
                result.Kind = applied.Action == PropAction.Recolour ? TapKind.Recoloured : TapKind.Shuffled;
                result.RecolouredCubes.AddRange(applied.Cubes);
                result.End = CubeMoved();
                return result;
            default:
                result.Kind = TapKind.Shake;
                return result;
        }
    }
}
