using TumboGame;

namespace Tumbo.Tools.BalanceSim;

/// <summary>Points as the rules give them, for judging moves on a <see cref="GridBoard"/>.</summary>
public sealed class MoveScorer
{
    private readonly Func<int, int> cubeScore;

    public MoveScorer(Func<int, int> cubeScore, int maxBonus)
    {
        this.cubeScore = cubeScore;
        MaxBonus = maxBonus;
    }

    public int MaxBonus { get; }

    /// <summary>A crushed list of n cubes scores n × base of its first cube's colour plus 10 for each place.</summary>
    public int ListPoints(int firstColour, int count) =>
        count * cubeScore(firstColour) + FightRules.ScoreStep * count * (count - 1) / 2;

    public int Bonus(int remaining) => BonusRun.GetReward(MaxBonus, remaining);

    /// <summary>Points a largest-group-first player would still make from this board, end bonus included.</summary>
    public int Rollout(GridBoard grid)
    {
        var board = grid.Clone();
        int points = 0;
        while (board.Largest() is { } group)
        {
            points += ListPoints(board[group[0] / GridBoard.Size, group[0] % GridBoard.Size], group.Count);
            board.Crush(group);
        }
        return points + Bonus(board.Count);
    }
}
