using TumboGame;

namespace Tumbo.Game.Tests;

/// <summary>The groups a tap could crush now, found on the board model as the tap rule finds them.</summary>
public static class BoardGroups
{
    /// <summary>Every group of two or more, each once, scanning rows from the bottom and columns from the left.</summary>
    public static List<List<CubeData>> All(CubeBoard board)
    {
        var groups = new List<List<CubeData>>();
        board.SetAllQueue();
        for (int r = 0; r < CubeBoard.CUBE_WH; r++)
        {
            for (int c = 0; c < CubeBoard.CUBE_WH; c++)
            {
                if (board.GetCube(r, c) is not { Queued: false } cube)
                    continue;
                var group = new List<CubeData>();
                board.GetSameCubes(group, cube);
                if (group.Count >= 2)
                    groups.Add(group);
            }
        }
        return groups;
    }

    /// <summary>The largest group, as the idle hint shows it.</summary>
    public static IReadOnlyList<CubeData> Largest(CubeBoard board) =>
        board.GetMaxList() ?? throw new InvalidOperationException("The board has no group left to tap.");
}
