namespace Tumbo.Tools.BalanceSim;

/// <summary>How a simulated player picks the group to tap.</summary>
public enum TapStyle
{
    /// <summary>Always the largest group, the one the hint shows.</summary>
    Greedy,

    /// <summary>The largest group half of the time, any group otherwise.</summary>
    Casual,

    /// <summary>Any group, uniformly.</summary>
    Random,

    /// <summary>
    /// Saves the colour with the most cubes for one big group at the end, and plays the largest group of
    /// the other colours meanwhile: the way a practised player builds up the +10-a-cube increments.
    /// </summary>
    Skilled,
}
