namespace Tumbo.Platform;

/// <summary>The parts of a frame, run in this order.</summary>
public enum FrameStage
{
    Input,
    Events,
    Procedures,
    Forms,
    Components,
    Sequences,
    Tweens,
    EndOfFrame,
    Draw,
}

/// <summary>A service that takes part in the frame at one stage.</summary>
public interface IFrameUpdatable
{
    void Update(GameClock clock);
}
