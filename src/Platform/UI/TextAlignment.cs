namespace Tumbo.Platform.UI;

/// <summary>Where a label's text sits in its rectangle, and how its lines line up.</summary>
public enum TextAlignment
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}
