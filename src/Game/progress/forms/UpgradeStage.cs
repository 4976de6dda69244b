using Tumbo.Platform;

namespace TumboGame;

/// <summary>
/// The colour and picture of the map stage being looked at, which the upgrade screen takes as its
/// background. Before the map has placed its camera (stage 0), or for a stage it has no colour for, the
/// first stage's sky is shown.
/// </summary>
internal static class UpgradeStage
{
    /// <summary>The sky of the first stage, for when no map is up to say otherwise.</summary>

    public static (Color Color, Sprite? Sprite) Current()
    {
        var map = (LevelComponent?)TumboGame.Level;
        if (map is null || map.IsDestroyed || map.CurLevel <= 0)
            return (GameScenes.SkyColor, null);
        var index = map.CurLevel - 1;
        if (index >= map.LevelColor.Length)
        {
            Log.Warning($"The level map has no colour for stage {map.CurLevel}; the upgrade screen shows the first stage's sky.");
            return (GameScenes.SkyColor, null);
        }
        var sprite = index < map.LevelSprite.Length ? map.LevelSprite[index] : null;
        return (map.LevelColor[index], sprite);
    }
}
