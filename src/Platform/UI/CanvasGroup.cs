namespace Tumbo.Platform.UI;

/// <summary>Opacity and input switches for a whole subtree of widgets.</summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    protected internal override bool WantsUpdate => false;

    /// <summary>Multiplies the opacity of everything below, nested groups and canvases included.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>When false, nothing below catches the pointer (it passes through to what lies beneath).</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>When false, widgets below still catch the pointer but receive no events.</summary>
    public bool Interactable { get; set; } = true;
}
