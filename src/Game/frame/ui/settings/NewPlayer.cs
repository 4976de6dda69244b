using HFramework;
using Tumbo.Platform.Framework;

namespace TumboGame;

/// <summary>
/// "Start again as a new player": forgets the profile (gold, upgrades, levels, the saved run, the tutorial's
/// progress) and keeps the player's settings (language, sound, window). The game then has to start afresh,
/// which only its host can do: it asks for that here and the host takes the request after the frame.
/// </summary>
public static class NewPlayer
{
    // Every key the profile and the tutorial write; 64-bit values are two halves.
    private static readonly string[] ProfileKeys =
    [
        UserInfo.GoldKey, UserInfo.OfflineGoldKey, UserInfo.AdsNumKey, UserInfo.UpgradeKey, UserInfo.UpgradeLevelKey,
        UserInfo.FightDataKey, UserInfo.LevelKey, UserInfo.LevelGetKey, UserInfo.TopLevelKey, UserInfo.TopScoreKey,
        UserInfo.IsCommentedKey, UserInfo.FightRewardKey, UserInfo.FightDataCorruptKey, UserInfo.UpgradeCorruptKey,
        NewbieComponent.NewbieDoneKey,
    ];

    private static readonly string[] ProfileLongKeys = [UserInfo.OfflineTimeKey, UserInfo.AdsTimeKey];

    private static bool s_Requested;

    /// <summary>Forgets the profile in <paramref name="settings"/> and asks the host to start the game again.</summary>
    public static void Start(SettingsStore settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        foreach (var key in ProfileKeys)
            settings.RemoveSetting(key);
        foreach (var key in ProfileLongKeys)
        {
            settings.RemoveSetting(key + SettingExtension.LowBits);
            settings.RemoveSetting(key + SettingExtension.HighBits);
        }
        s_Requested = true;
    }

    /// <summary>True once after <see cref="Start"/>: the host then ends this game and starts a new one on the same settings.</summary>
    public static bool TakeRequest()
    {
        var requested = s_Requested;
        s_Requested = false;
        return requested;
    }
}
