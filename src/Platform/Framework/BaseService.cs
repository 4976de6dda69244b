namespace Tumbo.Platform.Framework;

/// <summary>Game speed: a thin face over the clock's time scale, with pause and resume that remember the speed.</summary>
public sealed class BaseService
{
    private readonly GameClock _clock;
    private float _speedBeforePause = 1f;

    public BaseService(GameClock clock) => _clock = clock;

    public float GameSpeed
    {
        get => _clock.TimeScale;
        set => _clock.TimeScale = Math.Max(0f, value);
    }

    public bool IsGamePaused => _clock.TimeScale == 0f;

    /// <summary>Assets always come from files here; there is no editor to load them from.</summary>
    public bool EditorResourceMode => false;

    public void PauseGame()
    {
        if (IsGamePaused)
            return;
        _speedBeforePause = _clock.TimeScale;
        _clock.TimeScale = 0f;
    }

    public void ResumeGame()
    {
        if (IsGamePaused)
            _clock.TimeScale = _speedBeforePause;
    }

    public void ResetNormalGameSpeed() => _clock.ResetTimeScale();
}
