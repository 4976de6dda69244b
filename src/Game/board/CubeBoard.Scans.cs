using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace TumboGame;

public sealed partial class CubeBoard
{
    /// <summary>True when two orthogonally adjacent cubes share a colour, that is when a tap can crush.</summary>
    public bool HasCanClickCube()
    {
        // Every cell is compared with the cell to its right and the cell above it, sixteen cells at a time; a
        // pair across the end of a row is masked out, and an empty cell pairs with nothing.
        var grid = colours.AsSpan();
        var rightInRow = NotLastColumn.AsSpan();
        int width = Vector128<sbyte>.Count;
        int cell = 0;
        for (; cell + 1 + width <= CellCount; cell += width)
        {
            var here = Vector128.Create<sbyte>(grid.Slice(cell, width));
            var right = Vector128.Create<sbyte>(grid.Slice(cell + 1, width));
            var pairs = Vector128.Equals(here, right) & Vector128.Create<sbyte>(rightInRow.Slice(cell, width));
            if ((pairs & Vector128.GreaterThanOrEqual(here, Vector128<sbyte>.Zero)) != Vector128<sbyte>.Zero)
                return true;
        }
        for (; cell < CellCount - 1; cell++)
        {
            if (grid[cell] != EmptyCell && rightInRow[cell] != 0 && grid[cell] == grid[cell + 1])
                return true;
        }
        cell = 0;
        for (; cell + CUBE_WH + width <= CellCount; cell += width)
        {
            var here = Vector128.Create<sbyte>(grid.Slice(cell, width));
            var above = Vector128.Create<sbyte>(grid.Slice(cell + CUBE_WH, width));
            if ((Vector128.Equals(here, above) & Vector128.GreaterThanOrEqual(here, Vector128<sbyte>.Zero)) != Vector128<sbyte>.Zero)
                return true;
        }
        for (; cell < CellCount - CUBE_WH; cell++)
        {
            if (grid[cell] != EmptyCell && grid[cell] == grid[cell + CUBE_WH])
                return true;
        }
        return false;
    }

    // All bits set for a cell that has a right neighbour in its row, none for the last column.
    private static readonly sbyte[] NotLastColumn =
        Enumerable.Range(0, CellCount).Select(cell => cell % CUBE_WH < CUBE_WH - 1 ? (sbyte)-1 : (sbyte)0).ToArray();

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
        // One pass in scan order joins each cube to its same-coloured neighbours on the left and below, so every
        // group is a tree whose root is its first cell in scan order and holds its size. Only the winner is then
        // listed, in the order a tap's search lists it.
        Span<byte> parent = stackalloc byte[CellCount];
        Span<byte> size = stackalloc byte[CellCount];
        var grid = colours;
        for (int cell = 0; cell < CellCount; cell++)
        {
            sbyte colour = grid[cell];
            if (colour == EmptyCell)
                continue;
            parent[cell] = (byte)cell;
            size[cell] = 1;
            if (cell % CUBE_WH > 0 && grid[cell - 1] == colour)
                Join(parent, size, cell - 1, cell);
            if (cell >= CUBE_WH && grid[cell - CUBE_WH] == colour)
                Join(parent, size, cell - CUBE_WH, cell);
        }
        int bestStart = -1;
        int bestSize = MinGroupSize - 1;
        for (int cell = 0; cell < CellCount; cell++)
        {
            // Ties go to the group met first in scan order.
            if (grid[cell] != EmptyCell && parent[cell] == cell && size[cell] > bestSize)
            {
                bestSize = size[cell];
                bestStart = cell;
            }
        }

        // Every cube is left marked, as a search of each group in turn leaves it.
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

    // Joins the trees of two cells; the lower root stays the root and takes the other's size.
    private static void Join(Span<byte> parent, Span<byte> size, int a, int b)
    {
        int rootA = Root(parent, a), rootB = Root(parent, b);
        if (rootA == rootB)
            return;
        int low = Math.Min(rootA, rootB), high = Math.Max(rootA, rootB);
        parent[high] = (byte)low;
        size[low] += size[high];
    }

    private static int Root(Span<byte> parent, int cell)
    {
        while (parent[cell] != cell)
        {
            // Halving the path keeps later walks short.
            parent[cell] = parent[parent[cell]];
            cell = parent[cell];
        }
        return cell;
    }

    // Marks every present cube: a mark is 1 where the colour is 0 or more, sixteen cells at a time.
    private void MarkAll()
    {
        var from = colours.AsSpan();
        var to = MemoryMarshal.Cast<bool, sbyte>(marks.AsSpan());
        int cell = 0;
        for (; cell <= CellCount - Vector128<sbyte>.Count; cell += Vector128<sbyte>.Count)
        {
            var colour = Vector128.Create<sbyte>(from.Slice(cell, Vector128<sbyte>.Count));
            (Vector128.GreaterThanOrEqual(colour, Vector128<sbyte>.Zero) & Vector128<sbyte>.One).CopyTo(to.Slice(cell));
        }
        for (; cell < CellCount; cell++)
            to[cell] = from[cell] >= 0 ? (sbyte)1 : (sbyte)0;
    }
}
