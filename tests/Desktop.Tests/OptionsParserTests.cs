/*
 * Pins down how command lines become DesktopOptions and which ones are refused. Each case is
 * written as one line of text, cut into arguments by Split and passed to OptionsParser.Parse,
 * whose result holds either the options or an error message. Good lines are compared with a whole
 * DesktopOptions, bad ones with a piece of the message.
 */
namespace Tumbo.Desktop.Tests;

public class OptionsParserTests
{
    /// <summary>
    /// Properties not named in a row must keep their defaults, as the whole object is compared. A
    /// repeated option takes its last value (3 then 7 gives 7). A bench by seconds gets the scene
    /// "fight" when none is given, but with --render-test the scene stays at its default.
    /// </summary>
    public static TheoryData<string, DesktopOptions> GoodCases => new()
    {
        { "", new DesktopOptions() },
        { "--frames 120 --screenshot out/smoke.png", new DesktopOptions { Frames = 120, ScreenshotPath = "out/smoke.png" } },
        { "--frames=5 --profile-dir=/tmp/p", new DesktopOptions { Frames = 5, ProfileDir = "/tmp/p" } },
        { "--bench --render-test", new DesktopOptions { Bench = true, RenderTest = true } },
        { "--bench --scene fight", new DesktopOptions { Bench = true, Scene = "fight" } },
        { "--help", new DesktopOptions { Help = true } },
        { "-h --frames 1", new DesktopOptions { Help = true, Frames = 1 } },
        { "--frames 3 --frames 7", new DesktopOptions { Frames = 7 } },
        { "--bench --seconds 60", new DesktopOptions { Bench = true, BenchSeconds = 60, Scene = "fight" } },
        { "--seconds=5 --bench --render-test", new DesktopOptions { Bench = true, BenchSeconds = 5, RenderTest = true } },
        { "--frames 300 --record-draws /tmp/d --report-memory", new DesktopOptions { Frames = 300, RecordDraws = "/tmp/d", ReportMemory = true } },
    };

    [Theory]
    [MemberData(nameof(GoodCases))]
    public void Parses_valid_command_lines(string line, DesktopOptions expected)
    {
        var result = OptionsParser.Parse(Split(line));

        Assert.True(result.Succeeded, result.Error);
        Assert.Equal(expected, result.Options);
    }

    /// <summary>
    /// A value that starts with two dashes counts as missing, while -4 is taken as a value and
    /// refused for its range. 99999999999 does not fit an int and gets the same "above zero"
    /// message. The last rows cover options that are fine alone but need, or exclude, another one.
    /// </summary>
    [Theory]
    [InlineData("--frames", "--frames needs a value")]
    [InlineData("--frames --bench", "--frames needs a value")]
    [InlineData("--frames 0", "above zero")]
    [InlineData("--frames -4", "above zero")]
    [InlineData("--frames ten", "'ten'")]
    [InlineData("--frames 99999999999", "above zero")]
    [InlineData("--screenshot", "--screenshot needs a value")]
    [InlineData("--profile-dir=", "--profile-dir needs a value")]
    [InlineData("--fullscreen", "Unknown option '--fullscreen'")]
    [InlineData("frames 10", "Unknown option 'frames'")]
    [InlineData("--bench=yes", "--bench takes no value")]
    [InlineData("--scene map", "not 'map'")]
    [InlineData("--seconds 0 --bench", "above zero")]
    [InlineData("--seconds 10", "--seconds goes with --bench")]
    [InlineData("--record-draws /tmp/d", "--record-draws goes with --frames")]
    [InlineData("--record-draws /tmp/d --frames 9 --bench", "not with --bench")]
    [InlineData("--report-memory=yes", "--report-memory takes no value")]
    public void Refuses_bad_input_with_a_clear_message(string line, string expectedInMessage)
    {
        var result = OptionsParser.Parse(Split(line));

        Assert.False(result.Succeeded);
        Assert.Contains(expectedInMessage, result.Error);
    }

    /// <summary>
    /// Dropping empty entries turns the empty line into no arguments at all, not one empty
    /// argument. There is no quoting, so a value in these cases cannot contain a space.
    /// </summary>
    private static string[] Split(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
