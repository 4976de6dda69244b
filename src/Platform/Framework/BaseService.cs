namespace Tumbo.Platform.Framework;

/// <summary>Game speed: a thin face over the clock's time scale, with pause and resume that remember the speed.</summary>
public sealed class BaseService
{
    private readonly GameClock _clock;
    private float _speedBeforePause = 1f;
    private int _qualityLevel = 5;

    public BaseService(GameClock clock) => _clock = clock;

    public float GameSpeed
    {
        get => _clock.TimeScale;
        set => _clock.TimeScale = Math.Max(0f, value);
    }

    public bool IsGamePaused => _clock.TimeScale == 0f;

    /// <summary>The quality level index (0 lowest to 5 highest); the backend may draw fewer effects at low levels.</summary>
    public int QualityLevel
    {
        get => _qualityLevel;
        set => _qualityLevel = Math.Clamp(value, 0, 5);
    }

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
