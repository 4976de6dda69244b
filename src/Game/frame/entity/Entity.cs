using Tumbo.Platform.Framework;
using Tumbo.Platform.Framework.Entities;

namespace HFramework;

/// <summary>
/// Base of every entity of the game: when shown with an <see cref="HFramework.EntityData"/> it keeps the
/// data, names its object after the entity's id and stands where the data says. Derived entities call the
/// base first in every hook. A pooled instance keeps the name of its first show with data, so a reuse builds no string;
/// one built ahead is named then, so its first show builds none either.
/// </summary>
public abstract class Entity : EntityLogic
{
    protected EntityData? m_EntityData;
    private bool m_Named;

    /// <summary>The data of the current show, or null when it was shown with something else.</summary>
    public EntityData? EntityData => m_EntityData;

    protected override void OnPrepared()
    {
        base.OnPrepared();
        Name = "[Entity built ahead]";
        m_Named = true;
    }

    protected override void OnShow(object? userData)
    {
        base.OnShow(userData);
        m_EntityData = userData as EntityData;
        if (m_EntityData is null)
            return;
        if (!m_Named)
        {
            Name = $"[Entity {Id}]";
            m_Named = true;
        }
        var obj = SceneObject;
        obj.LocalPosition = m_EntityData.Position;
        obj.LocalRotation = m_EntityData.Rotation;
        obj.LocalScale = m_EntityData.Scale;
    }

    /// <summary>Gives a pooled record back for the next show, and lets go of it here and in the base.</summary>
    protected void ReleaseData<T>(ref T? data) where T : EntityData, IReference, new()
    {
        if (data is null)
            return;
        if (ReferenceEquals(m_EntityData, data))
            m_EntityData = null;
        ReferencePool.Release(data);
        data = null;
    }
}
