/*
 * Simulates a single run from its first board to the lost level and returns the result with
 * per-level scores and estimated play time. The constructor wires rules, chooser, planner and
 * picker around one shared FightData, so props picked between levels are the ones the planner can
 * spend. Play loops over levels, and PlayLevel repeats copy, choose, plan and act until the rules
 * report an end. Nothing resets the counters or the rules, so each instance is good for one call
 * to Play.
 */
using Tumbo.Platform;
using TumboGame;

namespace Tumbo.Tools.BalanceSim;

/// <summary>
/// Plays one run with the game's own rules: every tap and prop goes through <see cref="FightRules"/>,
/// the player's choices come from <see cref="TapChooser"/> and <see cref="PropPlanner"/>.
/// </summary>
public sealed class RunPlayer
{
    private const int TutorialDyeColour = (int)CubeType.CubeGreen;
    private const int MaxLevels = 1000;

    private readonly RunSetup setup;
    private readonly FightData data = new();
    private readonly FightRules rules;
    private readonly TapChooser chooser;
    private readonly PropPlanner planner;
    private readonly PropPicker picker;
    private int taps;
    private int propsUsed;

    public RunPlayer(RunSetup setup, int seed)
    {
        this.setup = setup;
        int serial = 0;
        var upgrades = setup.Upgrades;
        var levels = setup.UpgradeLevels;
        // A cube colour is cast straight to an UpgradeKind, so the colour upgrades must keep the
        // same numbers as the colours.
        Func<int, int> cubeScore = colour => upgrades.Value((UpgradeKind)colour, levels);
        int maxBonus = upgrades.Value(UpgradeKind.EndReward, levels);
        // Rules and chooser draw from separate random streams, so the player's draws don't shift
        // the rules' own. Seed 7 gives 14 and 15, seed 8 gives 16 and 17, so neighbouring seeds
        // share none.
        var fightSetup = new FightRulesSetup(data, new ContinuedTargets(setup.Targets), cubeScore, maxBonus,
            new SystemRandom(seed * 2), () => ++serial);
        rules = new FightRules(fightSetup, setup.Tutorial ? LevelData.Level_1 : null);
        rules.GameStart();
        chooser = new TapChooser(setup.Style, new SystemRandom(seed * 2 + 1));
        planner = new PropPlanner(new MoveScorer(cubeScore, maxBonus));
        picker = new PropPicker(data);
    }

    public RunResult Play()
    {
        var levelScores = new List<int>();
        int startReward = setup.UpgradeLevels[(int)UpgradeKind.StartReward] > 0
            ? setup.Upgrades.Value(UpgradeKind.StartReward, setup.UpgradeLevels)
            : 0;
        if (setup.Upgrades.Value(UpgradeKind.StartItem, setup.UpgradeLevels) > 0)
            picker.Pick(big: false);

        while (true)
        {
            // Taken before the start reward is added, so that reward, like the end bonus below,
            // counts towards this level's score.
            int levelStart = rules.CurScore;
            if (startReward > 0)
                rules.Score.AddScore(startReward);
            rules.CanTouch = true;
            var end = PlayLevel();
            if (end == MoveEnd.Bonus)
                rules.RunBonus();
            // The lost level is recorded as well, which makes the list one longer than the number
            // of levels passed.
            levelScores.Add(rules.CurScore - levelStart);

            if (end == MoveEnd.Lost)
            {
                return new RunResult(rules.CurLevel, rules.CurScore, levelScores, taps,
                    PlayTime.Of(taps, levelScores.Count), propsUsed);
            }
            // The loop ends only on a loss, so this limit stops a run whose targets never catch up
            // with its score.
            if (rules.CurLevel >= MaxLevels)
                throw new InvalidOperationException($"A run passed {MaxLevels} levels: the targets do not grow");
            // CurLevel still names the level just passed, because NextLevel comes afterwards. The
            // dye given here is the one PlayLevel spends on the second tutorial board.
            if (setup.Tutorial && rules.CurLevel == 1)
                data.AddItem((int)FightItemType.Color);
            else
                picker.Pick(big: rules.Score.IsBigReward);
            NextLevel();
        }
    }

    private void NextLevel()
    {
        // Must be read before the rules move on, since it asks whether the level being left is the
        // first.
        bool tutorialBoard = setup.Tutorial && rules.CurLevel == 1;
        rules.NextLevel(tutorialBoard ? LevelData.Level_2 : null);
        rules.GameStart();
    }

    private MoveEnd PlayLevel()
    {
        // The guided taps use fixed cells and bypass chooser and planner. Either may already end
        // the level, so its result is checked before free play starts.
        if (setup.Tutorial && rules.CurLevel == 1)
        {
            var guided = Count(rules.NewBieTapCube(5, 4));
            if (guided.End != MoveEnd.Playing)
                return guided.End;
        }
        if (setup.Tutorial && rules.CurLevel == 2 && data.GetItemNum((int)FightItemType.Color) > 0)
        {
            rules.PropSelect((int)FightItemType.Color);
            rules.SetPropColor(TutorialDyeColour);
            var guided = Count(rules.NewBieTapCube(4, 5));
            if (guided.End != MoveEnd.Playing)
                return guided.End;
        }
        while (true)
        {
            // The copy is taken afresh for each move, because the previous one changed the board.
            var grid = GridBoard.From(rules.Board);
            var group = chooser.Choose(grid, rules.Board) ?? throw new InvalidOperationException("A level in play has no group");
            // A null plan means no prop is worth using now, and the chosen group is tapped as it
            // is.
            var move = planner.Plan(grid, group, data, rules.CurScore, rules.Score.LevelTarget);
            var result = move is null ? TapChecked(grid, group) : UseProp(move);
            if (result.End != MoveEnd.Playing)
                return result.End;
        }
    }

    private TapResult UseProp(PropMove move)
    {
        propsUsed++;
        if (move.Kind == FightItemType.Reflash)
        {
            if (rules.PropSelect((int)FightItemType.Reflash) != PropSelection.Shuffled)
                throw new InvalidOperationException("The shuffle was refused while the board was waiting for a tap");
            // A shuffle always leaves a group, so play goes on.
            return Count(TapResult.Nothing(TapKind.Shuffled));
        }
        // The order matters: select the prop, set its colour, then tap the cell it acts on. Only a
        // single-cell dye carries a colour; the other kinds leave it at −1 and skip that step.
        rules.PropSelect((int)move.Kind);
        if (move.Colour >= 0)
            rules.SetPropColor(move.Colour);
        return Tap(move.Cell);
    }

    // The player plans on its own copy of the board; if that copy settled differently from the rules,
    // every plan would be wrong, so each plain tap is checked against it.
    private TapResult TapChecked(GridBoard grid, List<int> group)
    {
        // Worked out before the tap, from the copy that chooser and planner saw, and compared with
        // the real board afterwards.
        var expected = grid.Clone();
        expected.Crush(group);
        var result = Tap(group[0]);
        if (!expected.SameCells(GridBoard.From(rules.Board)))
            throw new InvalidOperationException("The player's board copy settled differently from the rules");
        return result;
    }

    /// <summary>
    /// A cell index is row × Size + column, as in GridBoard, so division and remainder give back
    /// the position.
    /// </summary>
    private TapResult Tap(int cell)
    {
        var cube = rules.Board.GetCube(cell / GridBoard.Size, cell % GridBoard.Size)
            ?? throw new InvalidOperationException($"No cube in cell {cell}");
        return Count(rules.Tap(cube));
    }

    /// <summary>
    /// Guided taps, plain taps, props and shuffles each pass through here once, so a prop costs the
    /// same play time as a tap.
    /// </summary>
    private TapResult Count(TapResult result)
    {
        taps++;
        return result;
    }
}
