namespace TumboGame;

/// <summary>Where the main screen finds the level map when no other map is given.</summary>
public static class MainMap
{
    /// <summary>The game's level map, or null while the game has none (the screen then works without a map).</summary>
    public static IMainMap? Default() => null;
}
