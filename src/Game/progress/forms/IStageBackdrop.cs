using Tumbo.Platform;

namespace TumboGame;

/// <summary>
/// The map stage the player is looking at, as the upgrade screen shows it behind its cards: the stage
/// number and each stage's background colour and picture (by stage − 1). The level map provides it.
/// </summary>
public interface IStageBackdrop
{
    /// <summary>The stage being looked at, from 1.</summary>
    int CurLevel { get; }

    IReadOnlyList<Color> LevelColor { get; }

    IReadOnlyList<Sprite?> LevelSprite { get; }
}
