using Tumbo.Platform;

namespace TumboGame;

/// <summary>
/// The colour and picture of the map stage being looked at, which the upgrade screen takes as its
/// background. The level map sets <see cref="Backdrop"/> while it runs; without one (or for a stage it has
/// no colour for) the first stage's sky is shown.
/// </summary>
public static class UpgradeStage
{
    /// <summary>The sky of the first stage, for when no map is up to say otherwise.</summary>
    public static readonly Color DefaultColor = new(0.42f, 0.78f, 1f);

    /// <summary>The map that says which stage is being looked at; null while there is none.</summary>
    public static IStageBackdrop? Backdrop { get; set; }

    public static (Color Color, Sprite? Sprite) Current()
    {
        if (Backdrop is not { } map)
            return (DefaultColor, null);
        var index = map.CurLevel - 1;
        if ((uint)index >= (uint)map.LevelColor.Count)
        {
            Log.Warning($"The level map has no colour for stage {map.CurLevel}; the upgrade screen shows the first stage's sky.");
            return (DefaultColor, null);
        }
        var sprite = index < map.LevelSprite.Count ? map.LevelSprite[index] : null;
        return (map.LevelColor[index], sprite);
    }
}
