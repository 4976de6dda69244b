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
        bool greedy = style switch
        {
            TapStyle.Greedy => true,
            TapStyle.Casual => random.Range(0, 2) == 0,
            _ => false,
        };
        return greedy ? grid.Largest() : groups[random.Range(0, groups.Count)];
    }
}
