using Tumbo.Platform;

namespace TumboGame;

/// <summary>
/// Cell colours for a new board: uniformly random, or taken from the fight record when resuming
/// (a saved run, a tutorial board, a replayed level).
/// </summary>
public sealed class CubeResumeSource : ICubeTypeSource
{
    private readonly FightData mFightData;
    private readonly IRandom random;
    private bool warned;

    public CubeResumeSource(FightData fightData, IRandom random)
    {
        mFightData = fightData;
        this.random = random;
    }

    public bool IsResume { get; set; }

    public int GetCubeResumeType(int row, int col)
    {
        if (IsResume)
        {
            int index = row * CubeBoard.CUBE_WH + col;
            var cubes = mFightData.Cubes;
            if (cubes.Count == FightData.CubeCount && cubes[index] is >= (int)CubeType.CubeNone and <= (int)CubeType.CubePurple)
                return cubes[index];
            WarnOnce(cubes.Count);
        }
        return RandomType();
    }

    public int RandomType() => random.Range((int)CubeType.CubeRed, (int)CubeType.CubePurple + 1);

    // A record that slipped past the parse must not stop the fight: draw the cell instead, and say so.
    private void WarnOnce(int count)
    {
        if (warned)
            return;
        warned = true;
        Log.Warning($"Fight record board unusable ({count} values); drawing random cells instead");
    }
}
