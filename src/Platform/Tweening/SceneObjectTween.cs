using System.Numerics;

namespace Tumbo.Platform;

/// <summary>
/// A tween of one of a scene object's own properties: world or local position, one axis of either, or
/// the local scale. It reads and writes the object itself, so it needs no delegates, and the scheduler
/// reuses it (see <see cref="Tween.Keep"/>). A single axis is kept in x.
/// </summary>
internal sealed class SceneObjectTween : Tween
{
    private SceneObject? _obj;
    private Vector3 _start;
    private Vector3 _end;

    public SceneObjectTween(TweenScheduler scheduler, SceneObject obj, int propertyKey, Vector3 end, float duration)
        : base(scheduler, obj, propertyKey, duration)
    {
        CheckKey(propertyKey);
        _obj = obj;
        _end = end;
    }

    public static bool Supports(int propertyKey) => propertyKey is TweenProperty.Position or TweenProperty.PositionX
        or TweenProperty.PositionY or TweenProperty.LocalPosition or TweenProperty.LocalPositionX
        or TweenProperty.LocalPositionY or TweenProperty.Scale;

    /// <summary>Made for the pool ahead of need: it drives nothing until it is taken.</summary>
    public SceneObjectTween(TweenScheduler scheduler)
        : base(scheduler, null, TweenProperty.Position, 0f)
    {
    }

    /// <summary>Taken from the pool: a new tween as if just made.</summary>
    public SceneObjectTween Reuse(SceneObject obj, int propertyKey, Vector3 end, float duration)
    {
        CheckKey(propertyKey);
        Reset(obj, propertyKey, duration);
        _obj = obj;
        _start = default;
        _end = end;
        return this;
    }

    /// <summary>Back in the pool: it holds on to nothing.</summary>
    public void Forget()
    {
        ForgetBase();
        _obj = null;
    }

    private protected override void CaptureStart()
    {
        var obj = _obj!;
        _start = PropertyKey switch
        {
            TweenProperty.Position => obj.Position,
            TweenProperty.PositionX => new Vector3(obj.Position.X, 0f, 0f),
            TweenProperty.PositionY => new Vector3(obj.Position.Y, 0f, 0f),
            TweenProperty.LocalPosition => obj.LocalPosition,
            TweenProperty.LocalPositionX => new Vector3(obj.LocalPosition.X, 0f, 0f),
            TweenProperty.LocalPositionY => new Vector3(obj.LocalPosition.Y, 0f, 0f),
            _ => obj.LocalScale,
        };
    }

    private protected override void Apply(int pass, float amount)
    {
        // Incremental passes carry on past the end by the same change each time.
        var t = LoopType == LoopType.Incremental ? pass + amount : amount;
        var value = t == 1f ? _end : t == 0f ? _start : _start + (_end - _start) * t;
        var obj = _obj!;
        switch (PropertyKey)
        {
            case TweenProperty.Position:
                obj.Position = value;
                break;
            case TweenProperty.PositionX:
                obj.Position = obj.Position with { X = value.X };
                break;
            case TweenProperty.PositionY:
                obj.Position = obj.Position with { Y = value.X };
                break;
            case TweenProperty.LocalPosition:
                obj.LocalPosition = value;
                break;
            case TweenProperty.LocalPositionX:
                obj.LocalPosition = obj.LocalPosition with { X = value.X };
                break;
            case TweenProperty.LocalPositionY:
                obj.LocalPosition = obj.LocalPosition with { Y = value.X };
                break;
            default:
                obj.LocalScale = value;
                break;
        }
    }

    private static void CheckKey(int propertyKey)
    {
        if (!Supports(propertyKey))
            throw new ArgumentOutOfRangeException(nameof(propertyKey), propertyKey, "Not a property a scene object tween drives.");
    }
}
