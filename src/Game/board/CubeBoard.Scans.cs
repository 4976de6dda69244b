namespace TumboGame;

public sealed partial class CubeBoard
{
    /// <summary>True when two orthogonally adjacent cubes share a colour, that is when a tap can crush.</summary>
    public bool HasCanClickCube()
    {
        // Looking right and up from every cube covers every adjacent pair once.
        for (int r = 0; r < CUBE_WH; r++)
        {
            for (int c = 0; c < CUBE_WH; c++)
            {
                var cube = allCubes[r, c];
                if (cube is null)
                    continue;
                if (c + 1 < CUBE_WH && cube.Compare(allCubes[r, c + 1]))
                    return true;
                if (r + 1 < CUBE_WH && cube.Compare(allCubes[r + 1, c]))
                    return true;
            }
        }
        return false;
    }

    /// <summary>Appends every present cube, row 0 first and within a row column 0 first.</summary>
    public void GetRemainNum(List<CubeData> cubes)
    {
        for (int r = 0; r < CUBE_WH; r++)
        {
            for (int c = 0; c < CUBE_WH; c++)
            {
                if (allCubes[r, c] is { } cube)
                    cubes.Add(cube);
            }
        }
    }

    public int CountCubes()
    {
        int count = 0;
        foreach (var cube in allCubes)
        {
            if (cube is not null)
                count++;
        }
        return count;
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

    /// <summary>The same into a list the caller keeps (cleared first); false, leaving it empty, when no group of two exists.</summary>
    public bool GetMaxList(List<CubeData> best)
    {
        best.Clear();
        // The groups are measured on a flat copy of the colours, each cell taken into its group once by a
        // flood fill over cell indices, so no record is touched until the winner is known.
        Span<int> colours = stackalloc int[CUBE_WH * CUBE_WH];
        Span<byte> pending = stackalloc byte[CUBE_WH * CUBE_WH];
        for (int r = 0; r < CUBE_WH; r++)
        {
            for (int c = 0; c < CUBE_WH; c++)
            {
                var cube = allCubes[r, c];
                colours[r * CUBE_WH + c] = cube is null ? TakenCell : cube.CubeType;
            }
        }
        int bestStart = -1;
        int bestSize = 0;
        for (int start = 0; start < colours.Length; start++)
        {
            int colour = colours[start];
            if (colour == TakenCell)
                continue;
            colours[start] = TakenCell;
            pending[0] = (byte)start;
            int waiting = 1;
            int size = 0;
            while (waiting > 0)
            {
                int cell = pending[--waiting];
                size++;
                int row = cell / CUBE_WH;
                int col = cell % CUBE_WH;
                if (row > 0)
                    waiting = Take(colours, pending, waiting, cell - CUBE_WH, colour);
                if (row < CUBE_WH - 1)
                    waiting = Take(colours, pending, waiting, cell + CUBE_WH, colour);
                if (col > 0)
                    waiting = Take(colours, pending, waiting, cell - 1, colour);
                if (col < CUBE_WH - 1)
                    waiting = Take(colours, pending, waiting, cell + 1, colour);
            }
            // Ties go to the group met first in scan order.
            if (size >= MinGroupSize && size > bestSize)
            {
                bestSize = size;
                bestStart = start;
            }
        }

        // The winner listed as a tap's search lists it, and every cube left marked as a search of each group leaves it.
        SetAllQueue();
        if (bestStart >= 0)
            GetSameCubes(best, allCubes[bestStart / CUBE_WH, bestStart % CUBE_WH]!);
        MarkAll();
        return bestSize > 0;
    }

    // A cell already in a group, or empty.
    private const int TakenCell = int.MinValue;

    // The flood fill's step: a cell of the group's colour is taken and waits to be looked around.
    private static int Take(Span<int> colours, Span<byte> pending, int waiting, int cell, int colour)
    {
        if (colours[cell] != colour)
            return waiting;
        colours[cell] = TakenCell;
        pending[waiting] = (byte)cell;
        return waiting + 1;
    }

    private void MarkAll()
    {
        foreach (var cube in allCubes)
        {
            if (cube is not null)
                cube.Queued = true;
        }
    }
}
