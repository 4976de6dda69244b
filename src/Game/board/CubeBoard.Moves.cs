namespace TumboGame;

public sealed partial class CubeBoard
{
    /// <summary>Empties the cell of a crushed cube.</summary>
    public void Eliminate(CubeData item)
    {
        int cell = CellOf(item);
        if (cell < 0)
            return;
        cubes[cell] = null;
        colours[cell] = EmptyCell;
        marks[cell] = false;
    }

    /// <summary>Gravity: packs every column from the bottom, keeping the cubes' order. Empty when nothing fell.</summary>
    public List<CubeMove> DoMoveCubeDown()
    {
        var moves = new List<CubeMove>();
        DoMoveCubeDown(moves);
        return moves;
    }

    /// <summary>Gravity, the moves written into a list the caller keeps (cleared first), column by column from the bottom.</summary>
    public void DoMoveCubeDown(List<CubeMove> moves)
    {
        moves.Clear();
        for (int c = 0; c < CUBE_WH; c++)
        {
            // Every cube of the column drops to the next free row, which keeps their order.
            int free = c;
            for (int cell = c; cell < CellCount; cell += CUBE_WH)
            {
                if (colours[cell] == EmptyCell)
                    continue;
                if (cell != free)
                {
                    var cube = MoveCell(cell, free);
                    int toRow = free / CUBE_WH;
                    cube.Row = toRow;
                    moves.Add(new CubeMove(cube, cell / CUBE_WH, c, toRow, c));
                }
                free += CUBE_WH;
            }
        }
    }

    /// <summary>
    /// Closes empty columns towards column 0. A column counts as empty when its row-0 cell is,
    /// so gravity must have run first. Empty when no column moved.
    /// </summary>
    public List<ColumnMove> DoMoveCubeLeft()
    {
        var moves = new List<ColumnMove>();
        DoMoveCubeLeft(moves);
        return moves;
    }

    /// <summary>Column closing, the moves written into a list the caller keeps (cleared first).</summary>
    public void DoMoveCubeLeft(List<ColumnMove> moves)
    {
        moves.Clear();
        for (int i = 0; i < CUBE_WH - 1; i++)
        {
            if (colours[i] != EmptyCell)
                continue;
            int k = i + 1;
            while (k < CUBE_WH && colours[k] == EmptyCell)
                k++;
            if (k == CUBE_WH)
                break;
            for (int cell = k; cell < CellCount; cell += CUBE_WH)
            {
                if (colours[cell] != EmptyCell)
                    MoveCell(cell, cell - k + i).Col = i;
            }
            var column = allCubeCols[k];
            allCubeCols[i] = column;
            allCubeCols[k] = null;
            if (column is not null)
                column.Col = i;
            moves.Add(new ColumnMove(column, k, i));
        }
    }

    /// <summary>Recolours the listed cubes in the grid (dye and big dye).</summary>
    public void ChangeCubes(List<CubeData> cubes, int color)
    {
        foreach (var cube in cubes)
            cube.CubeType = color;
    }

    // Moves a cell's cube, colour and mark into an empty cell; the caller sets the record's new row or column.
    private CubeData MoveCell(int from, int to)
    {
        var cube = cubes[from]!;
        cubes[to] = cube;
        colours[to] = colours[from];
        marks[to] = marks[from];
        cubes[from] = null;
        colours[from] = EmptyCell;
        marks[from] = false;
        return cube;
    }
}
