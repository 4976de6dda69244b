using System.Diagnostics;
using System.Globalization;
using HFramework;
using Tumbo.Platform;
using Tumbo.Platform.Framework;
using TumboGame;

namespace Tumbo.Tools.ProfileKill;

/// <summary>
/// How many kills, how long each game runs before it is killed (a random time in the range), and after how many
/// kills a new player starts (a player who has bought every upgrade and claimed every point has nothing left to lose).
/// </summary>
public sealed record KillOptions(int Kills = 200, int Seed = 1, int MinMillis = 200, int MaxMillis = 3000, int KillsPerPlayer = 20);

/// <summary>What the kills came to: each problem names its kill.</summary>
public sealed record KillReport(int Kills, int CommittedSeen, int LostTransactions, IReadOnlyList<string> Problems)
{
    public string Summary => string.Create(CultureInfo.InvariantCulture,
        $"{Kills} kills, {CommittedSeen} kills after a reported transaction, lost transactions: {LostTransactions}, problems: {Problems.Count}");
}

/// <summary>
/// Starts the scripted game (<see cref="KillChild"/>) as a process of its own on one profile folder again and again,
/// kills it (SIGKILL) after a random time, and checks the profile each time: it loads with no file set aside and no
/// problem, needs no repair, and is not older than the last transaction the game reported written before the kill.
/// </summary>
public static class KillRun
{
    public static KillReport Run(KillOptions options, TextWriter progress)
    {
        var folder = Path.Combine(Path.GetTempPath(), "tumbo-kill-" + Guid.NewGuid().ToString("N"));
        var random = new Random(options.Seed);
        var problems = new List<string>();
        int lost = 0, seen = 0;
        try
        {
            Committed? floor = null;
            for (var kill = 1; kill <= options.Kills; kill++)
            {
                if ((kill - 1) % options.KillsPerPlayer == 0)
                {
                    NewPlayer(folder);
                    floor = null;
                }
                var last = RunAndKill(folder, options.Seed + kill, random.Next(options.MinMillis, options.MaxMillis + 1), out var exited, out var errors);
                if (exited is { } code)
                    problems.Add($"kill {kill}: the game ended by itself with exit code {code}: {errors}");
                if (last is not null)
                {
                    seen++;
                    floor = last;
                }
                var found = Check(folder, kill, floor, problems, ref lost);
                // What the next start finds is the floor from now on, whatever this game reported.
                floor = found ?? floor;
                if (kill % 20 == 0 || kill == options.Kills)
                    progress.WriteLine($"kill {kill}: {found?.Line ?? "no profile"}");
            }
        }
        finally
        {
            if (Directory.Exists(folder))
                Directory.Delete(folder, recursive: true);
        }
        return new KillReport(options.Kills, seen, lost, problems);
    }

    // A player past the tutorial with gold to spend.
    private static void NewPlayer(string folder)
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
        using var start = new SettingsStore(folder);
        start.SetInt("Newbie.Done", (int)NewbieStep.Done);
        start.SetInt("UserInfo.Gold", 20_000);
    }

    private static Committed? RunAndKill(string folder, int seed, int millis, out int? exited, out string errors)
    {
        var errorLines = new List<string>();
        var child = typeof(KillChild).Assembly.Location;
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { child, "child", folder, seed.ToString(CultureInfo.InvariantCulture) })
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("The game could not be started.");
        Committed? last = null;
        var gate = new object();
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is { } line && line.StartsWith(KillChild.CommittedPrefix, StringComparison.Ordinal))
            {
                lock (gate)
                    last = Committed.Parse(line[KillChild.CommittedPrefix.Length..]);
            }
        };
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is { } line)
            {
                lock (errorLines)
                    errorLines.Add(line);
            }
        };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        exited = process.WaitForExit(millis) ? process.ExitCode : null;
        Committed? before;
        lock (gate)
            before = last;
        if (exited is null)
        {
            process.Kill(entireProcessTree: true);
        }
        process.WaitForExit();
        lock (errorLines)
            errors = string.Join(" | ", errorLines.Where(l => !l.StartsWith("[Info]", StringComparison.Ordinal)).Take(6));
        return before;
    }

    // Reads a copy, so the repairs a load would store never touch the profile under test.
    private static Committed? Check(string folder, int kill, Committed? floor, List<string> problems, ref int lost)
    {
        foreach (var file in Directory.GetFiles(folder, SettingsStore.FileName + ".corrupt-*"))
            problems.Add($"kill {kill}: {Path.GetFileName(file)} was set aside");
        var copy = folder + "-check";
        if (Directory.Exists(copy))
            Directory.Delete(copy, recursive: true);
        Directory.CreateDirectory(copy);
        foreach (var file in Directory.GetFiles(folder))
            File.Copy(file, Path.Combine(copy, Path.GetFileName(file)));
        try
        {
            using var log = Log.Capture();
            var store = new SettingsStore(copy);
            if (store.SaveProblem is { } problem)
                problems.Add($"kill {kill}: {problem.Kind}: {problem.Detail}");
            UserInfo.Init(store);
            foreach (var (level, message) in log.Lines)
            {
                if (level >= LogLevel.Error)
                    problems.Add($"kill {kill}: the profile needed a repair: {message}");
            }
            var found = new Committed(store.GetInt(KillChild.StepKey), UserInfo.UpgradeLevel, UserInfo.SUpgrade.Sum(), UserInfo.LevelGet,
                UserInfo.Level, UserInfo.TopLevel, KillChild.Describe(store.GetInt(KillChild.StepKey), UserInfo.Gold, UserInfo.UpgradeLevel,
                    UserInfo.SUpgrade, UserInfo.LevelGet, UserInfo.Level, UserInfo.TopLevel));
            if (found.UpgradeLevel != found.UpgradeLevels)
                problems.Add($"kill {kill}: {found.UpgradeLevel} upgrades bought but {found.UpgradeLevels} levels held");
            if (found.Level != Math.Min(UserInfo.StageCount, found.LevelGet / LevelMath.PointsPerStage + 1))
                problems.Add($"kill {kill}: stage {found.Level} with {found.LevelGet} points claimed");
            if (floor is not null && !found.IsAtLeast(floor))
            {
                lost++;
                problems.Add($"kill {kill}: the profile ({found.Line}) is older than the last written transaction ({floor.Line})");
            }
            return found;
        }
        finally
        {
            Directory.Delete(copy, recursive: true);
        }
    }

    private sealed record Committed(int Step, int UpgradeLevel, int UpgradeLevels, int LevelGet, int Level, int TopLevel, string Line)
    {
        public bool IsAtLeast(Committed other) =>
            Step >= other.Step && UpgradeLevel >= other.UpgradeLevel && LevelGet >= other.LevelGet && TopLevel >= other.TopLevel;

        public static Committed Parse(string line)
        {
            var fields = line.Split(' ').Select(f => f.Split('=', 2)).ToDictionary(f => f[0], f => f[1]);
            int Int(string name) => int.Parse(fields[name], CultureInfo.InvariantCulture);
            var upgrades = fields["upgrades"].Split(',').Sum(v => int.Parse(v, CultureInfo.InvariantCulture));
            return new Committed(Int("step"), Int("upgradeLevel"), upgrades, Int("levelGet"), Int("level"), Int("topLevel"), line);
        }
    }
}
