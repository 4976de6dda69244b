using System.Numerics;
using Tumbo.Platform;

namespace TumboGame;

/// <summary>A prop effect pops up from small each time it is switched on.</summary>
public sealed class PropEffectPop : Component
{
    public const float PopTime = 0.25f;

    public float FromScale { get; set; } = 0.4f;

    protected override void OnEnable()
    {
        SceneObject.DoKill();
        SceneObject.LocalScale = new Vector3(FromScale);
        SceneObject.DoScale(1f, PopTime).SetEase(Ease.OutBack);
    }

    protected override bool WantsUpdate => false;
}
