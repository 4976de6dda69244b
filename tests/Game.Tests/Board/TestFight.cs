using Tumbo.Platform;
using TumboGame;

namespace Tumbo.Game.Tests.Board;

/// <summary>
/// Builds fights for tests. Boards are drawn as on screen: the top row first, column 0 leftmost;
/// digits 0 to 4 are colours, '.' an empty cell; missing rows and cells are empty.
/// </summary>
internal static class TestFight
{
    public static readonly int[] Targets = [1000, 2500, 4500, 7000, 10000, 13000, 17000, 21000, 26000, 31000];

    public static int[] Cells(params string[] rowsTopFirst)
    {
        var cells = Enumerable.Repeat(-1, FightData.CubeCount).ToArray();
        for (int i = 0; i < rowsTopFirst.Length; i++)
        {
            int row = rowsTopFirst.Length - 1 - i;
            string line = rowsTopFirst[i];
            for (int col = 0; col < line.Length; col++)
                cells[row * 10 + col] = line[col] == '.' ? -1 : line[col] - '0';
        }
        return cells;
    }

    /// <summary>A fight resumed on the drawn board at the given level and score.</summary>
    public static FightRules Resume(string[] rows, int level = 1, int score = 0, int maxBonus = 2000,
        Func<int, int>? cubeScore = null, IRandom? random = null, params (FightItemType Kind, int Num)[] items)
    {
        var data = new FightData { Level = level, Score = score };
        data.SetCubes(Cells(rows));
        foreach (var (kind, num) in items)
            data.Items.Add(new FightItemData((int)kind, num));
        return Start(data, maxBonus, cubeScore, random);
    }

    public static FightRules Start(FightData data, int maxBonus = 2000, Func<int, int>? cubeScore = null,
        IRandom? random = null, IReadOnlyList<int>? tutorialBoard = null)
    {
        int serial = 0;
        var setup = new FightRulesSetup(data, new LevelTargets(Targets), cubeScore ?? (_ => 10), maxBonus,
            random ?? new SystemRandom(1), () => ++serial);
        var fight = new FightRules(setup, tutorialBoard);
        fight.GameStart();
        fight.CanTouch = true;
        return fight;
    }

    public static CubeData At(this FightRules fight, int row, int col) =>
        fight.Board.GetCube(row, col) ?? throw new InvalidOperationException($"No cube at ({row}, {col})");

    /// <summary>The board drawn back in the same form as <see cref="Cells"/> takes, all ten rows.</summary>
    public static string[] Draw(this CubeBoard board)
    {
        var rows = new string[10];
        for (int row = 9; row >= 0; row--)
        {
            var line = new char[10];
            for (int col = 0; col < 10; col++)
                line[col] = board.GetCube(row, col) is { } cube ? (char)('0' + cube.CubeType) : '.';
            rows[9 - row] = new string(line);
        }
        return rows;
    }

    /// <summary>The drawn rows padded to the full board, for comparing with <see cref="Draw"/>.</summary>
    public static string[] Full(params string[] rowsTopFirst)
    {
        var padded = new List<string>();
        for (int i = rowsTopFirst.Length; i < 10; i++)
            padded.Add(new string('.', 10));
        padded.AddRange(rowsTopFirst.Select(r => r.PadRight(10, '.')));
        return padded.ToArray();
    }
}
