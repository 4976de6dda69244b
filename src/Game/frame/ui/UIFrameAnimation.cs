using Tumbo.Platform;
using Tumbo.Platform.UI;

namespace HFramework;

/// <summary>
/// Flips an image through its sprites at <see cref="Frame"/> frames per second, looping, on game time.
/// Set the sprites and the rate before it starts; without sprites it switches itself off.
/// </summary>
public sealed class UIFrameAnimation : Component
{
    // Frame times are sums of floats; this keeps a step that falls exactly on a frame from slipping to the next.
    private const float TimeEpsilon = 1e-5f;

    private Image? image;
    private float time;
    private float span;
    private int index;
    private int count;

    public List<Sprite> Sprites { get; } = [];

    public int Frame { get; set; } = 10;

    /// <summary>The sprite shown now.</summary>
    public int Index => index;

    protected override void Start()
    {
        count = Sprites.Count;
        if (count == 0)
        {
            Enabled = false;
            return;
        }
        if (Frame <= 0)
        {
            Log.Warning($"{SceneObject.Path}: a frame animation at {Frame} frames per second cannot run; it stays on its first sprite.");
            Enabled = false;
        }
        image = SceneObject.GetComponent<Image>() ?? SceneObject.AddComponent<Image>();
        index = 0;
        time = 0f;
        image.Sprite = Sprites[0];
        span = Frame > 0 ? 1f / Frame : 0f;
    }

    protected override void Update()
    {
        time += Engine.Clock.DeltaTime;
        if (time + TimeEpsilon < span)
            return;
        index = (index + 1) % count;
        image!.Sprite = Sprites[index];
        time -= span;
    }
}
