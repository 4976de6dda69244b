using System.Numerics;
using Tumbo.Platform;

namespace TumboGame;

/// <summary>
/// How a cube shows what happens to it short of a crush: a wiggle when a tap finds no group, a sweep of paint
/// in its new colour when a dye changes it, a flip when a shuffle does. The tweens' delegates are made once
/// per cube, so playing them makes no garbage.
/// </summary>
internal sealed class CubeMotion
{
    public const float WiggleTime = 0.32f;
    public const float WiggleDegrees = 14f;
    private const float WiggleSwings = 2.5f;

    /// <summary>How long a dye's paint takes to cover its cube.</summary>
    public const float SweepTime = 0.5f;

    /// <summary>Half a shuffle's flip: edge on, then face on again in the new colour.</summary>
    public const float FlipHalfTime = 0.3f;

    /// <summary>The child drawn over the cube while paint sweeps across it.</summary>
    public const string PaintName = "Paint";

    private readonly SceneObject cube;
    private readonly SceneObject? paintObject;
    private readonly SpriteRenderer? paint;
    private readonly Action showNewColour;
    private readonly Func<float> zero = () => 0f;
    private readonly Action<float> turn;
    private readonly Action<float> cover;
    private readonly Action covered;
    private readonly Action flipped;

    public CubeMotion(SceneObject cube, Action showNewColour)
    {
        this.cube = cube;
        this.showNewColour = showNewColour;
        paintObject = cube.FindChild(PaintName);
        paint = paintObject?.GetComponent<SpriteRenderer>();
        turn = t => cube.LocalRotationZ = WiggleDegrees * MathF.Sin(t * WiggleSwings * 2f * MathF.PI) * (1f - t);
        cover = Cover;
        covered = Covered;
        flipped = Flipped;
    }

    /// <summary>
    /// Rocks side to side and comes to rest upright. The tween belongs to this motion, not to the cube's object:
    /// the cube keeps its place, so the board counts as settled while it rocks.
    /// </summary>
    public void Wiggle() =>
        cube.Engine.Tweens.To(this, TweenProperty.Rotation, zero, turn, 1f, WiggleTime);

    /// <summary>Paint of the new colour sweeps in from the left; once it covers the cube, the cube wears it.</summary>
    public void Sweep(Sprite? newColour, float delay)
    {
        if (paintObject is null || paint is null)
        {
            showNewColour();
            return;
        }
        paint.Sprite = newColour;
        Cover(0f);
        paintObject.SetActive(true);
        cube.Engine.Tweens.To(paintObject, TweenProperty.Scale, zero, cover, 1f, SweepTime)
            .SetDelay(delay).SetEase(Ease.InOutSine).OnComplete(covered);
    }

    /// <summary>Turns edge on, shows its new colour, and turns face on again.</summary>
    public void Flip(float delay) =>
        cube.DoScale(new Vector3(0f, 1f, 1f), FlipHalfTime).SetDelay(delay).SetEase(Ease.InQuad).OnComplete(flipped);

    /// <summary>Cut short (the cube is hidden): upright, no paint left over it.</summary>
    public void Stop()
    {
        cube.Engine.Tweens.Kill(this);
        cube.LocalRotationZ = 0f;
        if (paintObject is null)
            return;
        paintObject.DoKill();
        paintObject.SetActive(false);
    }

    // The paint's left edge stays on the cube's left edge while it widens to the whole cube.
    private void Cover(float t)
    {
        paintObject!.LocalScale = new Vector3(t, 1f, 1f);
        paintObject.LocalPosition = new Vector3(-0.5f * (1f - t), 0f, 0f);
    }

    private void Covered()
    {
        showNewColour();
        paintObject!.SetActive(false);
        cube.DoScale(1.12f, 0.1f).SetEase(Ease.OutQuad).SetLoops(2, LoopType.Yoyo);
    }

    private void Flipped()
    {
        showNewColour();
        cube.DoScale(1f, FlipHalfTime).SetEase(Ease.OutQuad);
    }
}
