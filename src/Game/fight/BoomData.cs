using System.Numerics;
using HFramework;
using Tumbo.Platform;
using Tumbo.Platform.Framework;

namespace TumboGame;

/// <summary>
/// A crush burst: its colour; the entity data's material is the burst's material. Bursts come and go
/// with every crushed cube, so their records are pooled: <see cref="Create"/> takes one and the burst
/// gives it back when it is hidden.
/// </summary>
public sealed class BoomData : EntityData, IReference
{
    public const int EntityTypeId = 4;

    private Color mCubeColor;

    public BoomData()
        : base(0, EntityTypeId)
    {
    }

    public BoomData(int entityId, int typeId, Color color)
        : base(entityId, typeId) => mCubeColor = color;

    /// <summary>A pooled record for burst <paramref name="entityId"/> at <paramref name="position"/>.</summary>
    public static BoomData Create(int entityId, Color color, Vector3 position, Material? material)
    {
        var data = ReferencePool.Acquire<BoomData>();
        data.m_Id = entityId;
        data.m_TypeId = EntityTypeId;
        data.mCubeColor = color;
        data.m_Position = position;
        data.m_Rotation = Quaternion.Identity;
        data.m_Scale = Vector3.One;
        data.m_Material = material;
        return data;
    }

    public Color GetColor() => mCubeColor;

    public void Clear() => m_Material = null;
}
