namespace Tumbo.Tools.BalanceSim;

/// <summary>One simulated player's career, run by run.</summary>
public sealed class CareerHistory
{
    public List<int> LevelReached { get; } = [];

    public List<int> RunGold { get; } = [];

    /// <summary>All gold that came in around the run: the run's reward, map points, idle gold and videos.</summary>
    public List<int> Income { get; } = [];

    /// <summary>Upgrades owned when the run started.</summary>
    public List<int> Upgrades { get; } = [];

    /// <summary>The first run (from 1) played with every upgrade at its maximum, or 0.</summary>
    public int MaxedAtRun { get; set; }

    public List<int> BestLevel { get; } = [];

    /// <summary>Hours of play up to the end of each run.</summary>
    public List<double> HoursPlayed { get; } = [];
}
