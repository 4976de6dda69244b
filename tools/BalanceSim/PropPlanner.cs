using TumboGame;

namespace Tumbo.Tools.BalanceSim;

/// <summary>
/// When a sensible player reaches for a prop. Props are kept for the moment a level is about to end:
/// if the last tap would leave the run short of the target, the prop that makes the most of the board
/// is used (bomb or hammer on the leftovers, a dye to join groups, the shuffle when nothing else helps).
/// Spare props (two or more of a kind) also go on a clearly better end bonus. In mid-level a dye is
/// used when it joins a really big group.
/// </summary>
public sealed class PropPlanner
{
    public const int BigJoin = 12;
    public const int SpareGain = 400;
    public const int ShuffleMinCubes = 8;

    private static readonly FightItemType[] BoardProps =
        [FightItemType.Bomb, FightItemType.BigColor, FightItemType.Color, FightItemType.Hammer];

    private readonly MoveScorer scorer;

    public PropPlanner(MoveScorer scorer) => this.scorer = scorer;

    public PropMove? Plan(GridBoard grid, List<int> nextTap, FightData held, int score, int target)
    {
        var afterTap = grid.Clone();
        afterTap.Crush(nextTap);
        if (afterTap.HasGroup())
            return PlanJoin(grid, nextTap.Count, held);

        int baseline = score + Points(grid, nextTap) + scorer.Bonus(afterTap.Count);
        bool isShort = baseline < target;
        PropMove? best = null;
        int bestValue = baseline;
        foreach (var kind in BoardProps)
        {
            int num = held.GetItemNum((int)kind);
            if (num == 0 || (!isShort && num < 2))
                continue;
            if (BestOnBoard(grid, kind) is not ({ } move, int gain))
                continue;
            int value = score + gain;
            int needed = isShort ? 1 : SpareGain;
            if (value - bestValue >= needed || (best is not null && value > bestValue))
            {
                best = move;
                bestValue = value;
            }
        }
        if (best is null && isShort && held.GetItemNum((int)FightItemType.Reflash) > 0 && grid.Count >= ShuffleMinCubes)
            return new PropMove(FightItemType.Reflash, -1);
        return best;
    }

    private PropMove? PlanJoin(GridBoard grid, int tapSize, FightData held)
    {
        foreach (var kind in new[] { FightItemType.BigColor, FightItemType.Color })
        {
            if (held.GetItemNum((int)kind) == 0)
                continue;
            var (move, size) = BestJoin(grid, kind);
            if (move is not null && size >= BigJoin && size >= tapSize + 4)
                return move;
        }
        return null;
    }

    /// <summary>The use of a prop that leaves the most points on the board, and those points (what it scores included).</summary>
    private (PropMove, int)? BestOnBoard(GridBoard grid, FightItemType kind)
    {
        PropMove? best = null;
        int bestGain = int.MinValue;
        for (int cell = 0; cell < GridBoard.Size * GridBoard.Size; cell++)
        {
            int colour = grid[cell / GridBoard.Size, cell % GridBoard.Size];
            if (colour < 0)
                continue;
            foreach (var (move, after, points) in Uses(grid, kind, cell, colour))
            {
                int gain = points + scorer.Rollout(after);
                if (gain > bestGain)
                {
                    bestGain = gain;
                    best = move;
                }
            }
        }
        return best is null ? null : (best, bestGain);
    }

    private IEnumerable<(PropMove, GridBoard, int)> Uses(GridBoard grid, FightItemType kind, int cell, int colour)
    {
        switch (kind)
        {
            case FightItemType.Bomb:
            case FightItemType.Hammer:
                var hit = kind == FightItemType.Bomb ? grid.Block(cell) : [cell];
                var crushed = grid.Clone();
                crushed.Crush(hit);
                yield return (new PropMove(kind, cell), crushed, scorer.ListPoints(colour, hit.Count));
                break;
            case FightItemType.BigColor:
                yield return (new PropMove(kind, cell), Dyed(grid, grid.Block(cell), colour), 0);
                break;
            case FightItemType.Color:
                for (int c = 0; c < 5; c++)
                {
                    if (c != colour && grid.Touches(cell, c))
                        yield return (new PropMove(kind, cell, c), Dyed(grid, [cell], c), 0);
                }
                break;
        }
    }

    private static (PropMove?, int) BestJoin(GridBoard grid, FightItemType kind)
    {
        PropMove? best = null;
        int bestSize = 0;
        var single = new int[1];
        for (int cell = 0; cell < GridBoard.Size * GridBoard.Size; cell++)
        {
            int colour = grid[cell / GridBoard.Size, cell % GridBoard.Size];
            if (colour < 0)
                continue;
            if (kind == FightItemType.BigColor)
            {
                int size = grid.SizeIfDyed(cell, grid.Block(cell), colour);
                if (size > bestSize)
                    (best, bestSize) = (new PropMove(kind, cell), size);
                continue;
            }
            single[0] = cell;
            for (int c = 0; c < 5; c++)
            {
                // A dye joins nothing unless the new colour is next door.
                if (c == colour || !grid.Touches(cell, c))
                    continue;
                int size = grid.SizeIfDyed(cell, single, c);
                if (size > bestSize)
                    (best, bestSize) = (new PropMove(kind, cell, c), size);
            }
        }
        return (best, bestSize);
    }

    private static GridBoard Dyed(GridBoard grid, List<int> cells, int colour)
    {
        var dyed = grid.Clone();
        foreach (var i in cells)
            dyed[i / GridBoard.Size, i % GridBoard.Size] = colour;
        return dyed;
    }

    private int Points(GridBoard grid, List<int> group) =>
        scorer.ListPoints(grid[group[0] / GridBoard.Size, group[0] % GridBoard.Size], group.Count);
}
