/*
 * Turns parsed options into one of three jobs: write the level table from the default curve,
 * simulate single runs at fixed upgrade levels, or simulate whole careers. Run loads the tables
 * and hands them to Levels or Career, which play in parallel for each chosen style and then print
 * a report from the finished array. Both simulations read the same Level.txt that write-levels
 * produces.
 */
namespace Tumbo.Tools.BalanceSim;

/// <summary>The tool's three commands.</summary>
public static class Commands
{
    public static int Run(SimOptions options)
    {
        string folder = options.Text("tables", Path.Combine("Assets", "GameMain", "DataTables"));
        string levelPath = Path.Combine(folder, "Level.txt");
        switch (options.Mode ?? "levels")
        {
            case "write-levels":
                var curve = LevelCurve.Default;
                curve.Write(levelPath);
                Console.WriteLine($"{levelPath}: {curve.Count} levels written");
                return 0;
            case "levels":
                Levels(options, LoadTargets(levelPath), UpgradeTable.Load(Path.Combine(folder, "Upgrade.txt")));
                return 0;
            case "career":
                Career(options, LoadTargets(levelPath), UpgradeTable.Load(Path.Combine(folder, "Upgrade.txt")));
                return 0;
            default:
                // Program catches ArgumentException, prints its message and exits with code 2, so
                // a mistyped command gives one line instead of a stack trace.
                throw new ArgumentException($"Unknown command '{options.Mode}': use levels, career or write-levels");
        }
    }

    private static List<int> LoadTargets(string path) => TableFile.ReadRows(path).Select(v => int.Parse(v[0])).ToList();

    private static void Levels(SimOptions options, List<int> targets, UpgradeTable upgrades)
    {
        int runs = options.Int("runs", 1000);
        int seed = options.Int("seed", 1);
        var levels = options.UpgradeLevels(upgrades);
        bool tutorial = options.Flag("tutorial");
        foreach (var style in options.Styles("all"))
        {
            var setup = new RunSetup(targets, upgrades, levels, style, tutorial);
            var results = new RunResult[runs];
            // Each run has its own player, its own array slot and a seed made from its index, so
            // results don't depend on thread timing. With seed 1, run 5 gets 100008; seed 2 starts
            // at 200006, so the two overlap only beyond 100003 runs.
            Parallel.For(0, runs, i => results[i] = new RunPlayer(setup, seed * 100_003 + i).Play());
            // The report is filled after the parallel loop, on one thread, because Add changes
            // shared lists and counters.
            var report = new LevelReport();
            foreach (var result in results)
                report.Add(result);
            Console.WriteLine($"## {style}, upgrades {string.Join(",", levels)}{(tutorial ? ", tutorial boards" : "")}");
            Console.WriteLine();
            Console.WriteLine(report.Format(new ContinuedTargets(targets), options.Int("rows", 40)));
        }
    }

    private static void Career(SimOptions options, List<int> targets, UpgradeTable upgrades)
    {
        var economy = new EconomyModel(
            RunsPerSession: options.Int("runs-per-session", 3),
            SessionsPerDay: options.Int("sessions-per-day", 3),
            WatchesAds: options.Flag("ads"));
        int careers = options.Int("careers", 40);
        int length = options.Int("career-runs", 150);
        int seed = options.Int("seed", 1);
        foreach (var style in options.Styles("casual"))
        {
            var histories = new CareerHistory[careers];
            // Careers are spaced 7919 seeds apart: with seed 1, career 2 starts from 1015841. The
            // index again fixes both slot and seed, keeping the order of histories repeatable.
            Parallel.For(0, careers, i =>
                histories[i] = new CareerPlayer(targets, upgrades, economy, style, seed * 1_000_003 + i * 7919).Play(length));
            Console.WriteLine($"## {style} player, {economy}");
            Console.WriteLine();
            Console.WriteLine(CareerReport.Format(histories, upgrades));
        }
    }
}
