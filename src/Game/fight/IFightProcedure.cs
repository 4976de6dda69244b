namespace TumboGame;

/// <summary>What the fight controller asks of the procedure that started the fight; the fight procedure implements it.</summary>
public interface IFightProcedure
{
    /// <summary>The starting prop has been chosen: the fight screen runs its level-start animation.</summary>
    void SelectItemStart();

    /// <summary>Allows or forbids choosing props in the fight screen's props bar.</summary>
    void CanSelectProp(bool enable);

    /// <summary>The fight has ended: leave for the main screen.</summary>
    void GoToMain();
}
