using System.Numerics;

namespace Tumbo.Platform;

/// <summary>
/// A rectangle that 2D ray casts hit: <see cref="Size"/> centred on <see cref="Offset"/>, in local
/// units, so the object's scale and rotation apply. Enabled colliders sit in the world's registry,
/// which is all <see cref="Physics2D"/> looks at.
/// </summary>
public sealed class BoxCollider2D : Component
{
    private static long _lastSerial;

    public BoxCollider2D() => CreationSerial = Interlocked.Increment(ref _lastSerial);

    public Vector2 Size { get; set; } = Vector2.One;

    public Vector2 Offset { get; set; }

    /// <summary>Creation order, which decides between colliders at the same distance.</summary>
    internal long CreationSerial { get; }

    protected internal override bool WantsUpdate => false;

    protected internal override void OnEnable() => SceneObject.World.Registry<BoxCollider2D>().Add(this);

    protected internal override void OnDisable() => SceneObject.World.Registry<BoxCollider2D>().Remove(this);

    /// <summary>Whether the world point, seen along z, lies inside the box (edges included).</summary>
    public bool OverlapPoint(Vector2 worldPoint)
    {
        // A box scaled to nothing (a cube shrinking before it is recoloured) has no inside.
        if (!Matrix3x2.Invert(PlanarTransform.Of(SceneObject).Matrix, out var toLocal))
            return false;
        var local = Vector2.Transform(worldPoint, toLocal) - Offset;
        return MathF.Abs(local.X) <= MathF.Abs(Size.X) * 0.5f && MathF.Abs(local.Y) <= MathF.Abs(Size.Y) * 0.5f;
    }

    /// <summary>The axis-aligned world rectangle around the box.</summary>
    public RectF GetWorldBounds()
    {
        var matrix = PlanarTransform.Of(SceneObject).Matrix;
        var half = Size * 0.5f;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < 4; i++)
        {
            var corner = Offset + new Vector2((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y);
            var world = Vector2.Transform(corner, matrix);
            min = Vector2.Min(min, world);
            max = Vector2.Max(max, world);
        }
        return RectF.FromMinMax(min, max);
    }

    /// <summary>Distance along +z from a point at depth <paramref name="fromZ"/> to the collider's plane.</summary>
    internal float DepthFrom(float fromZ) => SceneObject.WorldMatrix.M43 - fromZ;
}
