using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Tumbo.Platform;

/// <summary>
/// Shakes a vector around the value it has when the shake starts, through random points drawn when
/// the shake is made, and comes back to exactly that value at the end. It drives either a property
/// through a getter and setter, or a scene object's local scale directly; the latter can be reused by
/// the scheduler (see <see cref="Tween.Keep"/>).
/// </summary>
internal sealed class ShakeTween : Tween
{
    private Func<Vector3>? _getter;
    private Action<Vector3>? _setter;
    private SceneObject? _scaleOf;
    private Vector3 _strength;
    private Vector3[] _points = [];
    // Points a shake made ahead of need has room for: a quarter of a second at 16 shakes a second and more.
    private const int ReadyPoints = 16;
    private int _segments;
    private Vector3 _origin;

    public ShakeTween(
        TweenScheduler scheduler, object target, int propertyKey, float duration,
        Func<Vector3> getter, Action<Vector3> setter, Vector3 strength,
        int vibrato, float randomness, bool fadeOut, IRandom random)
        : base(scheduler, target, propertyKey, duration)
    {
        _getter = getter ?? throw new ArgumentNullException(nameof(getter));
        _setter = setter ?? throw new ArgumentNullException(nameof(setter));
        Shape(duration, strength, vibrato, randomness, fadeOut, random);
    }

    /// <summary>Shakes the local scale of <paramref name="obj"/>.</summary>
    public ShakeTween(
        TweenScheduler scheduler, SceneObject obj, float duration, Vector3 strength,
        int vibrato, float randomness, bool fadeOut, IRandom random)
        : base(scheduler, obj, TweenProperty.Scale, duration)
    {
        _scaleOf = obj;
        Shape(duration, strength, vibrato, randomness, fadeOut, random);
    }

    /// <summary>Made for the pool ahead of need: it shakes nothing until it is taken.</summary>
    public ShakeTween(TweenScheduler scheduler)
        : base(scheduler, null, TweenProperty.Scale, 0f)
    {
        _points = new Vector3[ReadyPoints];
    }

    /// <summary>Taken from the pool: a new shake of the local scale of <paramref name="obj"/>, as if just made.</summary>
    public ShakeTween Reuse(SceneObject obj, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut, IRandom random)
    {
        Reset(obj, TweenProperty.Scale, duration);
        _getter = null;
        _setter = null;
        _scaleOf = obj;
        _origin = default;
        Shape(duration, strength, vibrato, randomness, fadeOut, random);
        return this;
    }

    /// <summary>Back in the pool: it holds on to nothing but its points array.</summary>
    public void Forget()
    {
        ForgetBase();
        _getter = null;
        _setter = null;
        _scaleOf = null;
    }

    // Apart from the shaping: precompiled code makes every text constant of a method the first time it runs, so
    // messages inline would be garbage at the first shake of a fight.
    [DoesNotReturn]
    private static void ThrowBadShape(IRandom? random, int vibrato, float randomness)
    {
        ArgumentNullException.ThrowIfNull(random);
        if (vibrato < 1)
            throw new ArgumentOutOfRangeException(nameof(vibrato), vibrato, "Vibrato must be 1 or more.");
        throw new ArgumentOutOfRangeException(nameof(randomness), randomness, "Randomness is an angle from 0 to 180 degrees.");
    }

    /// <summary>Only shakes of a scene object's scale go back to the pool; a getter and setter are the caller's.</summary>
    public bool IsPoolable => _scaleOf is not null;

    private void Shape(float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut, IRandom random)
    {
        if (random is null || vibrato < 1 || !(randomness >= 0f && randomness <= 180f))
            ThrowBadShape(random, vibrato, randomness);
        _strength = strength;
        _segments = Math.Max(2, (int)MathF.Round(vibrato * duration));
        if (_points.Length < _segments + 1)
            _points = new Vector3[_segments + 1];
        MakePoints(_points, _segments, randomness, fadeOut, random);
        SetEase(Ease.Linear);
    }

    /// <summary>
    /// Unit offsets, one per shake, each turned about half a circle from the last (give or take
    /// <paramref name="randomness"/> degrees); the first and last (index <paramref name="count"/>) are zero.
    /// </summary>
    private static void MakePoints(Vector3[] points, int count, float randomness, bool fadeOut, IRandom random)
    {
        points[0] = Vector3.Zero;
        points[count] = Vector3.Zero;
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
    }

    private protected override void CaptureStart() => _origin = _scaleOf is { } obj ? obj.LocalScale : _getter!();

    private protected override void Apply(int pass, float amount)
    {
        if (amount <= 0f || amount >= 1f)
        {
            Set(_origin);
            return;
        }
        var segments = _segments;
        var position = amount * segments;
        var index = Math.Min((int)position, segments - 1);
        var offset = Vector3.Lerp(_points[index], _points[index + 1], position - index);
        Set(_origin + offset * _strength);
    }

    private void Set(Vector3 value)
    {
        if (_scaleOf is { } obj)
            obj.LocalScale = value;
        else
            _setter!(value);
    }
}
