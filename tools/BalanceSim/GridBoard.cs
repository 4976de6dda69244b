using TumboGame;

namespace Tumbo.Tools.BalanceSim;

/// <summary>
/// A throw-away copy of the board as plain colours, for the player to try moves on before making one.
/// It settles the same way the rules do: cubes fall, empty columns close to the left.
/// </summary>
public sealed class GridBoard
{
    public const int Size = CubeBoard.CUBE_WH;
    private const int Empty = -1;

    private readonly int[] cells = new int[Size * Size];

    // Scratch for the size-only flood, which runs hundreds of times per decision.
    private readonly int[] stamp = new int[Size * Size];
    private readonly int[] stack = new int[Size * Size];
    private int generation;

    private GridBoard()
    {
    }

    public static GridBoard From(CubeBoard board)
    {
        var grid = new GridBoard();
        for (int r = 0; r < Size; r++)
        {
            for (int c = 0; c < Size; c++)
                grid.cells[r * Size + c] = board.GetCube(r, c)?.CubeType ?? Empty;
        }
        return grid;
    }

    public GridBoard Clone()
    {
        var copy = new GridBoard();
        Array.Copy(cells, copy.cells, cells.Length);
        return copy;
    }

    public int this[int row, int col]
    {
        get => cells[row * Size + col];
        set => cells[row * Size + col] = value;
    }

    public int Count => cells.Count(v => v != Empty);

    public bool SameCells(GridBoard other) => cells.AsSpan().SequenceEqual(other.cells);

    public bool HasGroup()
    {
        for (int r = 0; r < Size; r++)
        {
            for (int c = 0; c < Size; c++)
            {
                int v = this[r, c];
                if (v == Empty)
                    continue;
                if ((c + 1 < Size && this[r, c + 1] == v) || (r + 1 < Size && this[r + 1, c] == v))
                    return true;
            }
        }
        return false;
    }

    /// <summary>Every group of two or more, each as its cell indexes, in scan order of its first cell.</summary>
    public List<List<int>> Groups()
    {
        var seen = new bool[cells.Length];
        var groups = new List<List<int>>();
        for (int i = 0; i < cells.Length; i++)
        {
            if (seen[i] || cells[i] == Empty)
                continue;
            var group = Flood(i, seen);
            if (group.Count >= 2)
                groups.Add(group);
        }
        return groups;
    }

    /// <summary>The largest group, the first met in scan order among equals, as the hint picks it.</summary>
    public List<int>? Largest()
    {
        List<int>? best = null;
        foreach (var group in Groups())
        {
            if (group.Count > (best?.Count ?? 0))
                best = group;
        }
        return best;
    }

    public int GroupSizeAt(int index)
    {
        if (cells[index] == Empty)
            return 0;
        int colour = cells[index];
        generation++;
        stamp[index] = generation;
        stack[0] = index;
        int top = 1, size = 0;
        while (top > 0)
        {
            int i = stack[--top], r = i / Size, c = i % Size;
            size++;
            if (r > 0) Push(i - Size);
            if (r < Size - 1) Push(i + Size);
            if (c > 0) Push(i - 1);
            if (c < Size - 1) Push(i + 1);
        }
        return size;

        void Push(int j)
        {
            if (stamp[j] == generation || cells[j] != colour)
                return;
            stamp[j] = generation;
            stack[top++] = j;
        }
    }

    /// <summary>The size the group at <paramref name="index"/> would have with those cells in that colour; the board is left as it was.</summary>
    public int SizeIfDyed(int index, IReadOnlyList<int> dyed, int colour)
    {
        Span<int> saved = stackalloc int[dyed.Count];
        for (int k = 0; k < dyed.Count; k++)
        {
            saved[k] = cells[dyed[k]];
            cells[dyed[k]] = colour;
        }
        int size = GroupSizeAt(index);
        for (int k = 0; k < dyed.Count; k++)
            cells[dyed[k]] = saved[k];
        return size;
    }

    /// <summary>Whether an orthogonal neighbour of the cell has the colour.</summary>
    public bool Touches(int index, int colour)
    {
        int r = index / Size, c = index % Size;
        return (r > 0 && cells[index - Size] == colour) || (r < Size - 1 && cells[index + Size] == colour)
            || (c > 0 && cells[index - 1] == colour) || (c < Size - 1 && cells[index + 1] == colour);
    }

    /// <summary>Removes the cells, then lets the board settle.</summary>
    public void Crush(IEnumerable<int> indexes)
    {
        foreach (var i in indexes)
            cells[i] = Empty;
        Settle();
    }

    /// <summary>The cell itself followed by its present neighbours in all eight directions.</summary>
    public List<int> Block(int index)
    {
        var block = new List<int>(9);
        int row = index / Size, col = index % Size;
        for (int dr = -1; dr <= 1; dr++)
        {
            for (int dc = -1; dc <= 1; dc++)
            {
                int r = row + dr, c = col + dc;
                if (r is >= 0 and < Size && c is >= 0 and < Size && this[r, c] != Empty)
                    block.Add(r * Size + c);
            }
        }
        return block;
    }

    private List<int> Flood(int start, bool[] seen)
    {
        int colour = cells[start];
        var group = new List<int> { start };
        seen[start] = true;
        for (int k = 0; k < group.Count; k++)
        {
            int i = group[k], r = i / Size, c = i % Size;
            TryAdd(r - 1, c);
            TryAdd(r + 1, c);
            TryAdd(r, c - 1);
            TryAdd(r, c + 1);
        }
        return group;

        void TryAdd(int r, int c)
        {
            if (r is < 0 or >= Size || c is < 0 or >= Size)
                return;
            int j = r * Size + c;
            if (seen[j] || cells[j] != colour)
                return;
            seen[j] = true;
            group.Add(j);
        }
    }

    private void Settle()
    {
        for (int c = 0; c < Size; c++)
        {
            int to = 0;
            for (int r = 0; r < Size; r++)
            {
                int v = this[r, c];
                if (v == Empty)
                    continue;
                this[r, c] = Empty;
                this[to++, c] = v;
            }
        }
        int target = 0;
        for (int c = 0; c < Size; c++)
        {
            if (this[0, c] == Empty)
                continue;
            if (c != target)
            {
                for (int r = 0; r < Size; r++)
                {
                    this[r, target] = this[r, c];
                    this[r, c] = Empty;
                }
            }
            target++;
        }
    }
}
