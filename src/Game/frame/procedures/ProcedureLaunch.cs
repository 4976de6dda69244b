using HFramework;
using Tumbo.Platform.Framework.Localization;
using Tumbo.Platform.Framework.Procedures;

namespace TumboGame;

/// <summary>The entrance: device and player settings (language, asset variant, quality, sound), then the resources.</summary>
public sealed class ProcedureLaunch : ProcedureBase
{
    private bool m_InitResourcesComplete;

    protected override void OnEnter()
    {
        m_InitResourcesComplete = false;
        Game.SDK.GetNotch();
        Game.BuildData.InitBuildInfo();
        InitLanguageSettings();
        InitCurrentVariant();
        InitQualitySettings();
        InitSoundSettings();
        Game.BuildData.InitDefaultDictionary();
        Game.Resource.InitResources(() => m_InitResourcesComplete = true);
    }

    protected override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        if (m_InitResourcesComplete)
            ChangeState<ProcedurePreload>();
    }

    private static void InitLanguageSettings()
    {
        var language = Game.Localization.Language;
        var stored = Game.Setting.GetString(Constant.Setting.Language, string.Empty);
        // A stored name that is no language at all is treated like an unsupported one, instead of failing the start.
        if (!string.IsNullOrEmpty(stored))
            language = Enum.TryParse<Language>(stored, ignoreCase: false, out var parsed) && Enum.IsDefined(parsed) ? parsed : Language.Unspecified;
        if (language != Language.ChineseSimplified && language != Language.English)
        {
            // A system language the game does not speak is not a choice: storing it would keep a later
            // start from following a system language it does speak.
            var storedIsBad = !string.IsNullOrEmpty(stored);
            language = Language.English;
            if (storedIsBad)
            {
                Game.Setting.SetString(Constant.Setting.Language, language.ToString());
                Game.Setting.Save();
            }
        }
        Game.Localization.Language = language;
    }

    private static void InitCurrentVariant() =>
        Game.Resource.CurrentVariant = Game.Localization.Language == Language.ChineseSimplified ? "zh-cn" : "en-us";

    private static void InitQualitySettings() =>
        Game.Base.QualityLevel = Game.Setting.GetInt(Constant.Setting.QualityLevel, (int)QualityLevelType.Ultra);

    // Until the player chooses, the music plays under the effects.
    private const float DefaultMusicVolume = 0.3f;

    private static readonly (string Group, string MutedKey, string VolumeKey, float DefaultVolume)[] SoundGroups =
    [
        (SoundExtension.MusicGroupName, Constant.Setting.MusicMuted, Constant.Setting.MusicVolume, DefaultMusicVolume),
        (SoundExtension.SoundGroupName, Constant.Setting.SoundMuted, Constant.Setting.SoundVolume, 1f),
        (SoundExtension.UISoundGroupName, Constant.Setting.UISoundMuted, Constant.Setting.UISoundVolume, 1f),
    ];

    private static void InitSoundSettings()
    {
        var settings = Game.Setting;
        // A first start has none of them stored: the defaults go in with one save, where each group's mute and
        // volume below would otherwise wait for a write of the profile of its own (six at the first start).
        var missing = false;
        foreach (var (_, mutedKey, volumeKey, defaultVolume) in SoundGroups)
        {
            if (!settings.HasSetting(mutedKey))
            {
                settings.SetBool(mutedKey, false);
                missing = true;
            }
            if (!settings.HasSetting(volumeKey))
            {
                settings.SetFloat(volumeKey, defaultVolume);
                missing = true;
            }
        }
        if (missing)
            settings.Save();
        foreach (var (group, mutedKey, volumeKey, defaultVolume) in SoundGroups)
        {
            SoundExtension.Mute(Game.Sound, group, settings.GetBool(mutedKey, false));
            SoundExtension.SetVolume(Game.Sound, group, settings.GetFloat(volumeKey, defaultVolume));
        }
    }
}
