namespace TumboGame;

public sealed partial class CubeBoard
{
    /// <summary>Empties the cell of a crushed cube.</summary>
    public void Eliminate(CubeData item)
    {
        if (IsInside(item.Row, item.Col) && ReferenceEquals(allCubes[item.Row, item.Col], item))
            allCubes[item.Row, item.Col] = null;
    }

    /// <summary>Gravity: packs every column from the bottom, keeping the cubes' order. Empty when nothing fell.</summary>
    public List<CubeMove> DoMoveCubeDown()
    {
        var moves = new List<CubeMove>();
        DoMoveCubeDown(moves);
        return moves;
    }

    /// <summary>Gravity, the moves written into a list the caller keeps (cleared first).</summary>
    public void DoMoveCubeDown(List<CubeMove> moves)
    {
        moves.Clear();
        for (int c = 0; c < CUBE_WH; c++)
        {
            for (int j = 0; j < CUBE_WH - 1; j++)
            {
                if (allCubes[j, c] is not null)
                    continue;
                int k = j + 1;
                while (k < CUBE_WH && allCubes[k, c] is null)
                    k++;
                if (k == CUBE_WH)
                    break;
                var cube = allCubes[k, c]!;
                cube.Row = j;
                allCubes[j, c] = cube;
                allCubes[k, c] = null;
                moves.Add(new CubeMove(cube, k, c, j, c));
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
            if (allCubes[0, i] is not null)
                continue;
            int k = i + 1;
            while (k < CUBE_WH && allCubes[0, k] is null)
                k++;
            if (k == CUBE_WH)
                break;
            for (int r = 0; r < CUBE_WH; r++)
            {
                var cube = allCubes[r, k];
                if (cube is null)
                    continue;
                cube.Col = i;
                allCubes[r, i] = cube;
                allCubes[r, k] = null;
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
    public void ChangeCubes(IEnumerable<CubeData> cubes, int color)
    {
        foreach (var cube in cubes)
            cube.CubeType = color;
    }
}
