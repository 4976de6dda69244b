using System.Numerics;

namespace Tumbo.Platform;

/// <summary>What a 2D ray cast hit. The default value (nothing hit) has no collider.</summary>
public readonly struct RaycastHit2D
{
    public RaycastHit2D(BoxCollider2D collider, Vector3 point, float distance)
    {
        Collider = collider;
        SceneObject = collider.SceneObject;
        Tag = collider.SceneObject.Tag;
        Point = point;
        Distance = distance;
    }

    public BoxCollider2D Collider { get; }

    public SceneObject SceneObject { get; }

    /// <summary>The object's tag at the moment of the hit.</summary>
    public string Tag { get; }

    /// <summary>Where the ray met the collider's plane, in world units.</summary>
    public Vector3 Point { get; }

    /// <summary>Distance along the ray from the camera.</summary>
    public float Distance { get; }

    public override string ToString() =>
        Collider is null ? "RaycastHit2D(none)" : $"RaycastHit2D({SceneObject.Path}, {Tag}, {Distance})";
}
