namespace TumboGame;

/// <summary>
/// The 10 × 10 grid and the column positions, with the searches the rules need.
/// Row 0 is the bottom, column 0 the left; cubes fall towards row 0 and columns close towards column 0.
/// Moves are in CubeBoard.Moves.cs, the whole-board scans in CubeBoard.Scans.cs.
/// </summary>
public sealed partial class CubeBoard
{
    public const int CUBE_WH = 10;
    public const float CUBE_WIDTH = 1.06f;
    public const float INITPOS = -4.77f;

    /// <summary>The fewest connected cubes of one colour that a tap crushes.</summary>
    public const int MinGroupSize = 2;

    private readonly CubeData?[,] allCubes = new CubeData?[CUBE_WH, CUBE_WH];
    private readonly CubeColData?[] allCubeCols = new CubeColData?[CUBE_WH];

    // One work queue for every group search, as the searches never nest.
    private readonly Queue<CubeData> tempQueue = new(CUBE_WH * CUBE_WH);
    private readonly List<CubeData> scanGroup = new(CUBE_WH * CUBE_WH);

    public static float GetCubeX(int col) => col * CUBE_WIDTH + INITPOS;

    public static float GetCubeY(int row) => row * CUBE_WIDTH + INITPOS;

    public static bool IsInside(int row, int col) =>
        (uint)row < CUBE_WH && (uint)col < CUBE_WH;

    public CubeData? GetCube(int row, int col) => allCubes[row, col];

    public CubeColData? GetCubeCol(int col) => allCubeCols[col];

    public void SetCubeData(int row, int col, CubeData? data) => allCubes[row, col] = data;

    public void SetCubeColData(int col, CubeColData? data) => allCubeCols[col] = data;

    /// <summary>Appends the present cubes below, above, left and right of <paramref name="item"/>, in that order.</summary>
    public void GetFourDirItems(List<CubeData> items, CubeData item)
    {
        int r = item.Row, c = item.Col;
        AddIfPresent(items, r - 1, c);
        AddIfPresent(items, r + 1, c);
        AddIfPresent(items, r, c - 1);
        AddIfPresent(items, r, c + 1);
    }

    /// <summary>The four orthogonal neighbours, then below-left, below-right, above-left, above-right.</summary>
    public void GetEightDirItems(List<CubeData> items, CubeData item)
    {
        GetFourDirItems(items, item);
        int r = item.Row, c = item.Col;
        AddIfPresent(items, r - 1, c - 1);
        AddIfPresent(items, r - 1, c + 1);
        AddIfPresent(items, r + 1, c - 1);
        AddIfPresent(items, r + 1, c + 1);
    }

    public void SetAllQueue()
    {
        foreach (var cube in allCubes)
        {
            if (cube is not null)
                cube.Queued = false;
        }
    }

    /// <summary>
    /// Appends the same-coloured orthogonal group of <paramref name="item"/> in breadth-first order,
    /// neighbours tried below, above, left, right. The order decides which cube scores what.
    /// </summary>
    public void GetSameCubes(List<CubeData> items, CubeData item)
    {
        tempQueue.Clear();
        item.Queued = true;
        tempQueue.Enqueue(item);
        while (tempQueue.Count > 0)
        {
            var current = tempQueue.Dequeue();
            items.Add(current);
            int r = current.Row, c = current.Col, type = current.CubeType;
            QueueIfSame(r - 1, c, type);
            QueueIfSame(r + 1, c, type);
            QueueIfSame(r, c - 1, type);
            QueueIfSame(r, c + 1, type);
        }
    }

    // The searches' step: a present, unmarked neighbour of the colour joins the group's queue.
    private void QueueIfSame(int row, int col, int type)
    {
        if (!IsInside(row, col))
            return;
        var next = allCubes[row, col];
        if (next is null || next.Queued || next.CubeType != type)
            return;
        next.Queued = true;
        tempQueue.Enqueue(next);
    }

    /// <summary>
    /// The group a plain tap on <paramref name="cubeData"/> crushes, or null when it is a lone cube
    /// (which then stays unmarked and nothing changes).
    /// </summary>
    public List<CubeData>? FindClickGroup(CubeData cubeData)
    {
        var group = new List<CubeData>();
        return FindClickGroup(cubeData, group) ? group : null;
    }

    /// <summary>The same search into a list the caller keeps (it is cleared first); false for a lone cube, leaving it empty.</summary>
    public bool FindClickGroup(CubeData cubeData, List<CubeData> group)
    {
        SetAllQueue();
        group.Clear();
        GetSameCubes(group, cubeData);
        if (group.Count >= MinGroupSize)
            return true;
        cubeData.Queued = false;
        group.Clear();
        return false;
    }

    private void AddIfPresent(List<CubeData> items, int row, int col)
    {
        if (IsInside(row, col) && allCubes[row, col] is { } cube)
            items.Add(cube);
    }
}
