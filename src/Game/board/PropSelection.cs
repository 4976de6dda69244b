namespace TumboGame;

/// <summary>The outcome of picking a prop slot.</summary>
public enum PropSelection
{
    /// <summary>The prop is held until the next tap on a cube.</summary>
    Held,

    /// <summary>The shuffle ran at once and was paid.</summary>
    Shuffled,

    /// <summary>Picked while a move resolves, or the shuffle while touch was off: nothing happened, what was held stays held.</summary>
    Ignored,

    /// <summary>Not a prop kind: nothing is held now.</summary>
    Cleared,
}
