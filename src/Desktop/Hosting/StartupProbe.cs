namespace Tumbo.Desktop;

/// <summary>Whether the game has reached the point a player can use: the main screen open and taking taps.</summary>
public static class StartupProbe
{
    public static bool MainScreenTakesTaps() =>
        // The registry is filled when the launch scene starts; before that it is still null.
        HFramework.Game.Procedure?.CurrentProcedure is TumboGame.ProcedureMain { MainForm.IsOpen: true };
}
