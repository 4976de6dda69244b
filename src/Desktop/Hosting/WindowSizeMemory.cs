using Raylib_cs;
using Tumbo.Platform.Framework;

namespace Tumbo.Desktop;

/// <summary>
/// Keeps the window's size in the settings store between runs, clamped to the monitor it opens on, so a
/// player who made the window bigger finds it that way next time. Fullscreen sizes are not kept.
/// </summary>
public sealed class WindowSizeMemory
{
    public const string WidthKey = "Setting.WindowWidth";
    public const string HeightKey = "Setting.WindowHeight";

    // The window cannot be made smaller than this (the backend sets it as the window's minimum): below a
    // third of the 1080 x 1920 view the captions under the buttons and the line of verse stop being readable.
    public const int MinimumWidth = 360;
    public const int MinimumHeight = 640;

    private readonly SettingsStore _settings;

    public WindowSizeMemory(SettingsStore settings) => _settings = settings;

    /// <summary>The stored size fitted to a monitor of the given size, or null when none is stored.</summary>
    public static (int Width, int Height)? Fit(int storedWidth, int storedHeight, int monitorWidth, int monitorHeight)
    {
        if (storedWidth <= 0 || storedHeight <= 0)
            return null;
        var width = Math.Clamp(storedWidth, MinimumWidth, Math.Max(MinimumWidth, monitorWidth));
        var height = Math.Clamp(storedHeight, MinimumHeight, Math.Max(MinimumHeight, monitorHeight));
        return (width, height);
    }

    public void Restore()
    {
        var monitor = Raylib.GetCurrentMonitor();
        var size = Fit(_settings.GetInt(WidthKey), _settings.GetInt(HeightKey), Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        if (size is { } s)
            Raylib.SetWindowSize(s.Width, s.Height);
    }

    /// <summary>Called every frame; writes only when the player has resized the window.</summary>
    public void Update()
    {
        if (!Raylib.IsWindowResized() || Raylib.IsWindowFullscreen() || Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
            return;
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        if (width < MinimumWidth || height < MinimumHeight)
            return;
        _settings.SetInt(WidthKey, width);
        _settings.SetInt(HeightKey, height);
    }
}
