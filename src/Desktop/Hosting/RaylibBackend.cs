using Raylib_cs;
using Tumbo.Platform;

namespace Tumbo.Desktop;

/// <summary>The desktop device: opens the window and audio, and owns everything loaded through them.</summary>
public sealed class RaylibBackend : IPlatformBackend, IDisposable
{
    public const string Title = "Tumbo";
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    /// <summary>Raylib's own log lines below this level stay off the console.</summary>
    public const TraceLogLevel TraceLevel = TraceLogLevel.Warning;

    private readonly RaylibMedia _media;
    private readonly RaylibAudio _audio;
    private readonly ShaderSet _shaders;

    /// <param name="iconPath">The window's icon picture; a missing or unreadable one leaves the system's.</param>
    public RaylibBackend(Screen screen, int targetFps = 60, string? iconPath = null)
    {
        if (DisplayCheck.Problem() is { } problem)
            throw new InvalidOperationException(problem);
        Raylib.SetTraceLogLevel(TraceLevel);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        OpenWindow();
        if (!Raylib.IsWindowReady())
            throw new InvalidOperationException("The window could not be opened (is a display available?).");
        Raylib.SetWindowMinSize(WindowSizeMemory.MinimumWidth, WindowSizeMemory.MinimumHeight);
        if (iconPath is not null)
            SetIcon(iconPath);
        // Escape belongs to the game (back); only closing the window quits.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(targetFps);

        Screen = screen;
        _shaders = new ShaderSet();
        _media = new RaylibMedia();
        _audio = new RaylibAudio();
        WindowRenderer = new RaylibRenderer(screen, _shaders);
        WindowInput = new RaylibInput(screen);
    }

    // Raylib saves its own screenshot on F12 into the working directory it saw when the window opened;
    // point that at a scratch folder so ours (in the profile folder) is the only one the player gets.
    private readonly string _scratch = Path.Combine(Path.GetTempPath(), $"tumbo-{Environment.ProcessId}");

    private void OpenWindow()
    {
        var working = Directory.GetCurrentDirectory();
        Directory.CreateDirectory(_scratch);
        Directory.SetCurrentDirectory(_scratch);
        try
        {
            Raylib.InitWindow(DefaultWidth, DefaultHeight, Title);
        }
        finally
        {
            Directory.SetCurrentDirectory(working);
        }
    }

    private static void SetIcon(string path)
    {
        if (!File.Exists(path))
        {
            Log.Warning($"The window icon {path} is missing; the window keeps the system's.");
            return;
        }
        var image = Raylib.LoadImage(path);
        if (!Raylib.IsImageValid(image))
        {
            Log.Warning($"The window icon {path} could not be read; the window keeps the system's.");
            return;
        }
        // The window takes 32-bit RGBA pixels.
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }

    public Screen Screen { get; }
    public RaylibInput WindowInput { get; }
    public RaylibRenderer WindowRenderer { get; }
    public RaylibMedia MediaLoader => _media;
    public ShaderSet Shaders => _shaders;

    public IInputSource Input => WindowInput;
    public IRenderer Renderer => WindowRenderer;
    public IAudioDevice Audio => _audio;
    public IMediaLoader Media => _media;
    public ITextMeasurer Text { get; } = new RaylibTextMeasurer();

    public void Dispose()
    {
        _audio.Dispose();
        WindowRenderer.Dispose();
        _media.Dispose();
        _shaders.Dispose();
        Raylib.CloseWindow();
        try
        {
            Directory.Delete(_scratch, recursive: true);
        }
        catch (IOException)
        {
            // Only Raylib's duplicate screenshots live there; leaving them is harmless.
        }
    }
}
