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
        // Marks left by an earlier search (a hint before a shuffle, with no tap between) would hide every group.
        SetAllQueue();
        best.Clear();
        int bestSize = 0;
        var group = scanGroup;
        for (int r = 0; r < CUBE_WH; r++)
        {
            for (int c = 0; c < CUBE_WH; c++)
            {
                var cube = allCubes[r, c];
                if (cube is null || cube.Queued)
                    continue;
                group.Clear();
                GetSameCubes(group, cube);
                int size = group.Count;
                if (size >= MinGroupSize && size > bestSize)
                {
                    best.Clear();
                    best.AddRange(group);
                    bestSize = size;
                }
            }
        }
        return bestSize > 0;
    }
}
