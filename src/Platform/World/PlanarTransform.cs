using System.Numerics;

namespace Tumbo.Platform;

/// <summary>
/// The part of an object's world transform that an orthographic camera looking along z shows:
/// where its origin lands on the x-y plane and where its local x and y axes point. A turn about
/// the y axis (a coin spin) shows as a narrowing x axis, a negative scale as a mirrored pair.
/// </summary>
internal readonly struct PlanarTransform
{
    private PlanarTransform(Vector3 origin, Vector2 axisX, Vector2 axisY)
    {
        Origin = origin;
        AxisX = axisX;
        AxisY = axisY;
    }

    public Vector3 Origin { get; }
    public Vector2 AxisX { get; }
    public Vector2 AxisY { get; }

    /// <summary>The axes swap handedness, so the picture shows mirrored.</summary>
    public bool Mirrored => AxisX.X * AxisY.Y - AxisX.Y * AxisY.X < 0f;

    /// <summary>Local x-y to world x-y.</summary>
    public Matrix3x2 Matrix => new(AxisX.X, AxisX.Y, AxisY.X, AxisY.Y, Origin.X, Origin.Y);

    public static PlanarTransform Of(SceneObject obj)
    {
        var m = obj.WorldMatrix;
        return new PlanarTransform(new Vector3(m.M41, m.M42, m.M43), new Vector2(m.M11, m.M12), new Vector2(m.M21, m.M22));
    }

    /// <summary>
    /// Splits the axes into lengths, a rotation in degrees and whether local x is mirrored first,
    /// which is what a quad draw command can express (no skew).
    /// </summary>
    public void Decompose(out Vector2 scale, out float rotationDegrees, out bool mirrorX)
    {
        scale = new Vector2(AxisX.Length(), AxisY.Length());
        mirrorX = Mirrored;
        var x = mirrorX ? -AxisX : AxisX;
        rotationDegrees = scale.X > 0f ? MathF.Atan2(x.Y, x.X) * (180f / MathF.PI) : 0f;
    }
}
