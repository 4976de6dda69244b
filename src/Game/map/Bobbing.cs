using Tumbo.Platform;

namespace TumboGame;

/// <summary>Floats its object gently up and down about where it was placed, while it is active.</summary>
public sealed class Bobbing : Component
{
    private float? _restY;

    public float Height { get; set; } = 0.12f;

    public float Period { get; set; } = 1.4f;

    protected override bool WantsUpdate => false;

    protected override void OnEnable()
    {
        var obj = SceneObject;
        _restY ??= obj.LocalPosition.Y;
        obj.LocalPosition = obj.LocalPosition with { Y = _restY.Value };
        obj.DoLocalMoveY(_restY.Value + Height, Period * 0.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    protected override void OnDisable()
    {
        SceneObject.DoKill();
        if (_restY is { } y)
            SceneObject.LocalPosition = SceneObject.LocalPosition with { Y = y };
    }
}
