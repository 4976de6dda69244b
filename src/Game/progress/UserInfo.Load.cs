using HFramework;
using Tumbo.Platform;
using Tumbo.Platform.Framework;

namespace TumboGame;

public static partial class UserInfo
{
    // The store hands back its default when the key holds another kind of value; no stored string is
    // this instance, so seeing it means the fight record key holds a number.
    private static readonly string NotText = new('\0', 1);

    // The epoch milliseconds a calendar date exists for.
    private static readonly long FirstMillis = -TimeUtility.Time1970Ms / TimeSpan.TicksPerMillisecond;
    private static readonly long LastMillis = (DateTime.MaxValue.Ticks - TimeUtility.Time1970Ms) / TimeSpan.TicksPerMillisecond;

    /// <summary>Loads the profile from the game's settings store. Called once, when the data tables are in.</summary>
    public static void Init() => Init(Game.Setting);

    /// <summary>
    /// Loads every value from <paramref name="store"/> and writes later changes to it. A missing key gives
    /// its default and writes nothing, except the daily refill of the videos. Unreadable values are logged,
    /// read as their defaults, and their text is kept aside; the main key is only replaced by the next change.
    /// Calling it again reloads everything and gives a new <see cref="FightData"/> record, as a restart would.
    /// </summary>
    public static void Init(SettingsStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        s_Store = store;

        Gold = store.GetInt(GoldKey, 0);
        OfflineGold = store.GetInt(OfflineGoldKey, 0);
        // A first start counts no time away.
        OfflineTime = store.GetLong(OfflineTimeKey, TimeUtility.currentTimeMillis());
        AdsNum = store.GetInt(AdsNumKey, 0);
        AdsTime = store.GetLong(AdsTimeKey, 0L);
        if (!IsAdsTimeToday())
        {
            SetAdsNum(MaxAdsNum);
            AdsTime = TimeUtility.currentTimeMillis();
            store.SetLong(AdsTimeKey, AdsTime);
        }
        SUpgrade = ReadUpgrades(store);
        UpgradeLevel = store.GetInt(UpgradeLevelKey, 0);
        FightData = ReadFightData(store);
        Level = store.GetInt(LevelKey, 1);
        LevelGet = store.GetInt(LevelGetKey, 0);
        TopLevel = store.GetInt(TopLevelKey, 0);
        TopScore = store.GetInt(TopScoreKey, 0);
        IsCommented = store.GetBool(IsCommentedKey, false);
        FightReward = store.GetInt(FightRewardKey, 0);
        Repair();
    }

    // A time off the calendar would wrap round inside the day test, so it is caught here.
    private static bool IsAdsTimeToday()
    {
        if (AdsTime < FirstMillis || AdsTime > LastMillis)
        {
            Log.Warning($"{AdsTimeKey} {AdsTime} is not a representable time; the daily videos are refilled");
            return false;
        }
        return TimeUtility.IsToday(AdsTime);
    }

    // Nine levels whatever was stored: a short or empty array is padded with zeros, a long one keeps its first
    // nine (the table has one row per kind, so a tenth level would index past it).
    private static int[] ReadUpgrades(SettingsStore store)
    {
        int[] read = store.GetIntArray(UpgradeKey, 0, UpgradeCount);
        int[] levels = read;
        if (read.Length != UpgradeCount)
        {
            levels = new int[UpgradeCount];
            Array.Copy(read, levels, Math.Min(read.Length, UpgradeCount));
            string fix = read.Length < UpgradeCount ? "the missing ones read as 0" : $"only the first {UpgradeCount} are used";
            string text = store.GetString(UpgradeKey);
            string kept = text.Length > 0 ? $"; the stored text is kept under \"{KeepAside(store, UpgradeCorruptKey, text)}\"" : "";
            Log.Error($"{UpgradeKey} holds {read.Length} upgrade levels, {UpgradeCount} expected; {fix}{kept}");
        }
        for (int k = 0; k < levels.Length; k++)
        {
            if (levels[k] < 0)
            {
                Log.Error($"{UpgradeKey}: upgrade {(UpgradeType)k} has level {levels[k]}; read as 0");
                levels[k] = 0;
            }
        }
        return levels;
    }

    private static FightData ReadFightData(SettingsStore store)
    {
        if (!store.HasSetting(FightDataKey))
            return new FightData();
        string text = store.GetString(FightDataKey, NotText);
        if (ReferenceEquals(text, NotText))
        {
            Log.Error($"{FightDataKey} holds a value that is not text; read as no saved fight");
            return new FightData();
        }
        FightData? data;
        string reason;
        try
        {
            if (FightData.TryParse(text, out data, out reason))
                return data;
        }
        // Whatever else a damaged record makes the reader throw, the start goes on without it.
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            reason = $"{ex.GetType().Name}: {ex.Message}";
        }
        string kept = KeepAside(store, FightDataCorruptKey, text);
        Log.Error($"{FightDataKey} is not a fight record the game can resume ({reason}); read as no saved fight, the text is kept under \"{kept}\"");
        return new FightData();
    }

    /// <summary>
    /// Stores <paramref name="text"/> under the first free key of <paramref name="key"/>, "key.1", "key.2", …,
    /// unless one of them already holds it, so an earlier kept text is never overwritten. Returns the key used.
    /// </summary>
    private static string KeepAside(SettingsStore store, string key, string text)
    {
        for (int n = 0; ; n++)
        {
            string candidate = n == 0 ? key : $"{key}.{n}";
            if (!store.HasSetting(candidate))
            {
                store.SetString(candidate, text);
                return candidate;
            }
            if (store.GetString(candidate, NotText) == text)
                return candidate;
        }
    }
}
