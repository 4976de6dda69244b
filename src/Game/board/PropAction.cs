namespace TumboGame;

/// <summary>What applying the held prop to a tapped cube calls for.</summary>
public enum PropAction
{
    /// <summary>A dye without a colour: shake the colour picker; the prop stays held, nothing is paid.</summary>
    Shake,

    /// <summary>Cubes were recoloured in the grid; animate them, then run the end-of-move check.</summary>
    Recolour,

    /// <summary>The board was shuffled; animate it, then run the end-of-move check.</summary>
    Shuffle,

    /// <summary>Crush the listed cubes with points, then settle the board.</summary>
    Crush,
}
