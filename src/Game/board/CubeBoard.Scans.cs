namespace TumboGame;

public sealed partial class CubeBoard
{
    /// <summary>True when two orthogonally adjacent cubes share a colour, that is when a tap can crush.</summary>
    public bool HasCanClickCube()
    {
        // Looking right and up from every cube covers every adjacent pair once.
        var grid = colours;
        for (int cell = 0; cell < CellCount; cell++)
        {
            int colour = grid[cell];
            if (colour == EmptyCell)
                continue;
            if (cell % CUBE_WH < CUBE_WH - 1 && grid[cell + 1] == colour)
                return true;
            if (cell < CellCount - CUBE_WH && grid[cell + CUBE_WH] == colour)
                return true;
        }
        return false;
    }

    /// <summary>Appends every present cube, row 0 first and within a row column 0 first.</summary>
    public void GetRemainNum(List<CubeData> cubes)
    {
        foreach (var cube in this.cubes)
        {
            if (cube is not null)
                cubes.Add(cube);
        }
    }

    public int CountCubes()
    {
        int count = 0;
        foreach (var colour in colours)
        {
            if (colour != EmptyCell)
                count++;
        }
        return count;
    }

    /// <summary>The colour of every cell in the saved record's order (cell k is row k / 10, column k % 10; −1 empty).</summary>
    public void CopyColours(List<int> cells)
    {
        foreach (var colour in colours)
            cells.Add(colour);
    }

    /// <summary>
    /// The largest group for the idle hint, or null when no group of two exists. Ties go to the group
    /// met first in scan order (lowest row, then leftmost). Leaves the groups marked; the next search clears them.
    /// </summary>
    public List<CubeData>? GetMaxList()
    {
        var best = new List<CubeData>();
        return GetMaxList(best) ? best : null;
    }

    /// <summary>
    /// The same into a list the caller keeps (cleared first); false, leaving it empty, when no group of two exists.
    /// Marks left by an earlier search do not hide a group: every cube is measured.
    /// </summary>
    public bool GetMaxList(List<CubeData> best)
    {
        best.Clear();
        // Each group is measured once, from its first cell in scan order, by a depth-first fill over a copy of
        // the colours in which a taken cell is emptied; only the winner is listed in the tap's order.
        Span<sbyte> left = stackalloc sbyte[CellCount];
        Span<byte> pending = stackalloc byte[CellCount];
        colours.CopyTo(left);
        int bestStart = -1;
        int bestSize = MinGroupSize - 1;
        for (int start = 0; start < CellCount; start++)
        {
            sbyte colour = left[start];
            if (colour == EmptyCell)
                continue;
            left[start] = EmptyCell;
            pending[0] = (byte)start;
            int waiting = 1;
            int size = 0;
            while (waiting > 0)
            {
                int cell = pending[--waiting];
                size++;
                int col = cell % CUBE_WH;
                if (cell >= CUBE_WH)
                    waiting = Take(left, pending, waiting, cell - CUBE_WH, colour);
                if (cell < CellCount - CUBE_WH)
                    waiting = Take(left, pending, waiting, cell + CUBE_WH, colour);
                if (col > 0)
                    waiting = Take(left, pending, waiting, cell - 1, colour);
                if (col < CUBE_WH - 1)
                    waiting = Take(left, pending, waiting, cell + 1, colour);
            }
            // Ties go to the group met first in scan order.
            if (size > bestSize)
            {
                bestSize = size;
                bestStart = start;
            }
        }

        // The winner listed as a tap's search lists it, and every cube left marked as a search of each group leaves it.
        SetAllQueue();
        if (bestStart >= 0)
        {
            int count = FillGroup(bestStart);
            for (int i = 0; i < count; i++)
                best.Add(cubes[cellQueue[i]]!);
        }
        MarkAll();
        return bestStart >= 0;
    }

    // The hint's fill step: a cell of the group's colour is taken and waits to be looked around.
    private static int Take(Span<sbyte> left, Span<byte> pending, int waiting, int cell, sbyte colour)
    {
        if (left[cell] != colour)
            return waiting;
        left[cell] = EmptyCell;
        pending[waiting] = (byte)cell;
        return waiting + 1;
    }

    private void MarkAll()
    {
        for (int cell = 0; cell < CellCount; cell++)
            marks[cell] = colours[cell] != EmptyCell;
    }
}
