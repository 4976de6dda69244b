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
    private static bool s_Requested;

    /// <summary>Forgets the profile in <paramref name="settings"/> and asks the host to start the game again.</summary>
    public static void Start(SettingsStore settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        // Whatever the profile writes lives under its namespace, so a key added later is forgotten too.
        settings.RemoveSettingsStartingWith(UserInfo.KeyPrefix);
        settings.RemoveSetting(NewbieComponent.NewbieDoneKey);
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
