using System.Numerics;

namespace Tumbo.Platform;

/// <summary>How far an armature's body is moved from its rest pose: an offset, a scale factor and a turn about z.</summary>
public readonly record struct ArmaturePose(Vector2 Offset, Vector2 Scale, float Rotation)
{
    public static readonly ArmaturePose Rest = new(Vector2.Zero, Vector2.One, 0f);
}
