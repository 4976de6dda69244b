namespace Tumbo.Desktop.Tests;

public class ProgramExitCodeTests
{
    // Both answers come before any window opens, so they can be checked here.
    [Theory]
    [InlineData(new[] { "--frames", "x" }, 2)]
    [InlineData(new[] { "--what" }, 2)]
    [InlineData(new[] { "--help" }, 0)]
    public void Answers_help_and_bad_options_without_opening_a_window(string[] args, int expected)
    {
        Assert.Equal(expected, Program.Main(args));
    }
}
