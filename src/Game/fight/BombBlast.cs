using System.Numerics;
using Tumbo.Platform;

namespace TumboGame;

/// <summary>
/// The bomb's blast, played each time its effect is switched on: a white flash that fades at once and a ring
/// that runs out over the 3 × 3 block and beyond before its cubes break. The fight shakes the board with it.
/// </summary>
public sealed class BombBlast : Component
{
    public const float FlashTime = 0.22f;
    public const float RingTime = 0.45f;
    private const float FlashSize = 7f;
    private const float RingFrom = 0.6f;
    private const float RingTo = 4.6f;

    private static readonly Color RingColor = Color.FromBytes(0xFF, 0xF3, 0xC0);

    private float time;

    public SpriteRenderer Flash { get; set; } = null!;
    public SpriteRenderer Ring { get; set; } = null!;

    protected override void OnEnable()
    {
        time = 0f;
        Pose();
    }

    protected override void Update()
    {
        time += Engine.Clock.DeltaTime;
        Pose();
    }

    private void Pose()
    {
        var f = MathF.Min(1f, time / FlashTime);
        Flash.Color = Color.White.WithAlpha(0.95f * (1f - f) * (1f - f));
        Flash.SceneObject.LocalScale = new Vector3(FlashSize * (0.55f + 0.45f * f));

        var r = MathF.Min(1f, time / RingTime);
        var grown = 1f - (1f - r) * (1f - r);
        Ring.Color = RingColor.WithAlpha(MathF.Sqrt(1f - r));
        Ring.SceneObject.LocalScale = new Vector3(RingFrom + (RingTo - RingFrom) * grown);
    }
}
