using HFramework;

namespace TumboGame;

/// <summary>A flower where a point was claimed; <see cref="ShowStart"/> plays its growing when it appears.</summary>
public sealed class FlowerData : EntityData
{
    /// <summary>Its row of the "Entity" table.</summary>
    public const int EntityTypeId = 5;

    private readonly int levelNum;
    private readonly int indexNum;
    private readonly bool showStart;

    public FlowerData(int entityId, int typeId, int level, int index, bool showStart)
        : base(entityId, typeId)
    {
        levelNum = level;
        indexNum = index;
        this.showStart = showStart;
    }

    public int LevelNum => levelNum;

    public int IndexNum => indexNum;

    public bool ShowStart => showStart;
}
