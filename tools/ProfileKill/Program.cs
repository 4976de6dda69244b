using System.Globalization;

namespace Tumbo.Tools.ProfileKill;

/// <summary>
/// Kills the game at random moments while it plays, buys upgrades and claims map points, and checks after each kill
/// that the profile loads, is consistent and holds at least the last transaction the game reported as written.
///   ProfileKill [--kills N] [--seed S] [--min-ms A] [--max-ms B]   the runs, with a summary
///   ProfileKill child PROFILE_DIR SEED                              one scripted game (what the runs start)
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length == 3 && args[0] == "child")
            return KillChild.Run(args[1], int.Parse(args[2], CultureInfo.InvariantCulture));
        var options = new KillOptions();
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            var value = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
            options = args[i] switch
            {
                "--kills" => options with { Kills = value },
                "--seed" => options with { Seed = value },
                "--min-ms" => options with { MinMillis = value },
                "--max-ms" => options with { MaxMillis = value },
                _ => throw new ArgumentException($"Unknown option {args[i]}"),
            };
        }
        var report = KillRun.Run(options, Console.Out);
        foreach (var problem in report.Problems)
            Console.WriteLine(problem);
        Console.WriteLine(report.Summary);
        return report.Problems.Count == 0 ? 0 : 1;
    }
}
