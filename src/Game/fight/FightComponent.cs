using System.Numerics;
using HFramework;
using Tumbo.Platform;

namespace TumboGame;

/// <summary>
/// Runs a fight: a run of levels on the board, from the fight procedure's start until the player quits.
/// The rules live in <see cref="FightRules"/>; this component adds timing, the board's entities, events,
/// sounds and the screens it opens. Touch and the idle hint are in FightComponent.Touch.cs, the timed
/// sequences in FightComponent.Sequences.cs, props in FightComponent.Props.cs, the entity registry in
/// FightComponent.Entities.cs.
/// </summary>
public sealed partial class FightComponent : Component
{
    public const int CUBE_WH = CubeBoard.CUBE_WH;
    public const float CUBE_WIDTH = CubeBoard.CUBE_WIDTH;
    public const float INITPOS = CubeBoard.INITPOS;

    /// <summary>The delay before a cube starts to fall.</summary>
    public const float WaitExpTime = 0.2f;
    public const float CubeFallTime = 0.3f;
    public const float CubeLeftTime = 0.3f;
    public const float SlideInTime = 1f;

    private IFightProcedure? procedureFight;
    private FightRules? rules;
    private FightData mFightData = new();
    private CubePanelData? cubePanelData;
    private CubePanelEntity? cubePanelEntity;
    private int maxBonus;
    private bool gameStart;
    private readonly Action onSlideIn;

    // The level table is read once per process.
    private static DRLevel[]? dRLevels;
    private static LevelTargets? levelTargets;

    public FightComponent() => onSlideIn = OnSlideIn;

    /// <summary>
    /// The run's score was set anew (a fight prepared, the next level, a replay), told at once so that the shown
    /// score follows before anything else happens.
    /// </summary>
    public event Action? ScoreReset;

    /// <summary>Where the board is placed before it slides in: off screen to the right.</summary>
    public Vector3 CubePanelInitPos { get; set; } = new(CameraUtility.ViewWidth, FightScene.BoardPosition.Y, 0f);

    /// <summary>The economy: base points, upgrade values and the finished-run counter; the economy component unless set.</summary>
    public IFightEconomy? Economy { get; set; }

    /// <summary>The run record, shared with the profile.</summary>
    public FightData FightData => mFightData;

    /// <summary>The level table's rows in table order, once a fight has read them.</summary>
    public static IReadOnlyList<DRLevel> DRLevels => dRLevels ?? [];

    /// <summary>The rules of the fight in progress; null before the first <see cref="Init"/>.</summary>
    public FightRules? Rules => rules;

    public bool CanTouch
    {
        get => rules?.CanTouch ?? false;
        set
        {
            if (rules is not null)
                rules.CanTouch = value;
        }
    }

    public bool IsResume => rules?.IsResume ?? false;

    public bool IsUsingProp => rules?.IsUsingProp ?? false;

    /// <summary>A move or prop is resolving: nothing else may start until the board has settled.</summary>
    public bool IsMoveResolving => rules?.IsMoveResolving ?? false;

    /// <summary>The <see cref="FightItemType"/> number of the prop held for the next cube; −1 for none.</summary>
    public int HeldPropType => rules?.CurProp is PropBase prop ? (int)prop.Kind : -1;

    public bool GameStarted => gameStart;

    public int CurLevel => Score.CurLevel;

    public int CurScore => Score.CurScore;

    public int TempScore => Score.TempScore;

    public int MaxBonus => maxBonus;

    public int RemainCubeNum => rules?.RemainCubeNum ?? 0;

    public bool IsPass => Score.IsPass;

    public int LevelTarget => Score.LevelTarget;

    public bool LevelDone => Score.LevelDone;

    public bool IsBigReward => Score.IsBigReward;

    public int DoneReward => Score.DoneReward;

    public CubePanelData? CubePanelData => cubePanelData;

    public CubePanelEntity? CubePanelEntity => cubePanelEntity;

    private FightRules Fight => rules ?? throw new InvalidOperationException("The fight has not been started: call Init first.");

    private FightScore Score => Fight.Score;

    /// <summary>Prepares a fight from the stored run record and shows its first board off screen.</summary>
    public void Init(IFightProcedure procedure)
    {
        ArgumentNullException.ThrowIfNull(procedure);
        var economy = Economy ??= TumboGame.GameData is { } gameData
            ? new GameDataEconomy(gameData)
            : throw new InvalidOperationException("The fight needs the economy component (TumboGame.GameData) before it can start.");
        var targets = LoadLevels();
        maxBonus = economy.GetUpgradeValue(UpgradeType.EndReward);
        procedureFight = procedure;
        mFightData = UserInfo.FightData;

        var tutorialBoard = GetNewbieStep() switch
        {
            NewbieStep.TapCube => LevelData.Level_1,
            NewbieStep.UseProp => LevelData.Level_2,
            _ => null,
        };
        Unhook(rules);
        var entities = Game.Entity;
        entities.AddFightEntityGroups();
        ReservePools();
        HideBoard();
        rules = new FightRules(new FightRulesSetup(mFightData, targets, economy.GetCubeScore, maxBonus, Engine.Random,
            () => entities.GenerateSerialId()), tutorialBoard);
        Hook(rules);
        TellHeldProp();

        waitTime = 0f;
        rules.CanTouch = false;
        gameStart = true;
        showTip = false;
        ForgetHints();
        cubePanelData = rules.CubePanelData;
        ShowBoard();
        ScoreReset?.Invoke();
    }

    /// <summary>The level starts: the board slides in, then touch (and the save) or the tutorial's guidance.</summary>
    public void GameStart()
    {
        Fight.GameStart();
        var board = cubePanelEntity;
        if (board is null || !board.IsShown)
        {
            Log.Warning("The level starts before its board is on screen; it starts without the slide-in.");
            OnSlideIn();
            return;
        }
        board.SceneObject.DoLocalMoveX(0f, SlideInTime).OnComplete(onSlideIn);
    }

    /// <summary>The prop selection before the first level closed: the fight screen runs its level start.</summary>
    public void ItemSelectStart() => procedureFight?.SelectItemStart();

    /// <summary>Builds the next level's board; the fight screen answers with its level start, which ends in <see cref="GameStart"/>.</summary>
    public void NextLevel()
    {
        waitTime = 0f;
        IReadOnlyList<int>? tutorialBoard = null;
        if (GetNewbieStep() == NewbieStep.UseProp)
        {
            tutorialBoard = LevelData.Level_2;
            procedureFight?.CanSelectProp(false);
        }
        Fight.NextLevel(tutorialBoard);
        ShowBoard();
        ScoreReset?.Invoke();
        Game.Event.Fire(this, LevelAddEventArgs.Create());
    }

    /// <summary>Replays the lost level from the board and score it started with.</summary>
    public void Restart()
    {
        waitTime = 0f;
        Fight.Restart();
        ShowBoard();
        ScoreReset?.Invoke();
        Game.Event.Fire(this, LevelAddEventArgs.Create());
    }

    /// <summary>Ends the fight: keeps the best score, saves the run (quit from pause) or closes it (after the result).</summary>
    public void GameQuit(bool save)
    {
        gameStart = false;
        if (UserInfo.TopScore < CurScore)
            UserInfo.SetTop(CurLevel, CurScore);
        if (save)
        {
            SaveFightData();
        }
        else
        {
            Economy?.AddLevelNum();
            UserInfo.ClearFightData();
        }
        procedureFight?.GoToMain();
    }

    /// <summary>Writes level, score and board into the run record and stores it.</summary>
    public void SaveFightData()
    {
        Fight.SaveFightData();
        UserInfo.SaveFightData();
    }

    public void AddScore(int score) => Score.AddScore(score);

    public void AddTempScore(int score) => Score.AddTempScore(score);

    /// <summary>Celebrates when the score has reached the level's target for the first time.</summary>
    public void ScoreCele() => Score.ScoreCele();

    protected override void OnDestroy() => Unhook(rules);

    private void OnSlideIn()
    {
        var step = GetNewbieStep();
        if (step is not (NewbieStep.TapCube or NewbieStep.UseProp))
        {
            CanTouch = true;
            showTip = true;
            SaveFightData();
            ScoreCele();
            // A resumed board may hold no group at all; with nothing to tap, the level is judged now.
            if (!Fight.Board.HasCanClickCube())
                JudgeMove();
        }
        else
        {
            Game.UI.OpenUIForm(UIFormId.NewbieForm, step);
            CanTouch = false;
            showTip = false;
        }
    }

    // Without the tutorial component the tutorial counts as done.
    private static NewbieStep GetNewbieStep() => TumboGame.Newbie?.CurStep ?? NewbieStep.Done;

    private static LevelTargets LoadLevels()
    {
        if (levelTargets is not null)
            return levelTargets;
        var table = Game.DataTable.GetDataTable<DRLevel>()
            ?? throw new InvalidOperationException("The \"Level\" table is not loaded; a fight needs its level targets.");
        dRLevels = [.. table.GetAllDataRows()];
        var nums = new int[dRLevels.Length];
        for (int i = 0; i < nums.Length; i++)
            nums[i] = dRLevels[i].Num;
        levelTargets = new LevelTargets(nums);
        return levelTargets;
    }

    /// <summary>Forgets the level table read, so a test can hand in another.</summary>
    internal static void ResetLevels()
    {
        dRLevels = null;
        levelTargets = null;
    }

    private void Hook(FightRules? fight)
    {
        if (fight is null)
            return;
        fight.Score.Celebrated += OnCelebrated;
        fight.PropChanged += OnPropChanged;
        fight.PropCancelled += OnPropCancelled;
        fight.PropShaken += OnPropShaken;
        fight.PropEffectShown += ShowPropEffect;
        fight.PropSoundPlayed += OnPropSound;
    }

    private void Unhook(FightRules? fight)
    {
        if (fight is null)
            return;
        fight.Score.Celebrated -= OnCelebrated;
        fight.PropChanged -= OnPropChanged;
        fight.PropCancelled -= OnPropCancelled;
        fight.PropShaken -= OnPropShaken;
        fight.PropEffectShown -= ShowPropEffect;
        fight.PropSoundPlayed -= OnPropSound;
    }
}
