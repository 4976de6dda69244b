namespace Tumbo.Tools.BalanceSim;

/// <summary>
/// The level targets as a curve. Targets are cumulative: level i (from 1) asks for Step + Growth × (i − 1)
/// more points than the level before, except the opening levels (the tutorial's two boards), which ask
/// for their own smaller steps so a new player passes them comfortably. Each step is rounded to 50, so
/// the steps grow evenly.
/// </summary>
public sealed record LevelCurve(int Count, IReadOnlyList<int> Opening, double Step, double Growth)
{
    public static LevelCurve Default { get; } = new(60, [800, 1100], 1350, 300);

    public IReadOnlyList<int> Targets()
    {
        var targets = new List<int>(Count);
        int sum = 0;
        for (int i = 0; i < Count; i++)
        {
            double step = i < Opening.Count ? Opening[i] : Step + Growth * i;
            sum += (int)Math.Round(step / 50, MidpointRounding.AwayFromZero) * 50;
            targets.Add(sum);
        }
        return targets;
    }

    public void Write(string path) =>
        TableFile.Write(path, ["Id", "Comment", "Num"], ["int", "", "int"],
            Targets().Select((num, i) => (i + 1, $"Level {i + 1}", new[] { num.ToString() })));
}
