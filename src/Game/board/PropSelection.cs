namespace TumboGame;

/// <summary>The outcome of picking a prop slot.</summary>
public enum PropSelection
{
    /// <summary>The prop is held until the next tap on a cube.</summary>
    Held,

    /// <summary>The shuffle ran at once and was paid.</summary>
    Shuffled,

    /// <summary>The shuffle was picked while touch was off: nothing happened.</summary>
    Ignored,

    /// <summary>Not a prop kind: nothing is held now.</summary>
    Cleared,
}
