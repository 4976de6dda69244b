namespace TumboGame;

/// <summary>The cumulative score a run must have reached to pass each level.</summary>
public interface ILevelTargets
{
    /// <summary>The target of <paramref name="level"/>, counted from 1.</summary>
    int GetLevelTarget(int level);
}
