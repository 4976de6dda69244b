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

    /// <summary>
    /// The assets lie beside the executable (or beside Tumbo.dll when the dotnet host runs it): the folder the
    /// runtime loaded the application from, never the working directory, so an installed copy starts from anywhere.
    /// </summary>
    public static string AssetRoot { get; } = AssetRootFor(AppContext.BaseDirectory, Directory.Exists);

    /// <summary>
    /// The folder that holds "Assets": the application's own, or, in a macOS bundle (the executable in
    /// Contents/MacOS, which is for code only), the bundle's Contents/Resources.
    /// </summary>
    public static string AssetRootFor(string applicationFolder, Func<string, bool> folderExists)
    {
        if (folderExists(Path.Combine(applicationFolder, "Assets")))
            return applicationFolder;
        var resources = Path.GetFullPath(Path.Combine(applicationFolder, "..", "Resources"));
        return folderExists(Path.Combine(resources, "Assets")) ? resources : applicationFolder;
    }

    /// <summary>Frames written by --record-draws: the last two seconds of the run at 60 frames a second.</summary>
    public const int RecordedFrames = 120;

    /// <summary>The window's icon, under the asset root.</summary>
    public const string IconAsset = "Assets/GameMain/UI/AppIcon.png";

    public int Run()
    {
        var measured = _options.Bench || _options.RecordDraws is not null || _options.ReportMemory;
        var busyFight = measured && !_options.RenderTest && _options.Scene == "fight" ? new BusyFightBench() : null;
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
        using var backend = new RaylibBackend(screen, targetFps: _options.Bench ? 0 : 60, iconPath: Path.Combine(AssetRoot, IconAsset));
        var game = StartGame(backend, screen, profileDir);
        // Benchmarks keep the default size, so their figures stay comparable.
        var windowSize = game.Session is not null && !_options.Bench ? new WindowSizeMemory(game.Session.Services.Setting) : null;
        windowSize?.Restore();

        var bench = _options.Bench ? new FrameBench(Scenario(busyFight), _options.BenchSeconds, backend.WindowRenderer, backend.MediaLoader) : null;
        var frameLimit = _options.Frames;
        var recordFrom = frameLimit is { } limit && _options.RecordDraws is not null ? Math.Max(0, limit - RecordedFrames) : -1;
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed;
        var frame = 0;
        var wentToFight = false;
        try
        {
            while (!game.Engine.QuitRequested && (frameLimit is null || frame < frameLimit) && bench?.Done != true)
            {
                var now = clock.Elapsed;
                var seconds = frame == 0 ? 1f / 60f : (float)(now - last).TotalSeconds;
                last = now;

                if (frame == recordFrom)
                    backend.WindowRenderer.Recording = new DrawRecording(RecordedFrames);
                Raylib.BeginDrawing();
                game.Engine.Step(seconds);
                var stepped = clock.Elapsed;
                windowSize?.Update();
                game.Cursor?.Update();
                game.Fullscreen?.Update();
                if (_options.Scene == "fight" && game.Session?.Services.Procedure.CurrentProcedure is TumboGame.ProcedureMain main && !wentToFight)
                {
                    wentToFight = true;
                    main.GoFight();
                }
                busyFight?.Step(bench?.Timing == true);
                // The last frame is the one the window closed in, or the last of the budget.
                var lastFrame = game.Engine.QuitRequested || (frameLimit is not null && frame == frameLimit - 1) || bench?.IsLastFrame == true;
                if (lastFrame && _options.ScreenshotPath is not null)
                    Screenshots.Save(_options.ScreenshotPath);
                HandleShortcuts(backend.WindowInput.LastKeys, game.Fullscreen);
                Raylib.EndDrawing();

                bench?.FrameDone((clock.Elapsed - now).TotalMilliseconds, busyFight?.Playable ?? true, busyFight?.OwnBytes ?? 0, busyFight?.Crushed == true,
                    (stepped - now).TotalMilliseconds);
                frame++;

                // The player chose to start again as a new player: the profile is already forgotten, and the game
                // starts again in the same window on the same settings.
                if (TumboGame.NewPlayer.TakeRequest() && game.Session is not null)
                {
                    game.End();
                    game = StartGame(backend, screen, profileDir);
                    windowSize = windowSize is null ? null : new WindowSizeMemory(game.Session!.Services.Setting);
                }
            }
        }
        finally
        {
            // The window closed, the run ended or it failed: what the last frames changed goes to the disk first.
            game.Session?.Services.Setting.Dispose();
        }

        if (backend.WindowRenderer.Recording is { } recording && _options.RecordDraws is { } recordPath)
        {
            DrawRecordingFile.Write(recordPath, recording, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), AssetRoot,
                new GameDrawObjects(backend.MediaLoader, backend.Shaders));
            Console.WriteLine($"recorded {recording.FrameCount} frames{(recording.Overflowed ? " (a buffer ran out)" : "")} to {recordPath}");
        }
        if (_options.ReportMemory)
        {
            var (held, freed, late) = backend.MediaLoader.PictureCounts();
            var (waiting, waitingBytes) = backend.MediaLoader.DecodedWaiting();
            Console.WriteLine($"{PeakMemory.Describe()}; pictures on the GPU at the end: {held} held, {freed} freed, {late} made again while drawn; " +
                $"{waiting} decoded and not drawn yet ({waitingBytes / 1048576.0:F1} MiB)");
        }
        if (bench is not null)
            Console.WriteLine(bench.Report(busyFight is null ? null : $"{busyFight.TimedCrushes} crushing taps in the timed frames"));
        // A scripted run that could not start the game must not look like a success.
        if (game.Session?.Startup.Failed == true && _options.Frames is not null)
        {
            Console.Error.WriteLine("Tumbo: the game could not start: " + string.Join("; ", game.Session.Startup.Problems));
            return 1;
        }
        return 0;
    }

    // One run of the game (or the render test) on the window: started again when the player starts afresh.
    private sealed record RunningGame(Engine Engine, TumboGame.GameSession? Session, HandCursor? Cursor, FullscreenSetting? Fullscreen)
    {
        // What the last frames changed goes to the disk before anything else reads the settings folder.
        public void End()
        {
            Session?.Services.Setting.Dispose();
            Session?.Services.Sound.StopAllLoadedSounds();
            Engine.World.DestroyAll();
        }
    }

    private RunningGame StartGame(RaylibBackend backend, Screen screen, string profileDir)
    {
        var engine = new Engine(backend, screen: screen);
        if (_options.RenderTest)
        {
            RenderTestScene.Build(engine, backend);
            return new RunningGame(engine, null, null, null);
        }
        var session = TumboGame.GameEntry.Start(engine, new FrameworkOptions(AssetRoot, profileDir, SystemLanguage(), WriteSettingsInBackground: true),
            (e, resources) => DesktopDevices.Install(e, resources, AssetRoot, _options.Ads));
        // Benchmarks keep the window as it opened, so their figures stay comparable.
        var fullscreen = _options.Bench ? null : new FullscreenSetting(session.Services.Setting);
        return new RunningGame(engine, session, new HandCursor(engine, session.Services.UIEvents), fullscreen);
    }

    private string Scenario(BusyFightBench? busyFight) =>
        busyFight is not null ? BusyFightBench.Scenario
        : _options.RenderTest ? "render test"
        : "main screen, idle";

    /// <summary>The language the system asks for (LC_ALL, LC_MESSAGES, LANG), English when none says.</summary>
    internal static Language SystemLanguage()
    {
        foreach (var variable in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var value = Environment.GetEnvironmentVariable(variable);
            if (!string.IsNullOrEmpty(value))
                return LanguageNames.FromLocaleName(value);
        }
        return Language.English;
    }

    private void HandleShortcuts(Keys keys, FullscreenSetting? fullscreen)
    {
        if ((keys & Keys.F12) != 0)
            Screenshots.Save(Screenshots.TimestampedPath(_profileDir, DateTime.Now));
        if ((keys & Keys.F11) == 0)
            return;
        if (fullscreen is not null)
            fullscreen.Toggle();
        else
            Raylib.ToggleBorderlessWindowed();
    }
}
