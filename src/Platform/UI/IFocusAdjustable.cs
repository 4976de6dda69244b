namespace Tumbo.Platform.UI;

/// <summary>
/// A focusable widget with a value the left and right keys change (a slider): while it holds the focus they adjust
/// it instead of moving the focus; up and down still move on.
/// </summary>
public interface IFocusAdjustable
{
    /// <summary>One step up (+1) or down (−1).</summary>
    void Adjust(int steps);
}
