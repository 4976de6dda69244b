using System.Numerics;
using Tumbo.Platform;

namespace HFramework;

/// <summary>Spins its object about its own up axis by <see cref="speed"/> degrees every frame, whatever the frame time.</summary>
// The name is the one scenes and data already use.
#pragma warning disable CS8981
public sealed class zhuan : Component
#pragma warning restore CS8981
{
    public int speed = 1;

    protected override void Update()
    {
        var obj = SceneObject;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, speed * MathF.PI / 180f);
        obj.LocalRotation = Quaternion.Normalize(obj.LocalRotation * turn);
    }
}
