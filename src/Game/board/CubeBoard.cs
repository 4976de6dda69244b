namespace TumboGame;

/// <summary>
/// The 10 × 10 grid and the column positions, with the searches the rules need.
/// Row 0 is the bottom, column 0 the left; cubes fall towards row 0 and columns close towards column 0.
/// The rules run on a flat grid of colours, one byte a cell, cell = row × 10 + column (the saved record's
/// order); the cube records standing in the cells are kept in step as the view the fight's presentation
/// and the saved fight read. Moves are in CubeBoard.Moves.cs, the whole-board scans in CubeBoard.Scans.cs.
/// </summary>
public sealed partial class CubeBoard
{
    public const int CUBE_WH = 10;
    public const float CUBE_WIDTH = 1.06f;
    public const float INITPOS = -4.77f;
    public const int CellCount = CUBE_WH * CUBE_WH;

    /// <summary>The fewest connected cubes of one colour that a tap crushes.</summary>
    public const int MinGroupSize = 2;

    private const sbyte EmptyCell = (sbyte)global::TumboGame.CubeType.CubeNone;

    private readonly sbyte[] colours = new sbyte[CellCount];
    private readonly CubeData?[] cubes = new CubeData?[CellCount];
    // The search marks (a record's Queued), by cell; they travel with their cube when it moves.
    private readonly bool[] marks = new bool[CellCount];
    private readonly CubeColData?[] allCubeCols = new CubeColData?[CUBE_WH];

    // One breadth-first queue of cells for every group search, as the searches never nest.
    private readonly byte[] cellQueue = new byte[CellCount];

    public CubeBoard() => Array.Fill(colours, EmptyCell);

    public static float GetCubeX(int col) => col * CUBE_WIDTH + INITPOS;

    public static float GetCubeY(int row) => row * CUBE_WIDTH + INITPOS;

    public static bool IsInside(int row, int col) =>
        (uint)row < CUBE_WH && (uint)col < CUBE_WH;

    public CubeData? GetCube(int row, int col) => cubes[Cell(row, col)];

    public CubeColData? GetCubeCol(int col) => allCubeCols[col];

    /// <summary>The record stands in its cell of the board (not crushed, not the record of an empty cell).</summary>
    public bool Contains(CubeData cube) => CellOf(cube) >= 0;

    /// <summary>Puts a record (its colour, unmarked) into a cell, or empties the cell.</summary>
    public void SetCubeData(int row, int col, CubeData? data)
    {
        int cell = Cell(row, col);
        cubes[cell] = data;
        colours[cell] = data is null ? EmptyCell : (sbyte)data.CubeType;
        marks[cell] = false;
    }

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

    public void SetAllQueue() => Array.Clear(marks);

    /// <summary>
    /// Appends the same-coloured orthogonal group of <paramref name="item"/> in breadth-first order,
    /// neighbours tried below, above, left, right, skipping cubes already marked. The order decides which cube scores what.
    /// </summary>
    public void GetSameCubes(List<CubeData> items, CubeData item)
    {
        int start = CellOf(item);
        if (start < 0)
        {
            // A record off the board (crushed, or of an empty cell) is a group of its own.
            items.Add(item);
            return;
        }
        int count = FillGroup(start);
        for (int i = 0; i < count; i++)
            items.Add(cubes[cellQueue[i]]!);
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

    // The breadth-first flood fill from a cell over unmarked cells of its colour, marking what it takes. The
    // group is left in cellQueue in the order it was taken; the result is its size.
    private int FillGroup(int start)
    {
        var queue = cellQueue;
        var grid = colours;
        var marked = marks;
        int colour = grid[start];
        marked[start] = true;
        queue[0] = (byte)start;
        int head = 0, tail = 1;
        while (head < tail)
        {
            int cell = queue[head++];
            int col = cell % CUBE_WH;
            if (cell >= CUBE_WH)
                tail = TakeIfSame(queue, tail, cell - CUBE_WH, colour);
            if (cell < CellCount - CUBE_WH)
                tail = TakeIfSame(queue, tail, cell + CUBE_WH, colour);
            if (col > 0)
                tail = TakeIfSame(queue, tail, cell - 1, colour);
            if (col < CUBE_WH - 1)
                tail = TakeIfSame(queue, tail, cell + 1, colour);
        }
        return tail;
    }

    // The fill's step: an unmarked neighbour of the colour is marked and joins the queue.
    private int TakeIfSame(byte[] queue, int tail, int cell, int colour)
    {
        if (colours[cell] != colour || marks[cell])
            return tail;
        marks[cell] = true;
        queue[tail] = (byte)cell;
        return tail + 1;
    }

    // A cell off the board must not quietly name a cell of the next row.
    private static int Cell(int row, int col) => IsInside(row, col)
        ? row * CUBE_WH + col
        : throw new ArgumentOutOfRangeException(nameof(col), $"({row}, {col}) is not a cell of the board");

    // The cell a record stands in, or −1 when it is not on the board.
    private int CellOf(CubeData cube)
    {
        if (!IsInside(cube.Row, cube.Col))
            return -1;
        int cell = cube.Row * CUBE_WH + cube.Col;
        return ReferenceEquals(cubes[cell], cube) ? cell : -1;
    }

    internal bool IsMarked(CubeData cube)
    {
        int cell = CellOf(cube);
        return cell >= 0 && marks[cell];
    }

    internal void SetMark(CubeData cube, bool marked)
    {
        int cell = CellOf(cube);
        if (cell >= 0)
            marks[cell] = marked;
    }

    // A record's new colour reaches the grid while it stands on the board.
    internal void Recolour(CubeData cube)
    {
        int cell = CellOf(cube);
        if (cell >= 0)
            colours[cell] = (sbyte)cube.CubeType;
    }

    private void AddIfPresent(List<CubeData> items, int row, int col)
    {
        if (IsInside(row, col) && cubes[row * CUBE_WH + col] is { } cube)
            items.Add(cube);
    }
}
