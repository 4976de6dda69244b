using Tumbo.Platform;

namespace TumboGame;

/// <summary>
/// A lone cube's answer to a tap: it rocks side to side a few times, fading back to upright. The tween's
/// delegates are made once per cube, so a tap costs no new closures.
/// </summary>
internal sealed class CubeWiggle
{
    public const float Time = 0.32f;
    public const float Degrees = 14f;
    private const float Swings = 2.5f;

    private readonly SceneObject cube;
    private readonly Func<float> start;
    private readonly Action<float> turn;

    public CubeWiggle(SceneObject cube)
    {
        this.cube = cube;
        start = () => 0f;
        turn = Turn;
    }

    public void Play() =>
        cube.Engine.Tweens.To(cube, TweenProperty.Rotation, start, turn, 1f, Time).SetRecyclable();

    private void Turn(float t) => cube.LocalRotationZ = Degrees * MathF.Sin(t * Swings * 2f * MathF.PI) * (1f - t);
}
