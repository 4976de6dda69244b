using Tumbo.Platform;

namespace TumboGame;

/// <summary>Keeps the text-label font loaded at start-up; the map's level-point labels take it from here.</summary>
public sealed class FontComponent : Component
{
    public FontAsset? fontAsset { get; private set; }

    protected override bool WantsUpdate => false;

    public void SetFontAsset(FontAsset? font) => fontAsset = font;
}
