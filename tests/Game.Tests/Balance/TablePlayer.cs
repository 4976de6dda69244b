using Tumbo.Platform;
using TumboGame;

namespace Tumbo.Game.Tests.Balance;

/// <summary>
/// Plays fights with the shipped tables and no props (so it falls a little short of a real player): taps the hint's group, or any group when
/// <c>randomGroups</c> is set. Enough to check that the tables keep their promises.
/// </summary>
internal sealed class TablePlayer
{
    private const int StartReward = 7;

    private readonly FightRules fight;
    private readonly IRandom choices;
    private readonly bool randomGroups;
    private readonly int startReward;

    public TablePlayer(int seed, int upgradeLevel, bool randomGroups, IReadOnlyList<int>? tutorialBoard = null)
    {
        int serial = 0;
        int Level(int kind) => Math.Min(upgradeLevel, BalanceTables.Upgrades[kind].MaxLevel);
        var setup = new FightRulesSetup(new FightData(), new LevelTargets(BalanceTables.Targets),
            colour => BalanceTables.Value(colour, Level(colour)), BalanceTables.Value(5, Level(5)),
            new SystemRandom(seed), () => ++serial);
        fight = new FightRules(setup, tutorialBoard);
        fight.GameStart();
        choices = new SystemRandom(seed + 1);
        this.randomGroups = randomGroups;
        startReward = Level(StartReward) > 0 ? BalanceTables.Value(StartReward, Level(StartReward)) : 0;
    }


    public FightRules Fight => fight;

    /// <summary>Taps until the level is judged; a passed level has its end bonus paid.</summary>
    public MoveEnd FinishLevel()
    {
        var end = fight.CubeMoved();
        while (end == MoveEnd.Playing)
            end = fight.Tap(PickGroup()[0]).End;
        if (end == MoveEnd.Bonus)
            fight.RunBonus();
        return end;
    }

    /// <summary>
    /// Plays levels, each opened with the start reward as a fresh run's are, until one is lost or the
    /// table's last level is passed; the level the run ended on.
    /// </summary>
    public int PlayRun()
    {
        while (true)
        {
            if (startReward > 0)
                fight.Score.AddScore(startReward);
            if (FinishLevel() != MoveEnd.Bonus || fight.CurLevel >= BalanceTables.Targets.Count)
                return fight.CurLevel;
            fight.NextLevel();
            fight.GameStart();
        }
    }

    private List<CubeData> PickGroup()
    {
        if (!randomGroups)
            return fight.Board.GetMaxList()!;
        var groups = BoardGroups.All(fight.Board);
        return groups[choices.Range(0, groups.Count)];
    }
}
