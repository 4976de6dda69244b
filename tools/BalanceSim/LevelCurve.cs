namespace Tumbo.Tools.BalanceSim;

/// <summary>
/// The level targets as a curve: level i asks for First + Growth × (i − 1) + Bend × (i − 1)² more points
/// than the level before (targets are cumulative), each target rounded to a multiple of 100.
/// </summary>
public sealed record LevelCurve(int Count, double First, double Growth, double Bend)
{
    public static LevelCurve Default { get; } = new(100, 1000, 300, 0);

    public IReadOnlyList<int> Targets()
    {
        var targets = new List<int>(Count);
        double sum = 0;
        for (int i = 0; i < Count; i++)
        {
            sum += First + Growth * i + Bend * i * i;
            targets.Add((int)Math.Round(sum / 100) * 100);
        }
        return targets;
    }

    public void Write(string path) =>
        TableFile.Write(path, ["Id", "Comment", "Num"], ["int", "", "int"],
            Targets().Select((num, i) => (i + 1, $"Level {i + 1}", new[] { num.ToString() })));
}
