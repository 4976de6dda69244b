using Raylib_cs;
using Tumbo.Platform.Framework;

namespace Tumbo.Desktop;

/// <summary>
/// Keeps the window in step with the full-screen setting, which the settings dialog and F11 both change, so
/// the choice also holds at the next start. Full screen is borderless over the whole monitor: exclusive
/// full screen would switch the monitor's video mode.
/// </summary>
public sealed class FullscreenSetting
{
    private readonly SettingsStore _settings;
    private bool _applied;

    public FullscreenSetting(SettingsStore settings) => _settings = settings;

    public static string Key => TumboGame.SettingsForm.FullscreenKey;

    /// <summary>F11: the other way from what the setting says now.</summary>
    public void Toggle() => _settings.SetBool(Key, !_settings.GetBool(Key));

    /// <summary>Called every frame; changes the window only when the setting has changed.</summary>
    public void Update()
    {
        var wanted = _settings.GetBool(Key);
        if (wanted == _applied)
            return;
        _applied = wanted;
        if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) != wanted)
            Raylib.ToggleBorderlessWindowed();
    }
}
