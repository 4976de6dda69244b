namespace Tumbo.Platform;

/// <summary>A tween between two values of one type, mixed by a linear interpolation that may overshoot.</summary>
internal sealed class ValueTween<T> : Tween
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly T _end;
    private readonly Func<T, T, float, T> _lerp;
    private T _start = default!;

    public ValueTween(
        TweenScheduler scheduler, object target, int propertyKey, float duration,
        Func<T> getter, Action<T> setter, T end, Func<T, T, float, T> lerp)
        : base(scheduler, target, propertyKey, duration)
    {
        _getter = getter ?? throw new ArgumentNullException(nameof(getter));
        _setter = setter ?? throw new ArgumentNullException(nameof(setter));
        _end = end;
        _lerp = lerp;
    }

    private protected override void CaptureStart() => _start = _getter();

    private protected override void Apply(int pass, float amount)
    {
        // Incremental passes carry on past the end by the same change each time.
        var t = LoopType == LoopType.Incremental ? pass + amount : amount;
        _setter(t == 1f ? _end : t == 0f ? _start : _lerp(_start, _end, t));
    }
}
