using Tumbo.Platform.Framework.Localization;

namespace Tumbo.Platform.Framework;

/// <summary>Where the framework finds its files, and what the operating system says about the player.</summary>
/// <param name="AssetRoot">The folder asset paths ("Assets/GameMain/...") are relative to.</param>
/// <param name="SettingsDirectory">The folder of the settings store's file.</param>
/// <param name="SystemLanguage">The player's language as the operating system reports it.</param>
/// <param name="WriteSettingsInBackground">The settings file is written off the main thread (a real window); headless
/// runs write it at the end of each frame on the main thread, so a test sees the disk as the frame left it.</param>
/// <param name="SettingsFiles">The disk the settings store uses; tests make it fail.</param>
public sealed record FrameworkOptions(string AssetRoot, string SettingsDirectory, Language SystemLanguage = Language.English,
    bool WriteSettingsInBackground = false, ISettingsFileSystem? SettingsFiles = null);
