using Tumbo.Game.Tests.Board;
using TumboGame;

namespace Tumbo.Game.Tests;

/// <summary>Runs a player left on the pause screen in an earlier session, to start a journey from.</summary>
public static class SavedRuns
{
    public const int Level = 3;
    public const int Score = 3000;

    /// <summary>
    /// Level 3 at 3000 points, short of its target, on a board of six cubes whose only pair is at row 0,
    /// column 0 (the cube at row 2, column 1 stands alone): crushing the pair loses the level.
    /// </summary>
    public static FightData OnePairFromLosing(params (FightItemType Kind, int Num)[] props)
    {
        var run = new FightData { Level = Level, Score = Score };
        run.SetCubes(TestFight.Cells("12", "03", "04"));
        foreach (var (kind, num) in props)
            run.Items.Add(new FightItemData((int)kind, num));
        return run;
    }
}
