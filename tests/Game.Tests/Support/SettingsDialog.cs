using System.Numerics;
using Tumbo.Platform;
using TumboGame;

namespace Tumbo.Game.Tests;

/// <summary>The settings dialog as a player reaches it: its buttons by path and its sliders set by a press on the bar.</summary>
public static class SettingsDialog
{
    public const string FromMain = "MainForm/TopRect/TopPanel/SettingsBtn";
    public const string FromPause = "PauseForm/Panel/SettingsBtn";
    public const string PauseVersion = "PauseForm/Panel/VersionText";
    public const string Panel = "SettingsForm/Panel/";
    public const string English = Panel + "EnglishBtn";
    public const string Chinese = Panel + "ChineseBtn";
    public const string MusicSlider = Panel + "MusicRow/Slider";
    public const string MusicTrack = MusicSlider + "/Track";
    public const string EffectsTrack = Panel + "EffectsRow/Slider/Track";
    public const string Fullscreen = Panel + "FullscreenRow/FullscreenToggle";
    public const string NewPlayer = Panel + "NewPlayerBtn";
    public const string Version = Panel + "VersionText";
    public const string Close = Panel + "CloseBtn";
    public const string Confirm = "SettingsForm/Confirm";
    public const string ConfirmYes = Confirm + "/Panel/YesBtn";
    public const string ConfirmNo = Confirm + "/Panel/NoBtn";

    /// <summary>Taps the settings button at <paramref name="button"/> and waits until the dialog has faded in.</summary>
    public static SettingsForm Open(this ScriptedPlayer player, string button)
    {
        player.Tap(button);
        var form = player.StepUntilOpen<SettingsForm>();
        player.Host.StepSeconds(0.5f);
        return form;
    }

    public static void CloseSettings(this ScriptedPlayer player)
    {
        player.Tap(Close);
        player.StepUntilClosed<SettingsForm>();
    }

    /// <summary>Presses the bar at <paramref name="value"/> of its length (0 left end, 1 right end) and lets go.</summary>
    public static void SetSlider(this ScriptedPlayer player, string track, float value)
    {
        var bar = player.Host.FindWidget(track).GetScreenRect();
        player.Host.PointerDown(new Vector2(bar.X + value * bar.Width, bar.Center.Y));
        player.Host.PointerUp();
        player.Host.Step();
    }
}
