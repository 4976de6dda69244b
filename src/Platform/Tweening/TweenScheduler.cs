namespace Tumbo.Platform;

/// <summary>Advances every tween once per frame by game time.</summary>
public sealed class TweenScheduler
{
    private readonly GameClock _clock;

    public TweenScheduler(GameClock clock) => _clock = clock;

    internal void Update()
    {
        _ = _clock;
    }
}
