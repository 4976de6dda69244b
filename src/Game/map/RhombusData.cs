using HFramework;

namespace TumboGame;

/// <summary>The summit marker of a stage; lit once the stage's last point is claimed.</summary>
public sealed class RhombusData : EntityData
{
    /// <summary>Its row of the "Entity" table.</summary>
    public const int EntityTypeId = 8;

    private readonly int levelNum;
    private readonly int indexNum;
    private readonly bool isLight;

    public RhombusData(int entityId, int typeId, int level, int index, bool isLight)
        : base(entityId, typeId)
    {
        levelNum = level;
        indexNum = index;
        this.isLight = isLight;
    }

    public int LevelNum => levelNum;

    public int IndexNum => indexNum;

    public bool IsLight => isLight;
}
