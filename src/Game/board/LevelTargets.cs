namespace TumboGame;

/// <summary>
/// Level targets from a list in table order: level n is entry n − 1. Past the last row the targets go on
/// linearly, each further level adding the last row's increment over the row before it (with one row, that
/// row's target again), so a run that outlasts the table keeps getting targets of the same steepness.
/// </summary>
public sealed class LevelTargets : ILevelTargets
{
    private readonly IReadOnlyList<int> nums;

    public LevelTargets(IReadOnlyList<int> nums)
    {
        ArgumentNullException.ThrowIfNull(nums);
        if (nums.Count == 0)
            throw new ArgumentException("The level table has no rows; a run needs at least one target.", nameof(nums));
        this.nums = nums;
    }

    public int GetLevelTarget(int level)
    {
        if (level < 1)
            throw new ArgumentOutOfRangeException(nameof(level), level, "Levels are counted from 1");
        if (level <= nums.Count)
            return nums[level - 1];

        long last = nums[^1];
        // Targets are cumulative and never fall; a table whose last row dips is continued flat.
        long step = Math.Max(0L, nums.Count > 1 ? last - nums[^2] : last);
        long beyond = level - nums.Count;
        // Saturates at the largest target rather than wrapping round to a negative one.
        if (step > 0 && beyond > (int.MaxValue - last) / step)
            return int.MaxValue;
        return (int)(last + step * beyond);
    }
}
