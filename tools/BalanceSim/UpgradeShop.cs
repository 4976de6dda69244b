using Tumbo.Platform;

namespace Tumbo.Tools.BalanceSim;

/// <summary>
/// Buying upgrades as the upgrade screen does: the n-th purchase costs 100 × n whatever it turns out to
/// be, and a twelve-step roulette over the kinds below their maximum picks the one that rises. Each
/// step moves the highlight to a different candidate, starting from where the last draw stopped.
/// </summary>
public sealed class UpgradeShop
{
    public const int PriceStep = 100;
    public const int RouletteSteps = 12;

    private readonly UpgradeTable table;
    private readonly IRandom random;
    private int highlighted;

    public UpgradeShop(UpgradeTable table, IRandom random)
    {
        this.table = table;
        this.random = random;
    }

    public int[] Levels { get; } = new int[UpgradeTable.KindCount];

    public int Bought { get; private set; }

    public int Price => PriceStep * (Bought + 1);

    public bool AllMax => Candidates().Count == 0;

    /// <summary>Buys while the gold lasts; returns the gold left.</summary>
    public int BuyAll(int gold)
    {
        while (gold >= Price && Candidates() is { Count: > 0 } candidates)
        {
            gold -= Price;
            Bought++;
            int winner = Draw(candidates);
            Levels[winner]++;
        }
        return gold;
    }

    private int Draw(List<int> candidates)
    {
        if (candidates.Count == 1)
            return highlighted = candidates[0];
        for (int step = 0; step < RouletteSteps; step++)
        {
            int next;
            do
                next = candidates[random.Range(0, candidates.Count)];
            while (next == highlighted);
            highlighted = next;
        }
        return highlighted;
    }

    private List<int> Candidates()
    {
        var list = new List<int>();
        for (int k = 0; k < UpgradeTable.KindCount; k++)
        {
            if (Levels[k] < table.Rows[k].MaxLevel)
                list.Add(k);
        }
        return list;
    }
}
