using Tumbo.Game.Tests.Board;
using TumboGame;

namespace Tumbo.Game.Tests;

/// <summary>Runs a player left on the pause screen in an earlier session, to start a journey from.</summary>
public static class SavedRuns
{
    public const int Level = 3;
    public const int Score = 3000;

    /// <summary>One pair, then eighteen cubes no two alike side by side: crushing the pair leaves no group and too many cubes for a bonus.</summary>
    public static readonly string[] OnePairThenNone = ["2340123401", "0012341234"];

    /// <summary>A run saved at <paramref name="level"/> and <paramref name="score"/> on the board drawn as in <see cref="TestFight.Cells"/>.</summary>
    public static FightData At(int level, int score, string[] rows, params (FightItemType Kind, int Num)[] props)
    {
        var run = new FightData { Level = level, Score = score };
        run.SetCubes(TestFight.Cells(rows));
        foreach (var (kind, num) in props)
            run.Items.Add(new FightItemData((int)kind, num));
        return run;
    }

    /// <summary>
    /// Level 3 at 3000 points, short of its target, on a board of six cubes whose only pair is at row 0,
    /// column 0 (the cube at row 2, column 1 stands alone): crushing the pair loses the level.
    /// </summary>
    public static FightData OnePairFromLosing(params (FightItemType Kind, int Num)[] props) =>
        At(Level, Score, ["12", "03", "04"], props);
}
