/*
 * Condenses simulated careers into a Markdown table with one row per checkpoint run, followed by a
 * line on how many careers maxed the upgrades. Format reads the same run out of each history,
 * gathers one figure at a time into a Stat through Of, and prints the means.
 */
using System.Text;

namespace Tumbo.Tools.BalanceSim;

/// <summary>Many careers side by side: where players stand after a given number of runs.</summary>
public static class CareerReport
{
    private static readonly int[] Checkpoints = [1, 2, 3, 5, 10, 15, 20, 30, 40, 50, 60, 80, 100, 125, 150, 200, 250, 300];

    public static string Format(IReadOnlyList<CareerHistory> histories, UpgradeTable upgrades)
    {
        // The first history sets the length for all, so the list must not be empty and the others
        // must cover at least as many runs. Checkpoints past that length are dropped.
        int length = histories[0].LevelReached.Count;
        var text = new StringBuilder();
        text.AppendLine("| run | ends on level | best level | run gold | all gold in | upgrades owned | next price | hours played |");
        text.AppendLine("|---:|---:|---:|---:|---:|---:|---:|---:|");
        foreach (int run in Checkpoints.Where(r => r <= length))
        {
            int i = run - 1;
            var level = Of(histories, h => h.LevelReached[i]);
            var best = Of(histories, h => h.BestLevel[i]);
            var runGold = Of(histories, h => h.RunGold[i]);
            var income = Of(histories, h => h.Income[i]);
            var owned = Of(histories, h => h.Upgrades[i]);
            var hours = new Stat();
            foreach (var h in histories)
                hours.Add(h.HoursPlayed[i]);
            // The next price is worked out from the mean count: 4.5 upgrades owned on average
            // gives 5.5 × PriceStep.
            text.AppendLine($"| {run} | {level.Mean:0.0} ± {level.StdDev:0.0} | {best.Mean:0.0} | {runGold.Mean:0} | " +
                $"{income.Mean:0} | {owned.Mean:0.0} | {UpgradeShop.PriceStep * (owned.Mean + 1):0} | {hours.Mean:0.0} |");
        }
        text.AppendLine();
        // Careers with MaxedAtRun at zero or below count as never maxed. Average throws on an
        // empty list, hence the count check below.
        var maxed = histories.Where(h => h.MaxedAtRun > 0).Select(h => (double)h.MaxedAtRun).ToList();
        text.AppendLine($"every upgrade maxed ({upgrades.TotalLevels} levels): {maxed.Count} of {histories.Count} careers" +
            (maxed.Count > 0 ? $", at run {maxed.Average():0} on average" : ""));
        return text.ToString();
    }

    private static Stat Of(IEnumerable<CareerHistory> histories, Func<CareerHistory, int> pick)
    {
        var stat = new Stat();
        foreach (var h in histories)
            stat.Add(pick(h));
        return stat;
    }
}
