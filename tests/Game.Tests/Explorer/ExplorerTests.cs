using System.Diagnostics;
using System.Globalization;
using Xunit.Abstractions;

namespace Tumbo.Game.Tests.Explorer;

/// <summary>
/// The whole game played at random from every starting profile. In a test run each profile plays a fixed number of
/// steps; TUMBO_EXPLORE_SECONDS plays seed after seed for that long, TUMBO_EXPLORE_SEED and TUMBO_EXPLORE_PROFILE
/// pick where to start (and TUMBO_EXPLORE_STEPS how long one seed plays).
/// </summary>
[Collection(GameRegistryCollection.Name)]
public class ExplorerTests(ITestOutputHelper output)
{
    private const int StepsPerProfile = 250;
    private const int FirstSeed = 1300;

    public static TheoryData<string> Profiles() => [.. ExplorerProfile.All.Select(p => p.Name)];

    [Theory]
    [MemberData(nameof(Profiles))]
    public void Random_play_from_the_profile_keeps_every_expectation(string profile) =>
        Play(ExplorerProfile.Named(profile), FirstSeed + Array.FindIndex(ExplorerProfile.All, p => p.Name == profile), StepsPerProfile);

    // Seeds that once broke an expectation, with the profile and the steps they needed; each line names its fault.
    // They were found by pointer play alone, so they replay without keys.
    [Theory]
    // A fight started at map stage 2 has its board below the camera's view (step 7).
    [InlineData("stage 2", 1300, 10)]
    // The shuffle stays marked in the props bar while the controller holds no prop (step 82).
    [InlineData("every upgrade at its maximum", 1300, 85)]
    // Touch comes back while a cube still falls after a crush (step 29).
    [InlineData("after the tutorial", 1300, 30)]
    // The explorer took the main screen for home while the settings dialog tapped a frame before was still opening (step 113).
    [InlineData("stage 2", 50094, 115)]
    public void A_seed_that_once_failed_plays_through(string profile, int seed, int steps) =>
        Play(ExplorerProfile.Named(profile), seed, steps, withKeys: false);

    [Fact]
    public void Explores_for_as_long_as_asked()
    {
        var seconds = Number("TUMBO_EXPLORE_SECONDS");
        if (seconds <= 0)
            return;
        var steps = Number("TUMBO_EXPLORE_STEPS") is > 0 and var s ? (int)s : 400;
        var named = Environment.GetEnvironmentVariable("TUMBO_EXPLORE_PROFILE");
        var profiles = string.IsNullOrWhiteSpace(named) ? ExplorerProfile.All : [ExplorerProfile.Named(named)];
        var seed = Number("TUMBO_EXPLORE_SEED") is > 0 and var first ? (int)first : Environment.TickCount & 0xFFFF;
        var wall = Stopwatch.StartNew();
        var (played, totalSteps) = (0, 0L);
        for (var i = 0; wall.Elapsed.TotalSeconds < seconds; i++, seed++)
        {
            totalSteps += Play(profiles[i % profiles.Length], seed, steps);
            played++;
        }
        output.WriteLine($"{played} seeds, {totalSteps} steps in {wall.Elapsed.TotalSeconds:0} s");
    }

    private int Play(ExplorerProfile profile, int seed, int steps, bool withKeys = true)
    {
        using var explorer = new GameExplorer(profile, seed, withKeys);
        explorer.Run(steps);
        output.WriteLine(explorer.ToString());
        foreach (var finding in explorer.Findings.GroupBy(f => f.Expectation).Select(g => g.First()))
            output.WriteLine("  " + (KnownFaults.Tolerated.Contains(finding.Expectation) ? "known fault: " : "") + explorer.Describe(finding));
        if (explorer.Failure is { } failure)
            Assert.Fail(explorer.Describe(failure));
        return explorer.Step;
    }

    private static double Number(string variable) =>
        double.TryParse(Environment.GetEnvironmentVariable(variable), CultureInfo.InvariantCulture, out var value) ? value : 0;
}
