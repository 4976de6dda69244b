using HFramework;
using Tumbo.Platform;

namespace TumboGame;

// The checks made at load: a kill between two frames of an operation that spans them, an old build that wrote
// a purchase or a claim in pieces, or a hand-edited file can leave values no play could reach. Each is put right,
// logged, and stored with the next transaction.
public static partial class UserInfo
{
    /// <summary>Map stages, as the level map numbers them.</summary>
    public const int StageCount = LevelComponent.MAX_LEVEL;

    private static void Repair()
    {
        Gold = AtLeastZero(GoldKey, Gold);
        OfflineGold = AtLeastZero(OfflineGoldKey, OfflineGold);
        AdsNum = AtLeastZero(AdsNumKey, AdsNum);
        UpgradeLevel = AtLeastZero(UpgradeLevelKey, UpgradeLevel);
        TopLevel = AtLeastZero(TopLevelKey, TopLevel);
        TopScore = AtLeastZero(TopScoreKey, TopScore);
        FightReward = AtLeastZero(FightRewardKey, FightReward);
        RepairMap();
    }

    /// <summary>
    /// Upgrade levels above their table row's maximum are brought down to it; called by the economy once the
    /// upgrade table is in (<paramref name="maxLevels"/> by <see cref="UpgradeType"/>).
    /// </summary>
    public static void RepairUpgrades(IReadOnlyList<int> maxLevels)
    {
        ArgumentNullException.ThrowIfNull(maxLevels);
        bool changed = false;
        for (int k = 0; k < SUpgrade.Length && k < maxLevels.Count; k++)
        {
            if (SUpgrade[k] <= maxLevels[k])
                continue;
            Log.Error($"{UpgradeKey}: upgrade {(UpgradeType)k} has level {SUpgrade[k]}, above its maximum {maxLevels[k]}; set to {maxLevels[k]}");
            SUpgrade[k] = maxLevels[k];
            changed = true;
        }
        if (changed)
            Store.SetInitArray(UpgradeKey, SUpgrade);
    }

    // The claimed points are the record of what was paid; the stage follows from them (a summit claimed opens the
    // next stage), and a point can only have been claimed once the best level reached it.
    private static void RepairMap()
    {
        int levelGet = Math.Clamp(LevelGet, 0, LevelMath.PointCount);
        if (levelGet != LevelGet)
        {
            Log.Error($"{LevelGetKey} is {LevelGet}, outside 0 to {LevelMath.PointCount}; set to {levelGet}");
            LevelGet = levelGet;
            Store.SetInt(LevelGetKey, LevelGet);
        }
        int stage = Math.Min(StageCount, LevelGet / LevelMath.PointsPerStage + 1);
        if (Level != stage)
        {
            Log.Error($"{LevelKey} is stage {Level} while {LevelGet} map points are claimed; set to stage {stage}");
            Level = stage;
            Store.SetInt(LevelKey, Level);
        }
        int reached = LevelGet * LevelMath.LevelStep;
        if (TopLevel < reached)
        {
            Log.Error($"{TopLevelKey} is {TopLevel} while {LevelGet} map points are claimed, which needs level {reached}; set to {reached}");
            TopLevel = reached;
            Store.SetInt(TopLevelKey, TopLevel);
        }
    }

    private static int AtLeastZero(string key, int value)
    {
        if (value >= 0)
            return value;
        Log.Error($"{key} is {value}, below 0; set to 0");
        Store.SetInt(key, 0);
        return 0;
    }
}
