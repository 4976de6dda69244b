using HFramework;
using Tumbo.Platform;

namespace TumboGame;

/// <summary>A marker over one cube of the suggested group; it breathes until the fight hides the hint.</summary>
public sealed class HintEntity : Entity
{
    private const float PulseScale = 1.08f;
    private const float PulseTime = 0.5f;

    private HintData? hintData;

    protected override void OnShow(object? userData)
    {
        base.OnShow(userData);
        hintData = userData as HintData;
        TumboGame.Fight.AddHintEntity(this);
        SceneObject.DoScale(PulseScale, PulseTime).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    protected override void OnHide(bool isShutdown, object? userData)
    {
        base.OnHide(isShutdown, userData);
        SceneObject.DoKill();
        ReleaseData(ref hintData);
    }
}
