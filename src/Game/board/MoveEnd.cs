namespace TumboGame;

/// <summary>What the end-of-move check decided.</summary>
public enum MoveEnd
{
    /// <summary>A group of two remains; touch is back.</summary>
    Playing,

    /// <summary>No group and the score is below the target.</summary>
    Lost,

    /// <summary>No group and the target is met: the end bonus run follows.</summary>
    Bonus,
}
