using System.Collections;
using System.Numerics;
using HFramework;
using Tumbo.Platform;
using Tumbo.Platform.Framework.Localization;

namespace TumboGame;

public sealed partial class FightComponent
{
    public const float CrushStepTime = 0.05f;
    /// <summary>The hammer and the bomb land before their cubes break.</summary>
    public const float PropCrushDelay = 0.5f;
    public const float BonusStepTime = 0.15f;
    public const float BonusEndTime = 1f;
    public const float ChangeTime = 1f;
    // How far apart a big dye's columns take their paint, and how long a shuffle's wave takes to cross the board.
    private const float SweepStepTime = 0.12f;
    private const float FlipWaveTime = ChangeTime - 2f * CubeMotion.FlipHalfTime - 0.1f;

    public const string WinEnglish = "Win_English";
    public const string WinChina = "Win_China";

    private static readonly WaitSeconds CrushStep = Wait.Seconds(CrushStepTime);
    private static readonly WaitSeconds BonusStep = Wait.Seconds(BonusStepTime);
    private static readonly WaitSeconds BonusEnd = Wait.Seconds(BonusEndTime);
    private static readonly WaitSeconds ChangeWait = Wait.Seconds(ChangeTime);
    private static readonly WaitSeconds PropCrushWait = Wait.Seconds(PropCrushDelay);
    private static readonly WaitSeconds FallWait = Wait.Seconds(CubeFallTime);
    // What is left of a fall (its delay, then the fall itself) once the columns have waited CubeFallTime for it.
    private static readonly WaitSeconds FallRestWait = Wait.Seconds(WaitExpTime);
    private static readonly WaitSeconds LeftWait = Wait.Seconds(CubeLeftTime);
    private static readonly WaitSeconds NextFrame = Wait.Seconds(0f);

    // Kept between moves so that settling a move makes no garbage.
    private readonly List<CubeMove> fallMoves = new(CUBE_WH * CUBE_WH);
    private readonly List<ColumnMove> columnMoves = new(CUBE_WH);
    private readonly Stack<List<CubeData>> freeGroups = new();
    private BonusRunning? bonusRunning;

    /// <summary>Crushes one cube with its points: the score first, then the cube's own crush.</summary>
    public void Eliminate(CubeData item, int score)
    {
        var crushed = Fight.Eliminate(item, score);
        var entity = allCubeEntities[crushed.Row, crushed.Col];
        allCubeEntities[crushed.Row, crushed.Col] = null;
        if (entity is { IsShown: true })
            entity.Eliminate(score);
    }

    /// <summary>Gravity, with each fallen cube's object falling after it; true when any cube fell.</summary>
    public bool DoMoveCubeDown()
    {
        var moves = fallMoves;
        Fight.DoMoveCubeDown(moves);
        foreach (var move in moves)
        {
            var entity = allCubeEntities[move.FromRow, move.FromCol];
            allCubeEntities[move.FromRow, move.FromCol] = null;
            allCubeEntities[move.ToRow, move.ToCol] = entity;
            entity?.FallDown();
        }
        return moves.Count > 0;
    }

    // A list for a tapped group: one a finished crush gave back, or a new one.
    private List<CubeData> TakeGroupList() => freeGroups.TryPop(out var list) ? list : new List<CubeData>(CUBE_WH * CUBE_WH);

    private void GiveBackGroupList(List<CubeData> list)
    {
        list.Clear();
        freeGroups.Push(list);
    }

    // The crush's points: cube i scores the first cube's base plus 10 × i.
    private int CrushBaseScore(List<CubeData> items) => items.Count > 0 ? Fight.GetCrushScore(items, 0) : 0;

    // Empty columns close to the left once the cubes have fallen for a while, each moved column sliding to its
    // new place. Returns the wait until everything has landed: a falling cube lands WaitExpTime after the
    // columns start to close, which a moving column outlasts.
    private WaitSeconds CloseColumns(bool fell)
    {
        var moves = columnMoves;
        Fight.DoMoveCubeLeft(moves);
        foreach (var move in moves)
        {
            for (int r = 0; r < CUBE_WH; r++)
            {
                allCubeEntities[r, move.ToCol] = allCubeEntities[r, move.FromCol];
                allCubeEntities[r, move.FromCol] = null;
            }
            var column = allCubeColEntities[move.FromCol];
            allCubeColEntities[move.ToCol] = column;
            allCubeColEntities[move.FromCol] = null;
            column?.ColsMoveLeft(CubeBoard.GetCubeX(move.ToCol));
        }
        return moves.Count > 0 ? LeftWait : fell ? FallRestWait : NextFrame;
    }

    // The one place a move ends: the board has settled, so the next move may start or the level ends.
    private void JudgeMove()
    {
        switch (Fight.CubeMoved())
        {
            case MoveEnd.Playing:
                return;
            case MoveEnd.Lost:
                showTip = false;
                HideRemainingCubes();
                HideBoard();
                Game.UI.OpenUIForm(UIFormId.RestartForm);
                break;
            default:
                showTip = false;
                EliminateRemain();
                break;
        }
    }

    /// <summary>Starts the end bonus run over the cubes left on the board.</summary>
    public void EliminateRemain()
    {
        var run = Fight.EliminateRemain();
        Game.Event.Fire(this, ShowBonusEventArgs.Create(true));
        // A run cut short (the scene went) keeps its routine; the next level end takes a new one.
        if (bonusRunning is not { IsIdle: true })
            bonusRunning = new BonusRunning(this);
        StartSequence(bonusRunning.Begin(run));
    }

    // The dye and big dye: the rules have recoloured the cubes; paint of the new colour sweeps over them from
    // the left. A recolouring can leave no group behind; the level must still end then.
    private void DoChangeCubes(List<CubeData> cubes)
    {
        PlaySweeps(cubes);
        StartSequence(TakeSettling().JudgeAfter(ChangeWait));
    }

    // The shuffle: new colours were drawn by the rules until a group exists; the cubes flip over to them in a
    // wave. With fewer than two cubes even a shuffle leaves no group, and the level must end.
    private void DoChangeRandomCubes(List<CubeData> cubes)
    {
        PlayFlips(cubes);
        StartSequence(TakeSettling().JudgeAfter(ChangeWait));
    }

    // A tapped group, or a hammer's or bomb's cubes, crushed after the delay; then the board settles.
    private void DoEliminateCubes(List<CubeData> items, WaitSeconds delay, bool ownList) =>
        StartSequence(TakeSettling().Crush(items, delay, ownList));

    // Column by column, so the paint reads as one stroke across a big dye's block.
    private void PlaySweeps(List<CubeData> cubes)
    {
        int left = CUBE_WH;
        foreach (var cube in cubes)
            left = Math.Min(left, cube.Col);
        foreach (var cube in cubes)
            allCubeEntities[cube.Row, cube.Col]?.PlaySweep(SweepStepTime * (cube.Col - left));
    }

    // From the bottom left corner to the top right, every flip over before the move's second is up.
    private void PlayFlips(List<CubeData> cubes)
    {
        foreach (var cube in cubes)
            allCubeEntities[cube.Row, cube.Col]?.PlayChangeColor(FlipWaveTime * (cube.Row + cube.Col) / (2f * (CUBE_WH - 1)));
    }

    // The score reached the target for the first time in this level.
    private void OnCelebrated()
    {
        // The celebration belongs to the fight scene; after the scene has gone there is none to play.
        if (celebrateObj is { IsDestroyed: false })
        {
            switch (Game.Localization.Language)
            {
                case Language.English:
                    celebrateObj.Play(WinEnglish, 1);
                    break;
                case Language.ChineseSimplified:
                    celebrateObj.Play(WinChina, 1);
                    break;
            }
        }
        Game.Sound.PlayUISound(SoundID.UI_LevelClear);
        Game.Event.Fire(this, ShowAddCelebrateEventArgs.Create());
    }
}
