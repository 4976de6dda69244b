namespace TumboGame;

/// <summary>What stands at a point of the map: a point still to claim, or what a claim left there.</summary>
public enum MapPointKind
{
    /// <summary>A reward point not yet claimed (for the fourth point, the unlit summit stands beside it).</summary>
    Point,

    /// <summary>A claimed point of the first three: its flower.</summary>
    Flower,

    /// <summary>The claimed fourth point: the lit summit.</summary>
    LitSummit,
}
