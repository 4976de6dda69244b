/*
 * Turns the argument list into an optional leading mode word and a case-insensitive map from
 * option name to text, all in the constructor. The typed readers parse that text only when asked,
 * so a malformed number throws at the read, not at construction.
 */
namespace Tumbo.Tools.BalanceSim;

/// <summary>The command line, as "--name value" pairs and bare "--flag"s.</summary>
public sealed class SimOptions
{
    private readonly Dictionary<string, string> values = new(StringComparer.OrdinalIgnoreCase);

    public SimOptions(IReadOnlyList<string> args)
    {
        if (args.Count > 0 && !args[0].StartsWith("--", StringComparison.Ordinal))
            Mode = args[0];
        for (int i = Mode is null ? 0 : 1; i < args.Count; i++)
        {
            if (!args[i].StartsWith("--", StringComparison.Ordinal))
                throw new ArgumentException($"Unexpected argument '{args[i]}'");
            string name = args[i][2..];
            // The next argument counts as a value unless it starts with "--", so "--x -5" stores
            // "-5", while "--x --y 3" stores "true" for x and "3" for y. A repeated name keeps its
            // last value.
            bool hasValue = i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal);
            values[name] = hasValue ? args[++i] : "true";
        }
    }

    public string? Mode { get; }

    public string Text(string name, string fallback) => values.GetValueOrDefault(name, fallback);

    public int Int(string name, int fallback) => values.TryGetValue(name, out var v) ? int.Parse(v) : fallback;

    public double Double(string name, double fallback) =>
        values.TryGetValue(name, out var v) ? double.Parse(v, System.Globalization.CultureInfo.InvariantCulture) : fallback;

    public bool Flag(string name) => values.TryGetValue(name, out var v) && v != "false";

    public IEnumerable<TapStyle> Styles(string fallback)
    {
        string style = Text("style", fallback);
        return style == "all" ? Enum.GetValues<TapStyle>() : [Enum.Parse<TapStyle>(style, ignoreCase: true)];
    }

    /// <summary>"--upgrades 3" puts every kind at 3 (capped at its maximum); "--upgrades 1,0,2,…" sets each kind.</summary>
    public int[] UpgradeLevels(UpgradeTable table)
    {
        var levels = new int[UpgradeTable.KindCount];
        string text = Text("upgrades", "0");
        var parts = text.Split(',');
        for (int k = 0; k < levels.Length; k++)
        {
            // A single number serves all kinds; a comma list is read by position and needs an
            // entry for each kind, or parts[k] is out of range. With a maximum of 5, "8" becomes
            // 5.
            int level = int.Parse(parts.Length == 1 ? parts[0] : parts[k]);
            levels[k] = Math.Min(level, table.Rows[k].MaxLevel);
        }
        return levels;
    }
}
