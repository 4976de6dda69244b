using HFramework;
using Tumbo.Platform.Framework;

namespace TumboGame;

/// <summary>
/// The player's profile: gold, the stored idle gold, the daily videos, the upgrade levels, the saved fight,
/// the map progress and the best result. It holds the only copies of these values; each change is written
/// through to the settings store before the mutator returns. Main thread only.
/// </summary>
public static partial class UserInfo
{
    /// <summary>Main-screen rewarded videos per UTC day; refilled by <see cref="Init()"/>.</summary>
    public const int MaxAdsNum = 5;

    /// <summary>One entry per <see cref="UpgradeType"/>.</summary>
    public const int UpgradeCount = 9;

    /// <summary>The namespace of every key the profile writes.</summary>
    public const string KeyPrefix = "UserInfo.";

    internal const string GoldKey = "UserInfo.Gold";
    internal const string OfflineGoldKey = "UserInfo.OfflineGold";
    internal const string OfflineTimeKey = "UserInfo.OfflineTime";
    internal const string AdsNumKey = "UserInfo.AdsNum";
    internal const string AdsTimeKey = "UserInfo.AdsTime";
    internal const string UpgradeKey = "UserInfo.Upgrade";
    internal const string UpgradeLevelKey = "UserInfo.UpgradeLevel";
    internal const string FightDataKey = "UserInfo.FightData";
    internal const string LevelKey = "UserInfo.Level";
    internal const string LevelGetKey = "UserInfo.LevelGet";
    internal const string TopLevelKey = "UserInfo.TopLevel";
    internal const string TopScoreKey = "UserInfo.TopScore";
    internal const string IsCommentedKey = "UserInfo.IsCommented";
    internal const string FightRewardKey = "UserInfo.FightReward";

    // Unreadable stored text is set aside under these keys so a later fix can still recover it.
    internal const string FightDataCorruptKey = "UserInfo.FightData.Corrupt";
    internal const string UpgradeCorruptKey = "UserInfo.Upgrade.Corrupt";

    private static SettingsStore? s_Store;
    private static readonly FightDataJsonWriter s_FightJson = new();

    public static int Gold { get; private set; }

    /// <summary>Idle gold produced but not yet collected.</summary>
    public static int OfflineGold { get; private set; }

    /// <summary>Epoch milliseconds at which the stored gold was last brought up to date for time away.</summary>
    public static long OfflineTime { get; private set; }

    /// <summary>Rewarded videos still available today on the main screen.</summary>
    public static int AdsNum { get; private set; }

    /// <summary>Epoch milliseconds of the last daily refill of <see cref="AdsNum"/>.</summary>
    public static long AdsTime { get; private set; }

    /// <summary>Level of each upgrade, indexed by <see cref="UpgradeType"/>.</summary>
    public static int[] SUpgrade { get; private set; } = new int[UpgradeCount];

    /// <summary>Upgrades bought so far, all kinds together; prices the next one.</summary>
    public static int UpgradeLevel { get; private set; }

    /// <summary>The saved fight, shared with the fight controller, which edits it in place. Level 0: none.</summary>
    public static FightData FightData { get; private set; } = new();

    /// <summary>The level-map stage reached, from 1; not a fight level.</summary>
    public static int Level { get; private set; }

    /// <summary>How many level-map reward points have been claimed.</summary>
    public static int LevelGet { get; private set; }

    public static int TopLevel { get; private set; }

    public static int TopScore { get; private set; }

    /// <summary>The player has gone to the store's rating page.</summary>
    public static bool IsCommented { get; private set; }

    /// <summary>Gold of a finished run the main screen has not paid yet; kept so a game closed on the way there still pays it.</summary>
    public static int FightReward { get; private set; }

    private static SettingsStore Store =>
        s_Store ?? throw new InvalidOperationException("UserInfo.Init has not run: the profile has no settings store to write to.");

    public static int GetUpgradeLevel(int index) => SUpgrade[CheckUpgradeIndex(index)];

    public static int GetUpgradeLevel(UpgradeType type) => GetUpgradeLevel((int)type);

    /// <summary>The live array, not a copy.</summary>
    public static int[] GetUpgradeLevel() => SUpgrade;

    /// <summary>Negative to spend.</summary>
    public static void ChangeGold(int gold)
    {
        Gold += gold;
        Store.SetInt(GoldKey, Gold);
    }

    public static void OfflineGoldAdd(int num)
    {
        OfflineGold += num;
        Store.SetInt(OfflineGoldKey, OfflineGold);
    }

    public static void SetOfflineGold(int num)
    {
        OfflineGold = num;
        Store.SetInt(OfflineGoldKey, OfflineGold);
    }

    public static void OfflineTimeSet(long time)
    {
        OfflineTime = time;
        Store.SetLong(OfflineTimeKey, OfflineTime);
    }

    public static void SetAdsNum(int num)
    {
        AdsNum = num;
        Store.SetInt(AdsNumKey, AdsNum);
    }

    /// <summary>One more upgrade bought.</summary>
    public static void AddUpgradeLevel()
    {
        UpgradeLevel++;
        Store.SetInt(UpgradeLevelKey, UpgradeLevel);
    }

    /// <summary>Raises one upgrade by a level and stores the whole array.</summary>
    public static void AddUpgradeLevel(int index)
    {
        SUpgrade[CheckUpgradeIndex(index)]++;
        Store.SetInitArray(UpgradeKey, SUpgrade);
    }

    public static void AddUpgradeLevel(UpgradeType type)
    {
        AddUpgradeLevel((int)type);
        Store.SetInitArray(UpgradeKey, SUpgrade);
    }

    public static void SetFightReward(int gold)
    {
        FightReward = gold;
        Store.SetInt(FightRewardKey, FightReward);
    }

    /// <summary>Stores the fight record with its current contents.</summary>
    public static void SaveFightData() => Store.SetString(FightDataKey, s_FightJson.Write(FightData));

    /// <summary>Empties the record and stores the empty record (the key stays, holding no fight).</summary>
    public static void ClearFightData()
    {
        FightData.Clear();
        SaveFightData();
    }

    /// <summary>A map stage completed.</summary>
    public static void AddLevel()
    {
        Level++;
        Store.SetInt(LevelKey, Level);
    }

    public static void SetLevelGet(int l)
    {
        LevelGet = l;
        Store.SetInt(LevelGetKey, LevelGet);
    }

    /// <summary>Raises the best level and the best score each on its own; an equal or lower value writes nothing.</summary>
    public static void SetTop(int level, int score)
    {
        if (level > TopLevel)
        {
            TopLevel = level;
            Store.SetInt(TopLevelKey, TopLevel);
        }
        if (score > TopScore)
        {
            TopScore = score;
            Store.SetInt(TopScoreKey, TopScore);
        }
    }

    public static void Comment()
    {
        IsCommented = true;
        Store.SetBool(IsCommentedKey, IsCommented);
    }

    private static int CheckUpgradeIndex(int index)
    {
        if ((uint)index >= (uint)SUpgrade.Length)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"Upgrade kinds are 0 to {SUpgrade.Length - 1}");
        return index;
    }
}
