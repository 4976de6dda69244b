using TumboGame;

namespace Tumbo.Tools.BalanceSim;

/// <summary>
/// The table's targets, and past its last row more levels that each add the last row's step, which is
/// how the game goes on when a run outlasts the table.
/// </summary>
public sealed class ContinuedTargets : ILevelTargets
{
    private readonly IReadOnlyList<int> nums;

    public ContinuedTargets(IReadOnlyList<int> nums)
    {
        if (nums.Count < 2)
            throw new ArgumentException("The level table needs at least two rows", nameof(nums));
        this.nums = nums;
    }

    public int GetLevelTarget(int level)
    {
        if (level <= nums.Count)
            return nums[level - 1];
        long step = nums[^1] - nums[^2];
        return (int)Math.Min(int.MaxValue, nums[^1] + step * (level - nums.Count));
    }
}
