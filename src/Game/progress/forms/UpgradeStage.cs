using Tumbo.Platform;

namespace TumboGame;

/// <summary>
/// The colour and picture of the map stage being looked at, which the upgrade screen takes as its
/// background.
/// </summary>
internal static class UpgradeStage
{
    /// <summary>The sky of the first stage, for when no map is up to say otherwise.</summary>
    public static readonly Color DefaultColor = new(0.42f, 0.78f, 1f);

    public static (Color Color, Sprite? Sprite) Current() => (DefaultColor, null);
}
