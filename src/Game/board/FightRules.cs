using Tumbo.Platform;

namespace TumboGame;

/// <summary>
/// The rules of one fight without any screen: the board, the run's score, the props and the run record.
/// Every move is offered as separate steps (find group → crush with scores → fall → close columns →
/// end-of-move check) that report what changed, so a controller can add timing, events and entities;
/// <see cref="Tap"/> runs a whole move at once. Moves are in FightRules.Moves.cs, props in FightRules.Props.cs.
/// </summary>
public sealed partial class FightRules : IPropHost
{
    public const int PanelTypeId = CubePanelData.EntityTypeId;

    private readonly FightRulesSetup setup;
    private readonly FightData mFightData;
    private readonly CubeBoard board = new();
    private readonly FightScore score;
    private readonly CubeResumeSource source;
    private readonly CubePanelData cubePanelData;
    private bool canTouch;
    private bool moveResolving;
    private int remainingCubes;

    /// <summary>
    /// Starts a fight from the record: a saved run resumes its level, score and board; otherwise level 1
    /// with a random board. A tutorial board replaces both with level 1, score 0 and that fixed board.
    /// </summary>
    public FightRules(FightRulesSetup setup, IReadOnlyList<int>? tutorialBoard = null)
    {
        this.setup = setup;
        bonusRun = new BonusRun(remaining, setup.MaxBonus);
        mFightData = setup.FightData;
        score = new FightScore(setup.LevelTargets);
        source = new CubeResumeSource(mFightData, setup.Random);

        if (mFightData.Level <= 0)
        {
            score.StartLevel(1, 0);
            source.IsResume = false;
            // A new run starts with no props; a record without a level has none to hand on.
            if (mFightData.Items.Count > 0)
            {
                Log.Warning($"The record holds no run but {mFightData.Items.Count} kind(s) of props; the new run starts without them");
                mFightData.Items.Clear();
            }
        }
        else
        {
            score.StartLevel(mFightData.Level, mFightData.Score);
            source.IsResume = true;
        }

        if (tutorialBoard is not null)
        {
            score.StartLevel(1, 0);
            UseFixedBoard(tutorialBoard);
        }

        var context = new BoardBuildContext(board, source, setup.NextSerialId);
        cubePanelData = new CubePanelData(setup.NextSerialId(), PanelTypeId, context);
    }

    public CubeBoard Board => board;

    public FightScore Score => score;

    public FightData FightData => mFightData;

    public CubePanelData CubePanelData => cubePanelData;

    public int CurLevel => score.CurLevel;

    public int CurScore => score.CurScore;

    public int MaxBonus => setup.MaxBonus;

    public int RemainCubeNum => remainingCubes;

    /// <summary>The board shown next comes from the record (resumed run, tutorial board, replay).</summary>
    public bool IsResume => source.IsResume;

    /// <summary>
    /// Taps on the board are taken: touch is switched on and no move is resolving. A move turns touch off;
    /// the end-of-move check turns it back on. Switching it on during a move takes effect once the board has settled.
    /// </summary>
    public bool CanTouch
    {
        get => canTouch && !moveResolving;
        set => canTouch = value;
    }

    /// <summary>
    /// A move or prop is resolving (crush, fall, column close, shuffle, dye, big dye, hammer, bomb): set when it
    /// starts, cleared only by the end-of-move check once the board has settled. No tap, prop or second move starts meanwhile.
    /// </summary>
    public bool IsMoveResolving => moveResolving;

    /// <summary>The board has slid in: the next board is a fresh one unless a later step says otherwise.</summary>
    public void GameStart() => source.IsResume = false;

    /// <summary>The next level of the run, with a random board or the given tutorial board.</summary>
    public void NextLevel(IReadOnlyList<int>? tutorialBoard = null)
    {
        score.StartLevel(score.CurLevel + 1, score.CurScore);
        if (tutorialBoard is not null)
            UseFixedBoard(tutorialBoard);
        Rebuild();
    }

    /// <summary>
    /// Replays a lost level from the record: its level, score and board as saved when the level started (or
    /// was resumed). A tutorial level is not saved when it starts, so the record may hold no level or an
    /// earlier one: there the level number stays, the score goes back to what the level started with, and
    /// the record's board is still the fixed board the level was built from.
    /// </summary>
    public void Restart()
    {
        if (mFightData.Level == score.CurLevel)
            score.StartLevel(mFightData.Level, mFightData.Score);
        else
            score.StartLevel(score.CurLevel, score.LevelStartScore);
        source.IsResume = true;
        Rebuild();
    }

    /// <summary>Writes level, score and the board as it stands into the record; the profile stores it.</summary>
    public void SaveFightData() => mFightData.SaveBoard(score.CurLevel, score.CurScore, board);

    private void UseFixedBoard(IReadOnlyList<int> cubes)
    {
        if (FightDataRules.CheckBoard(cubes) is { } fault)
        {
            Log.Warning($"Tutorial board rejected ({fault}); the level gets a random board");
            source.IsResume = false;
            return;
        }
        mFightData.SetCubes(cubes);
        source.IsResume = true;
    }

    private void Rebuild()
    {
        canTouch = false;
        moveResolving = false;
        remainingCubes = 0;
        cubePanelData.ReCreate();
    }
}
