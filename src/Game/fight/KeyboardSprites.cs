namespace TumboGame;

/// <summary>The pictures of keyboard and pad play.</summary>
public static class KeyboardSprites
{
    /// <summary>Under the fight's world pictures.</summary>
    public const string BoardCursor = "Fight/BoardCursor.png";

    /// <summary>A UI sprite name, nine-sliced.</summary>
    public const string FocusRing = "FocusRing";
}
