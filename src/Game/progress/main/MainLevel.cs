using System.Numerics;
using Tumbo.Platform;
using Tumbo.Platform.UI;

namespace TumboGame;

/// <summary>Two rings that grow out of their object and fade, one after the other, for ever: "look here".</summary>
public sealed class MainLevel : Component
{
    public const float RingScale = 2f;
    public const float RingTime = 1f;
    public const float SecondRingDelay = 0.3f;

    private TweenSequence? sequence;
    private bool started;

    public Image? image1 { get; set; }

    public Image? image2 { get; set; }

    /// <summary>A label beside the rings; nothing reads it.</summary>
    public Label? textLevel { get; set; }

    protected override bool WantsUpdate => false;

    protected override void Start()
    {
        started = true;
        Play();
    }

    // A hidden screen keeps no endless rings running; shown again, they start over.
    protected override void OnEnable()
    {
        if (started)
            Play();
    }

    protected override void OnDisable()
    {
        sequence?.Kill();
        sequence = null;
    }

    private void Play()
    {
        if (image1 is null || image2 is null)
        {
            Log.Warning($"{SceneObject.Path}: MainLevel needs both ring images; the rings stay still.");
            return;
        }
        sequence?.Kill();
        image1.Color = image1.Color with { A = 1f };
        image2.Color = image2.Color with { A = 1f };
        image1.SceneObject.LocalScale = Vector3.Zero;
        image2.SceneObject.LocalScale = Vector3.Zero;
        sequence = Engine.Tweens.Sequence(this)
            .Insert(0f, image1.SceneObject.DoScale(RingScale, RingTime))
            .Insert(0f, image1.DoFade(0f, RingTime))
            .Insert(SecondRingDelay, image2.SceneObject.DoScale(RingScale, RingTime))
            .Insert(SecondRingDelay, image2.DoFade(0f, RingTime))
            .SetLoops(-1, LoopType.Restart);
    }
}
