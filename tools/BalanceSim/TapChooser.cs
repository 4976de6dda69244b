using Tumbo.Platform;
using TumboGame;

namespace Tumbo.Tools.BalanceSim;

/// <summary>Picks the group a player of a given style taps next.</summary>
public sealed class TapChooser
{
    private readonly TapStyle style;
    private readonly IRandom random;

    public TapChooser(TapStyle style, IRandom random)
    {
        this.style = style;
        this.random = random;
    }

    /// <summary>The group to tap, as cell indexes; the largest group is the hint's, from the real board.</summary>
    public List<int>? Choose(GridBoard grid, CubeBoard board)
    {
        var groups = grid.Groups();
        if (groups.Count == 0)
            return null;
        if (style == TapStyle.Skilled)
            return Saving(grid, groups);
        bool greedy = style switch
        {
            TapStyle.Greedy => true,
            TapStyle.Casual => random.Range(0, 2) == 0,
            _ => false,
        };
        return greedy ? Hint(board) : groups[random.Range(0, groups.Count)];
    }

    // The hint relies on the marks a tap clears; a shuffle leaves them, so clear them here.
    private static List<int>? Hint(CubeBoard board)
    {
        board.SetAllQueue();
        return board.GetMaxList()?.Select(cube => cube.Row * GridBoard.Size + cube.Col).ToList();
    }

    private static List<int> Saving(GridBoard grid, List<List<int>> groups)
    {
        var counts = new int[5];
        for (int i = 0; i < GridBoard.Size * GridBoard.Size; i++)
        {
            int colour = grid[i / GridBoard.Size, i % GridBoard.Size];
            if (colour >= 0)
                counts[colour]++;
        }
        int saved = Array.IndexOf(counts, counts.Max());
        List<int>? best = null;
        List<int>? bestSaved = null;
        foreach (var group in groups)
        {
            bool isSaved = grid[group[0] / GridBoard.Size, group[0] % GridBoard.Size] == saved;
            if (isSaved && group.Count > (bestSaved?.Count ?? 0))
                bestSaved = group;
            else if (!isSaved && group.Count > (best?.Count ?? 0))
                best = group;
        }
        return best ?? bestSaved!;
    }
}
