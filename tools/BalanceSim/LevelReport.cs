/*
 * Gathers finished runs into totals and per-level tallies, then prints them as a summary line and
 * a Markdown table. Add must have been called for the runs before Format, which only reads what
 * was gathered. Levels appear in the table as far as the deepest run went, up to the row limit.
 */
using System.Text;

namespace Tumbo.Tools.BalanceSim;

/// <summary>
/// Many runs with one setup, summed up per level: how many runs reached it, how many passed it, and the
/// points the level added (end bonus included) in the runs that passed it.
/// </summary>
public sealed class LevelReport
{
    /// <summary>
    /// The three lists run in parallel, with level n at index n − 1, and must grow together.
    /// </summary>
    private readonly List<int> reached = [];
    private readonly List<int> passed = [];
    private readonly List<Stat> scores = [];
    private readonly Stat endLevel = new();
    private readonly Stat runScore = new();
    private readonly Stat gold = new();
    private readonly Stat props = new();
    private int runs;

    public double MeanEndLevel => endLevel.Mean;

    public double MeanGold => gold.Mean;

    public void Add(RunResult run)
    {
        runs++;
        endLevel.Add(run.LevelReached);
        runScore.Add(run.Score);
        gold.Add(run.Score / TumboGame.FightScore.GoldPerScore);
        props.Add(run.PropsUsed);
        for (int i = 0; i < run.LevelScores.Count; i++)
        {
            // A run that goes deeper than those before it extends the lists here.
            while (reached.Count <= i)
            {
                reached.Add(0);
                passed.Add(0);
                scores.Add(new Stat());
            }
            reached[i]++;
            // The level a run lost on has a score too but counts only as reached: with five scores
            // and four levels passed, index 4 adds nothing to passed or scores.
            if (i < run.LevelsPassed)
            {
                passed[i]++;
                scores[i].Add(run.LevelScores[i]);
            }
        }
    }

    public string Format(TumboGame.ILevelTargets targets, int maxRows)
    {
        var text = new StringBuilder();
        text.AppendLine($"runs {runs}; run ends on level {endLevel.Mean:0.0} ± {endLevel.StdDev:0.0}; " +
            $"score {runScore.Mean:0} ± {runScore.StdDev:0}; gold {gold.Mean:0} ± {gold.StdDev:0}; " +
            $"props used {props.Mean:0.0}");
        text.AppendLine();
        text.AppendLine("| level | target | step | reached | passed | level score (passed) |");
        text.AppendLine("|---:|---:|---:|---:|---:|---:|");
        for (int i = 0; i < reached.Count && i < maxRows; i++)
        {
            // Targets are cumulative, so the step is the difference from the level before: targets
            // of 800 and 1900 give level 2 a step of 1100.
            int step = targets.GetLevelTarget(i + 1) - (i > 0 ? targets.GetLevelTarget(i) : 0);
            string score = scores[i].Count > 0 ? $"{scores[i].Mean:0} ± {scores[i].StdDev:0}" : "–";
            text.AppendLine($"| {i + 1} | {targets.GetLevelTarget(i + 1)} | {step} | {Share(reached[i])} | {Share(passed[i])} | {score} |");
        }
        return text.ToString();
    }

    /// <summary>
    /// The share is of all runs, not of those that reached the level: 250 of 1000 gives 25.0%. Rows
    /// exist only after an Add, so runs is above zero here.
    /// </summary>
    private string Share(int count) => $"{100.0 * count / runs:0.0}%";
}
