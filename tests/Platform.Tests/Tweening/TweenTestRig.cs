using Tumbo.Platform;

namespace Tumbo.Platform.Tests.Tweening;

/// <summary>A headless engine with one object and a float property to tween, stepped by explicit frame lengths.</summary>
internal sealed class TweenTestRig
{
    public TweenTestRig(int seed = 1)
    {
        Host = new HeadlessHost(seed);
        Target = Host.World.Create("Target");
    }

    public HeadlessHost Host { get; }
    public SceneObject Target { get; }
    public float Value { get; set; }
    public TweenScheduler Tweens => Host.Engine.Tweens;
    public GameClock Clock => Host.Clock;

    /// <summary>A tween of <see cref="Value"/> with a custom key.</summary>
    public Tween ValueTo(float end, float duration, object? target = null) =>
        Tweens.To(target ?? Target, TweenProperty.Custom, () => Value, v => Value = v, end, duration);

    /// <summary>Lets single frames be longer than the engine's usual stall clamp.</summary>
    public TweenTestRig AllowLongFrames()
    {
        Clock.MaxDeltaTime = 100f;
        return this;
    }

    public void Step(float seconds) => Host.Engine.Step(seconds);

    public void Step(float seconds, int frames)
    {
        for (var i = 0; i < frames; i++)
            Step(seconds);
    }
}
