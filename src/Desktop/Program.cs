/*
 * Turns the command line into options and a profile directory, then hands both to DesktopApp,
 * whose Run result becomes the exit code. Bad options or an unresolvable directory give 2 before
 * the app is built, help gives 0, and an InvalidOperationException from the app is logged and
 * gives 1.
 */
using Tumbo.Platform;
using Tumbo.Platform.Framework;

namespace Tumbo.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        NativeHeap.GiveBigBlocksBack();
        var parsed = OptionsParser.Parse(args);
        if (!parsed.Succeeded)
        {
            Console.Error.WriteLine($"Tumbo: {parsed.Error}");
            Console.Error.WriteLine("Run with --help to see the options.");
            return 2;
        }
        var options = parsed.Options!;
        if (options.Help)
        {
            Console.WriteLine(OptionsParser.Usage);
            return 0;
        }

        string profileDir;
        try
        {
            profileDir = SettingsStore.ResolveDirectory(options.ProfileDir, Environment.GetEnvironmentVariable);
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine($"Tumbo: {e.Message}");
            return 2;
        }

        // Made absolute now, so a later change of the working directory cannot move the target.
        if (options.ScreenshotPath is not null)
            options = options with { ScreenshotPath = Path.GetFullPath(options.ScreenshotPath) };
        try
        {
            return new DesktopApp(options, profileDir).Run();
        }
        catch (InvalidOperationException e)
        {
            Log.Error(e.Message);
            return 1;
        }
    }
}
