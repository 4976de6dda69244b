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
    /// <summary>Sound services, just before the audio device is fed.</summary>
    Audio,
    Draw,
    /// <summary>After the frame is drawn: services that persist what the frame changed, as one transaction.</summary>
    Commit,
}

/// <summary>A service that takes part in the frame at one stage.</summary>
public interface IFrameUpdatable
{
    void Update(GameClock clock);
}
