using HFramework;

namespace TumboGame;

/// <summary>A reward point of the map: its stage, its place on the stage, and whether its gold marker shows.</summary>
public sealed class LevelPointData : EntityData
{
    /// <summary>Its row of the "Entity" table.</summary>
    public const int EntityTypeId = 7;

    private readonly int levelNum;
    private readonly int indexNum;
    private readonly bool mShowGold;

    public LevelPointData(int entityId, int typeId, int level, int index, bool showGold)
        : base(entityId, typeId)
    {
        levelNum = level;
        indexNum = index;
        mShowGold = showGold;
    }

    public int LevelNum => levelNum;

    public int IndexNum => indexNum;

    public bool ShowGold => mShowGold;
}
