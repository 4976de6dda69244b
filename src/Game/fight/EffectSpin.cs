using Tumbo.Platform;

namespace TumboGame;

/// <summary>Turns its object steadily while it is on: the shuffle's swirl stirring the board.</summary>
public sealed class EffectSpin : Component
{
    /// <summary>Degrees a second; negative turns clockwise.</summary>
    public float Speed { get; set; } = -540f;

    protected override void OnEnable() => SceneObject.LocalRotationZ = 0f;

    protected override void Update() => SceneObject.LocalRotationZ = (SceneObject.LocalRotationZ + Speed * Engine.Clock.DeltaTime) % 360f;
}
