namespace TumboGame;

/// <summary>What a tap did.</summary>
public enum TapKind
{
    /// <summary>A lone cube: nothing changed.</summary>
    Ignored,

    /// <summary>A group or a crushing prop crushed cubes.</summary>
    Crushed,

    /// <summary>A dye or big dye recoloured cubes.</summary>
    Recoloured,

    /// <summary>The shuffle recoloured the board.</summary>
    Shuffled,

    /// <summary>A dye with no colour chosen: nothing changed, the prop stays held.</summary>
    Shake,
}
