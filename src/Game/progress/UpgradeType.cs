namespace TumboGame;

/// <summary>
/// The nine upgrade kinds, also the indexes of the player's upgrade levels and of the upgrade table's rows.
/// The first five share their numbers with the cube colours.
/// </summary>
public enum UpgradeType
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
