using HFramework;

namespace TumboGame;

/// <summary>A hint marker over one cube of the suggested group.</summary>
public sealed class HintData : EntityData
{
    public const int EntityTypeId = 9;

    public HintData(int entityId, int typeId)
        : base(entityId, typeId)
    {
    }
}
