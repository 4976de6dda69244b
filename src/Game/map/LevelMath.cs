namespace TumboGame;

/// <summary>
/// The map's numbering, free of any scene: stages 1 to 3 of four points each, a point every five fight
/// levels, claimed strictly in order.
/// </summary>
public static class LevelMath
{
    public const int PointsPerStage = 4;
    public const int LevelStep = 5;

    /// <summary>Fight levels one stage spans (four points five levels apart).</summary>
    public const int LevelsPerStage = PointsPerStage * LevelStep;

    /// <summary>The map-wide number of a point, 1 to 12.</summary>
    public static int GetGetIndex(int level, int index) => (level - 1) * PointsPerStage + index;

    /// <summary>The fight level a point stands for: 5, 10, 15, 20 on stage 1, up to 60 on stage 3.</summary>
    public static int GetLevelNum(int level, int index) => LevelStep * index + LevelsPerStage * (level - 1);

    /// <summary>The reward points of the whole map.</summary>
    public const int PointCount = PointsPerStage * LevelComponent.MAX_LEVEL;

    /// <summary>
    /// The index on its stage (1 to 4) of the next point that may be claimed, or -1: one point unlocks every
    /// five fight levels of the best result. Once all twelve are claimed nothing is left, however far the
    /// player goes.
    /// </summary>
    public static int GetCanGet(int levelGet, int topLevel) =>
        levelGet < topLevel / LevelStep && levelGet < PointCount ? levelGet % PointsPerStage + 1 : -1;

    /// <summary>The point of a stage where the walking figure stands for the best fight level reached.</summary>
    public static int GetPeopleIndex(int level, int topLevel) =>
        Math.Clamp((topLevel - (level - 1) * LevelsPerStage) / LevelStep, 1, PointsPerStage);

    /// <summary>What the map shows at one point of a stage, given the profile.</summary>
    public static MapPointKind GetPointKind(int level, int index, int userLevel, int levelGet)
    {
        var g = GetGetIndex(level, index);
        if (level >= userLevel && g > levelGet)
            return MapPointKind.Point;
        return index < PointsPerStage ? MapPointKind.Flower : MapPointKind.LitSummit;
    }
}
