using Tumbo.Platform.Framework.Localization;

namespace Tumbo.Platform.Framework;

/// <summary>Where the framework finds its files, and what the operating system says about the player.</summary>
/// <param name="AssetRoot">The folder asset paths ("Assets/GameMain/...") are relative to.</param>
/// <param name="SettingsDirectory">The folder of the settings store's file.</param>
/// <param name="SystemLanguage">The player's language as the operating system reports it.</param>
public sealed record FrameworkOptions(string AssetRoot, string SettingsDirectory, Language SystemLanguage = Language.English);
