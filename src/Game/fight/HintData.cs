using System.Numerics;
using HFramework;
using Tumbo.Platform.Framework;

namespace TumboGame;

/// <summary>A hint marker over one cube of the suggested group; pooled like the bursts' records.</summary>
public sealed class HintData : EntityData, IReference
{
    public const int EntityTypeId = 9;

    public HintData()
        : base(0, EntityTypeId)
    {
    }

    public HintData(int entityId, int typeId)
        : base(entityId, typeId)
    {
    }

    /// <summary>A pooled record for marker <paramref name="entityId"/> at <paramref name="position"/>; the marker gives it back when hidden.</summary>
    public static HintData Create(int entityId, Vector3 position)
    {
        var data = ReferencePool.Acquire<HintData>();
        data.m_Id = entityId;
        data.m_TypeId = EntityTypeId;
        data.m_Position = position;
        data.m_Rotation = Quaternion.Identity;
        data.m_Scale = Vector3.One;
        return data;
    }

    public void Clear()
    {
    }
}
