namespace TumboGame;

/// <summary>
/// The end bonus: the remaining cubes in scan order, crushed without points while the running value
/// falls by 200 a cube; what is left above 0 is added to the score.
/// </summary>
public sealed class BonusRun
{
    public const int CostPerCube = 200;

    public BonusRun(IReadOnlyList<CubeData> cubes, int maxBonus)
    {
        Cubes = cubes;
        MaxBonus = maxBonus;
    }

    public IReadOnlyList<CubeData> Cubes { get; }

    public int MaxBonus { get; }

    /// <summary>The running value shown after cube <paramref name="index"/> is crushed; may go to 0 and below.</summary>
    public int ValueAfter(int index) => MaxBonus - CostPerCube * (index + 1);

    /// <summary>The points added at the end.</summary>
    public int Reward => GetReward(MaxBonus, Cubes.Count);

    public static int GetReward(int maxBonus, int remainingCubes) =>
        Math.Max(0, maxBonus - CostPerCube * remainingCubes);
}
