using HFramework;

namespace TumboGame;

/// <summary>The walking figure, standing at a point of a stage.</summary>
public sealed class PeopleData : EntityData
{
    /// <summary>Its row of the "Entity" table.</summary>
    public const int EntityTypeId = 6;

    private readonly int levelNum;
    private readonly int indexNum;

    public PeopleData(int entityId, int typeId, int level, int index)
        : base(entityId, typeId)
    {
        levelNum = level;
        indexNum = index;
    }

    public int LevelNum => levelNum;

    public int IndexNum => indexNum;
}
