namespace TumboGame;

/// <summary>A dialog that Escape closes on the desktop, the way its close or continue button would.</summary>
public interface IEscapeHandler
{
    void OnEscape();
}
