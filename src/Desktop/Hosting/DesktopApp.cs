using System.Diagnostics;
using Raylib_cs;
using Tumbo.Platform;
using Tumbo.Platform.Framework;
using Tumbo.Platform.Framework.Localization;
using Keys = Tumbo.Platform.Keys;

namespace Tumbo.Desktop;

/// <summary>
/// The desktop run: opens the backend, hands the engine to the game (or the render test), runs frames
/// with the real frame time until the window closes or the frame budget is spent, then unloads all.
/// </summary>
public sealed class DesktopApp
{
    private readonly DesktopOptions _options;
    private readonly string _profileDir;

    public DesktopApp(DesktopOptions options, string profileDir)
    {
        _options = options;
        _profileDir = profileDir;
    }

    public int Run()
    {
        var busyFight = _options.Bench && !_options.RenderTest && _options.Scene == "fight" ? new BusyFightBench() : null;
        var ownProfile = busyFight is not null && _options.ProfileDir is null ? BusyFightBench.CreateProfile() : null;
        try
        {
            return Run(busyFight, ownProfile ?? _profileDir);
        }
        finally
        {
            if (ownProfile is not null)
                Directory.Delete(ownProfile, recursive: true);
        }
    }

    private int Run(BusyFightBench? busyFight, string profileDir)
    {
        var screen = new Screen();
        // Benchmarks time whole frames, so they run unpaced.
        using var backend = new RaylibBackend(screen, targetFps: _options.Bench ? 0 : 60);
        var engine = new Engine(backend, screen: screen);
        TumboGame.GameSession? session = null;
        if (_options.RenderTest)
            RenderTestScene.Build(engine, backend);
        else
        {
            session = TumboGame.GameEntry.Start(engine, new FrameworkOptions(AppContext.BaseDirectory, profileDir, SystemLanguage(), WriteSettingsInBackground: true),
                (e, resources) => DesktopDevices.Install(e, resources, AppContext.BaseDirectory, _options.Ads));
        }
        // Benchmarks keep the default size, so their figures stay comparable.
        var windowSize = session is not null && !_options.Bench ? new WindowSizeMemory(session.Services.Setting) : null;
        windowSize?.Restore();
        var cursor = session is not null ? new HandCursor(engine, session.Services.UIEvents) : null;

        var bench = _options.Bench ? new FrameBench(Scenario(busyFight)) : null;
        var frameLimit = _options.Frames;
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed;
        var frame = 0;
        var wentToFight = false;
        try
        {
            while (!engine.QuitRequested && (frameLimit is null || frame < frameLimit) && bench?.Done != true)
            {
                var now = clock.Elapsed;
                var seconds = frame == 0 ? 1f / 60f : (float)(now - last).TotalSeconds;
                last = now;

                Raylib.BeginDrawing();
                engine.Step(seconds);
                windowSize?.Update();
                cursor?.Update();
                if (_options.Scene == "fight" && session?.Services.Procedure.CurrentProcedure is TumboGame.ProcedureMain main && !wentToFight)
                {
                    wentToFight = true;
                    main.GoFight();
                }
                busyFight?.Step(bench?.Timing == true);
                // The last frame is the one the window closed in, or the last of the budget.
                var lastFrame = engine.QuitRequested || (frameLimit is not null && frame == frameLimit - 1) || bench?.IsLastFrame == true;
                if (lastFrame && _options.ScreenshotPath is not null)
                    Screenshots.Save(_options.ScreenshotPath);
                HandleShortcuts(backend.WindowInput.LastKeys);
                Raylib.EndDrawing();

                bench?.FrameDone((clock.Elapsed - now).TotalMilliseconds, busyFight?.Playable ?? true, busyFight?.OwnBytes ?? 0);
                frame++;
            }
        }
        finally
        {
            // The window closed, the run ended or it failed: what the last frames changed goes to the disk first.
            session?.Services.Setting.Dispose();
        }

        if (bench is not null)
            Console.WriteLine(bench.Report(busyFight is null ? null : $"{busyFight.TimedCrushes} crushing taps in the timed frames"));
        // A scripted run that could not start the game must not look like a success.
        if (session?.Startup.Failed == true && _options.Frames is not null)
        {
            Console.Error.WriteLine("Tumbo: the game could not start: " + string.Join("; ", session.Startup.Problems));
            return 1;
        }
        return 0;
    }

    private string Scenario(BusyFightBench? busyFight) =>
        busyFight is not null ? BusyFightBench.Scenario
        : _options.RenderTest ? "render test"
        : "main screen, idle";

    private static Language SystemLanguage()
    {
        foreach (var variable in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var value = Environment.GetEnvironmentVariable(variable);
            if (!string.IsNullOrEmpty(value))
                return LanguageNames.FromLocaleName(value);
        }
        return Language.English;
    }

    private void HandleShortcuts(Keys keys)
    {
        if ((keys & Keys.F12) != 0)
            Screenshots.Save(Screenshots.TimestampedPath(_profileDir, DateTime.Now));
        // Borderless fills the monitor at its own resolution; exclusive fullscreen would switch video modes.
        if ((keys & Keys.F11) != 0)
            Raylib.ToggleBorderlessWindowed();
    }
}
