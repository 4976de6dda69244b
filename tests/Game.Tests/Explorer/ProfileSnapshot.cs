using Tumbo.Platform.Framework;
using TumboGame;

namespace Tumbo.Game.Tests.Explorer;

/// <summary>The profile values a relaunch must read back, as the game holds them.</summary>
public sealed record ProfileSnapshot(int Gold, int MapLevel, int LevelGet, int TopLevel, int TopScore, int UpgradeLevel, string Upgrades, NewbieStep Lesson, string SavedFight)
{
    /// <summary>
    /// The values held now, the lesson as a start would resume it; the saved fight as it stands in the settings folder when one is given (a fight being
    /// played is saved at its level's start, and that is what a relaunch resumes), else as the profile holds it.
    /// </summary>
    public static ProfileSnapshot Take(string? settingsDirectory)
    {
        var saved = settingsDirectory is null ? UserInfo.FightData.ToJson() : Stored(settingsDirectory);
        return new(UserInfo.Gold, UserInfo.Level, UserInfo.LevelGet, UserInfo.TopLevel, UserInfo.TopScore, UserInfo.UpgradeLevel,
            string.Join(",", UserInfo.GetUpgradeLevel()), NewbieComponent.ResumeStep(global::TumboGame.TumboGame.Newbie.CurStep), saved);
    }

    private static string Stored(string settingsDirectory)
    {
        var store = new SettingsStore(settingsDirectory);
        return store.HasSetting(UserInfo.FightDataKey) ? store.GetString(UserInfo.FightDataKey) : new FightData().ToJson();
    }
}
