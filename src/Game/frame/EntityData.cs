using System.Numerics;
using Tumbo.Platform;

namespace HFramework;

/// <summary>
/// The data an entity is shown with: its serial id, the entity-table row naming its asset,
/// and where it stands. Derived records add their own fields.
/// </summary>
/// <remarks>
/// A class rather than a C# record: entity data is mutable and is looked up by identity
/// (grids, lists, dictionaries), so value equality would make two same-looking cubes equal.
/// </remarks>
public class EntityData
{
    protected int m_Id;
    protected int m_TypeId;
    protected Vector3 m_Position = Vector3.Zero;
    protected Quaternion m_Rotation = Quaternion.Identity;
    protected Vector3 m_Scale = Vector3.One;
    protected Material? m_Material;

    public EntityData(int entityId, int typeId)
    {
        m_Id = entityId;
        m_TypeId = typeId;
    }

    public int Id => m_Id;

    public int TypeId => m_TypeId;

    public Vector3 Position
    {
        get => m_Position;
        set => m_Position = value;
    }

    public Quaternion Rotation
    {
        get => m_Rotation;
        set => m_Rotation = value;
    }

    public Vector3 Scale
    {
        get => m_Scale;
        set => m_Scale = value;
    }

    public Material? Material
    {
        get => m_Material;
        set => m_Material = value;
    }
}
