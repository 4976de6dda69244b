namespace Tumbo.Game.Tests.Balance;

/// <summary>The shipped level and upgrade tables, read from their text form beside the test binaries.</summary>
internal static class BalanceTables
{
    public static IReadOnlyList<int> Targets { get; } = Rows("Level.txt").Select(v => int.Parse(v[0])).ToArray();

    /// <summary>Per kind in table order: MaxLevel, UpNum, InitNum.</summary>
    public static IReadOnlyList<(int MaxLevel, int UpNum, int InitNum)> Upgrades { get; } =
        Rows("Upgrade.txt").Select(v => (int.Parse(v[1]), int.Parse(v[2]), int.Parse(v[3]))).ToArray();

    public static int Value(int kind, int level) => Upgrades[kind].InitNum + level * Upgrades[kind].UpNum;

    // Column 0 is empty, 1 the id, 2 a comment; the values follow.
    private static IEnumerable<string[]> Rows(string file) =>
        File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "Assets", "GameMain", "DataTables", file))
            .Where(line => line.Length > 0 && !line.StartsWith('#'))
            .Select(line => line.Split('\t')[3..]);
}
