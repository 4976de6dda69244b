namespace TumboGame;

/// <summary>The screen that opens the resume dialog and starts a fight when the player answers it (the main screen).</summary>
public interface IFightStarter
{
    void GoFight();
}
