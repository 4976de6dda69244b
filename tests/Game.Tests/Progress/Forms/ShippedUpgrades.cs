namespace Tumbo.Game.Tests.Progress.Forms;

/// <summary>The shipped upgrade table as the text file gives it, so the screens' tests follow the balance.</summary>
public static class ShippedUpgrades
{
    public static readonly (string Name, int MaxLevel, int UpNum, int InitNum)[] Rows = Read();

    public static int[] MaxLevels => Array.ConvertAll(Rows, r => r.MaxLevel);

    public static int Value(int kind, int level) => Rows[kind].InitNum + level * Rows[kind].UpNum;

    /// <summary>Every upgrade at its maximum except the ones given.</summary>
    public static int[] AllMaxBut(params (int Kind, int Level)[] below)
    {
        var levels = MaxLevels;
        foreach (var (kind, level) in below)
            levels[kind] = level;
        return levels;
    }

    private static (string, int, int, int)[] Read()
    {
        var file = Path.Combine(AppContext.BaseDirectory, "Assets", "GameMain", "DataTables", "Upgrade.txt");
        return File.ReadAllLines(file)
            .Where(line => line.Length > 0 && !line.StartsWith('#'))
            .Select(line => line.Split('\t'))
            .Select(c => (c[3], int.Parse(c[4]), int.Parse(c[5]), int.Parse(c[6])))
            .ToArray();
    }
}
