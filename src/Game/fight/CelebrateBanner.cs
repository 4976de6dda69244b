using Tumbo.Platform;

namespace TumboGame;

/// <summary>Gives the celebration's body the picture of the language its armature animation is playing.</summary>
public sealed class CelebrateBanner : Component
{
    private string? shownAnimation;

    public Armature? Armature { get; set; }

    public SpriteRenderer? Renderer { get; set; }

    public Sprite? English { get; set; }

    public Sprite? China { get; set; }

    protected override void Update()
    {
        var playing = Armature?.CurrentAnimation;
        if (playing is null || ReferenceEquals(playing, shownAnimation) || Renderer is null)
            return;
        shownAnimation = playing;
        Renderer.Sprite = playing == FightComponent.WinChina ? China : English;
    }
}
