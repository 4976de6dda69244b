using HFramework;
using Tumbo.Platform;

namespace TumboGame;

/// <summary>A crush burst: its colour; the entity data's material is the burst's material.</summary>
public sealed class BoomData : EntityData
{
    public const int EntityTypeId = 4;

    private readonly Color mCubeColor;

    public BoomData(int entityId, int typeId, Color color)
        : base(entityId, typeId) => mCubeColor = color;

    public Color GetColor() => mCubeColor;
}
