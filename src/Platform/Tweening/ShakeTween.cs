using System.Numerics;

namespace Tumbo.Platform;

/// <summary>
/// Shakes a vector around the value it has when the shake starts, through random points drawn when
/// the shake is made, and comes back to exactly that value at the end.
/// </summary>
internal sealed class ShakeTween : Tween
{
    private readonly Func<Vector3> _getter;
    private readonly Action<Vector3> _setter;
    private readonly Vector3 _strength;
    private readonly Vector3[] _points;
    private Vector3 _origin;

    public ShakeTween(
        TweenScheduler scheduler, object target, int propertyKey, float duration,
        Func<Vector3> getter, Action<Vector3> setter, Vector3 strength,
        int vibrato, float randomness, bool fadeOut, IRandom random)
        : base(scheduler, target, propertyKey, duration)
    {
        _getter = getter ?? throw new ArgumentNullException(nameof(getter));
        _setter = setter ?? throw new ArgumentNullException(nameof(setter));
        ArgumentNullException.ThrowIfNull(random);
        if (vibrato < 1)
            throw new ArgumentOutOfRangeException(nameof(vibrato), vibrato, "Vibrato must be 1 or more.");
        if (!(randomness >= 0f && randomness <= 180f))
            throw new ArgumentOutOfRangeException(nameof(randomness), randomness, "Randomness is an angle from 0 to 180 degrees.");
        _strength = strength;
        _points = MakePoints(Math.Max(2, (int)MathF.Round(vibrato * duration)), randomness, fadeOut, random);
        SetEase(Ease.Linear);
    }

    /// <summary>
    /// Unit offsets, one per shake, each turned about half a circle from the last (give or take
    /// <paramref name="randomness"/> degrees); the first and last are zero.
    /// </summary>
    private static Vector3[] MakePoints(int count, float randomness, bool fadeOut, IRandom random)
    {
        var points = new Vector3[count + 1];
        var angle = random.Range(0f, 360f);
        for (var i = 1; i < count; i++)
        {
            if (i > 1)
                angle += 180f + random.Range(-randomness, randomness);
            var radians = angle * MathF.PI / 180f;
            var amplitude = fadeOut ? 1f - (float)i / count : 1f;
            var cos = MathF.Cos(radians);
            points[i] = new Vector3(cos, MathF.Sin(radians), cos) * amplitude;
        }
        return points;
    }

    private protected override void CaptureStart() => _origin = _getter();

    private protected override void Apply(int pass, float amount)
    {
        if (amount <= 0f || amount >= 1f)
        {
            _setter(_origin);
            return;
        }
        var segments = _points.Length - 1;
        var position = amount * segments;
        var index = Math.Min((int)position, segments - 1);
        var offset = Vector3.Lerp(_points[index], _points[index + 1], position - index);
        _setter(_origin + offset * _strength);
    }
}
