namespace TumboGame;

/// <summary>Level targets from a list in table order: level n is entry n − 1.</summary>
public sealed class LevelTargets : ILevelTargets
{
    private readonly IReadOnlyList<int> nums;

    public LevelTargets(IReadOnlyList<int> nums) => this.nums = nums;

    public int GetLevelTarget(int level)
    {
        if (level < 1 || level > nums.Count)
            throw new ArgumentOutOfRangeException(nameof(level), level, $"The level table has targets for levels 1 to {nums.Count}");
        return nums[level - 1];
    }
}
