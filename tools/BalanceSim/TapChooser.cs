using Tumbo.Platform;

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

    public List<int>? Choose(GridBoard grid)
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
        return greedy ? grid.Largest() : groups[random.Range(0, groups.Count)];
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
