using System.Numerics;
using Tumbo.Platform;

namespace HFramework;

/// <summary>Turns its object about its own axis, <see cref="Speed"/> degrees per second.</summary>
public sealed class RotationUtility : Component
{
    public float Speed { get; set; } = 100f;

    public Vector3 Axis { get; set; }

    protected override void Update()
    {
        if (Axis == Vector3.Zero)
            return;
        var radians = Speed * Engine.Clock.DeltaTime * MathF.PI / 180f;
        var obj = SceneObject;
        obj.LocalRotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(Vector3.Normalize(Axis), radians) * obj.LocalRotation);
    }
}
