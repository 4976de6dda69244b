/*
 * Holds the upgrade rows by position, so a kind's enum number is its row index and also its index
 * in a list of levels.
 */
namespace Tumbo.Tools.BalanceSim;

/// <summary>The nine upgrade rows in kind order, read from Upgrade.txt.</summary>
public sealed class UpgradeTable
{
    public const int KindCount = 9;

    public UpgradeTable(IReadOnlyList<UpgradeRow> rows)
    {
        // Extra rows are accepted but ignored by TotalLevels; too few would make the kind indexer
        // fail later.
        if (rows.Count < KindCount)
            throw new FormatException($"The upgrade table needs {KindCount} rows, it has {rows.Count}");
        Rows = rows;
    }

    public IReadOnlyList<UpgradeRow> Rows { get; }

    public UpgradeRow this[UpgradeKind kind] => Rows[(int)kind];

    public int TotalLevels => Rows.Take(KindCount).Sum(r => r.MaxLevel);

    public int Value(UpgradeKind kind, IReadOnlyList<int> levels) => this[kind].ValueAt(levels[(int)kind]);

    public static UpgradeTable Load(string path) =>
        new(TableFile.ReadRows(path)
            .Select(v => new UpgradeRow(v[0], int.Parse(v[1]), int.Parse(v[2]), int.Parse(v[3])))
            .ToList());
}
