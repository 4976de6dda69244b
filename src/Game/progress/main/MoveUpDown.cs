using Tumbo.Platform;

namespace TumboGame;

/// <summary>Bobs its object up and down on its local y, for as long as the object is enabled.</summary>
public sealed class MoveUpDown : Component
{
    private Tween? tween;

    public float StartValue { get; set; }

    public float EndValue { get; set; }

    public float MoveTime { get; set; } = 0.5f;

    protected override bool WantsUpdate => false;

    protected override void OnEnable()
    {
        SceneObject.LocalPosition = SceneObject.LocalPosition with { Y = StartValue };
        tween = SceneObject.DoLocalMoveY(EndValue, MoveTime).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).Keep();
    }

    protected override void OnDisable()
    {
        tween?.Kill();
        tween = null;
    }
}
