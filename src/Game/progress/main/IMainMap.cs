namespace TumboGame;

/// <summary>
/// The level map behind the main screen, as the main screen drives it: laid out when the screen is entered,
/// let go when it is left, dragged through the screen's drag area, and asked whether a reward point waits.
/// </summary>
public interface IMainMap
{
    /// <summary>Lays the map out and places the camera; the map locks the screen's buttons through the procedure.</summary>
    void SetCamera(ProcedureMain procedure);

    /// <summary>The map stops reacting.</summary>
    void Leavl();

    /// <summary>A reward point is waiting to be claimed.</summary>
    bool IsShowPoint();

    /// <summary>A drag begins: it moves the map unless the camera is moving on its own.</summary>
    void DragStart();

    /// <summary>The pointer moved <paramref name="y"/> screen pixels vertically since the last notice.</summary>
    void SetDelta(float y);

    void DragEnd();
}
