using Tumbo.Platform;

namespace HFramework;

/// <summary>Deactivates its object <see cref="Delay"/> seconds after it was last enabled: effects that switch themselves off.</summary>
public sealed class DelayDisactive : Component
{
    private float time;

    public float Delay { get; set; } = 1f;

    protected override void OnEnable() => time = 0f;

    protected override void Update()
    {
        time += Engine.Clock.DeltaTime;
        if (time < Delay)
            return;
        time = 0f;
        SceneObject.SetActive(false);
    }
}
