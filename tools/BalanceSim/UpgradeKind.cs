namespace Tumbo.Tools.BalanceSim;

/// <summary>The nine upgrade kinds in table order; the first five share their numbers with the cube colours.</summary>
public enum UpgradeKind
{
    Red = 0,
    Yellow = 1,
    Green = 2,
    Blue = 3,
    Purple = 4,
    EndReward = 5,
    OfflineReward = 6,
    StartReward = 7,
    StartItem = 8,
}
