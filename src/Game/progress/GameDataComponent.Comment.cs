namespace TumboGame;

public sealed partial class GameDataComponent
{
    // Runs finished since the start that pass before the prompt may ask.
    private const int RunsBeforeComment = 2;

    /// <summary>
    /// The rating prompt may open: from the third run finished since the application started, unless the
    /// player dismissed it since then or has rated the game.
    /// </summary>
    public bool CanShowComment => !isCloseComment && !UserInfo.IsCommented && levelNum > RunsBeforeComment;

    /// <summary>A run ended without being saved.</summary>
    public void AddLevelNum() => levelNum++;

    /// <summary>The prompt's close button: no prompt again until the application restarts.</summary>
    public void ColseComment() => isCloseComment = true;
}
