using System.Globalization;
using HFramework;
using Tumbo.Game.Tests.Progress.Main;
using Tumbo.Platform;
using Tumbo.Platform.Framework.UIForms;
using Tumbo.Platform.UI;
using TumboGame;

namespace Tumbo.Game.Tests;

/// <summary>How a played level ended.</summary>
public enum LevelEnd
{
    /// <summary>The target was reached; the prop screen is open.</summary>
    Passed,

    /// <summary>The board ran out of groups below the target; the lost-level screen is open.</summary>
    Lost,
}

/// <summary>
/// A player's finger on the whole game: taps the real widgets by path and the real cubes through the camera,
/// waits as a player would for the screen to be ready, and plays boards to their end with a chosen policy.
/// </summary>
public sealed class ScriptedPlayer(GameFixture game)
{
    public const string BuyUpgrade = "UpgradeForm/UpgradeBtn";
    public const string CloseUpgrades = "UpgradeForm/Top/CloseBtn";
    public const string PauseButton = "FightForm/TopPanel/ButtonPause";
    public const string QuitButton = "PauseForm/Panel/QuitBtn";
    public const string ContinueSaved = "ResumeForm/Panel/ContinueBtn";
    public const string RestartSaved = "ResumeForm/Panel/RestartBtn";
    public const string NextProp = "ItemSelectForm/Panel/Bg/ButtonNext";
    public const string ReplayVideo = "RestartForm/Panel/AdsBtnTrans/AdsBtn";
    public const string GiveUp = "RestartForm/Panel/BackBtn";
    public const string DoubleVideo = "ResultForm/Panel/AdsBtnObject/AdsBtn";
    public const string Claim = "ResultForm/Panel/BackBtn";
    public const string TakeMapReward = "LevelForm/Panel/GetBtn";

    private const float FormWait = 10f;

    // Long enough for a lesson's target to pop or slide into place (the prop screen's next button comes last, after 1 s).
    private const float LessonSettle = 1.2f;

    public GameFixture Game => game;
    public HeadlessHost Host => game.Host;

    public static FightComponent Fight => global::TumboGame.TumboGame.Fight;
    public static CubeBoard Board => Fight.Rules?.Board ?? throw new InvalidOperationException("No fight has started.");
    public static NewbieStep Lesson => global::TumboGame.TumboGame.Newbie.CurStep;

    public T? Form<T>() where T : UIFormLogic =>
        game.Services.UI.GetUIForm(AssetUtility.GetUIFormAsset(typeof(T).Name)) as T;

    /// <summary>Open, or still fading out after being closed.</summary>
    public bool IsOpen<T>() where T : UIFormLogic => Form<T>() is { IsOpen: true };

    public T StepUntilOpen<T>(float maxSeconds = FormWait) where T : UIFormLogic
    {
        StepUntil(IsOpen<T>, maxSeconds, typeof(T).Name + " to open");
        return Form<T>()!;
    }

    public void StepUntilClosed<T>(float maxSeconds = FormWait) where T : UIFormLogic =>
        StepUntil(() => Form<T>() is null, maxSeconds, typeof(T).Name + " to close");

    public void StepUntilProcedure<T>() => game.StepUntilProcedure<T>();

    /// <summary>Steps until the condition holds; fails the test, naming what was awaited, after <paramref name="maxSeconds"/> of game time.</summary>
    public void StepUntil(Func<bool> condition, float maxSeconds, string what)
    {
        if (!Host.StepUntil(condition, (int)MathF.Ceiling(maxSeconds / Host.FrameStep)))
            throw new Xunit.Sdk.XunitException($"Waited {maxSeconds} s for {what}; it did not come.");
    }

    /// <summary>The text of the label at <paramref name="path"/>.</summary>
    public string Text(string path) => Host.FindWidget(path).SceneObject.GetComponent<Label>()!.Text;

    /// <summary>Every piece of text the last frame drew, world and screens alike.</summary>
    public List<string> TextsOnScreen()
    {
        var texts = new List<string>();
        foreach (var command in Host.LastFrame.Commands)
        {
            if (command.Kind == DrawKind.Text && command.Text is not null)
                texts.AddRange(command.Text.Runs.Select(r => r.Text));
        }
        return texts;
    }

    /// <summary>Whether a widget is at <paramref name="path"/> and shown.</summary>
    public bool IsShown(string path)
    {
        try
        {
            return Host.FindWidget(path).SceneObject.ActiveInHierarchy;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>The colour of every cell of the board on screen in the run record's order (row × 10 + column), −1 for empty.</summary>
    public static int[] BoardCells()
    {
        var cells = new int[CubeBoard.CUBE_WH * CubeBoard.CUBE_WH];
        for (int r = 0; r < CubeBoard.CUBE_WH; r++)
        {
            for (int c = 0; c < CubeBoard.CUBE_WH; c++)
                cells[r * CubeBoard.CUBE_WH + c] = Board.GetCube(r, c)?.CubeType ?? -1;
        }
        return cells;
    }

    /// <summary>
    /// On the main screen: when the best level reached has unlocked a map reward point, waits for the map to zoom
    /// onto it, takes its gold and waits until the map is back and the coins have landed. Gives the gold taken.
    /// </summary>
    public int TakeMapRewardIfOffered()
    {
        var map = global::TumboGame.TumboGame.Level;
        if (!map.NeedShowReward)
            return 0;
        var gold = UserInfo.Gold;
        StepUntilOpen<LevelForm>();
        Host.StepSeconds(UGuiForm.FadeTime);
        Tap(TakeMapReward);
        StepUntilClosed<LevelForm>();
        StepUntil(() => !map.isMoving, FormWait, "the map to zoom back");
        StepUntil(() => Text(MainScreenGame.Gold) == UserInfo.Gold.ToString(CultureInfo.InvariantCulture), FormWait, "the map reward's coins to land");
        return UserInfo.Gold - gold;
    }

    /// <summary>Taps the widget at <paramref name="path"/> and steps a frame so what it fired is delivered.</summary>
    public void Tap(string path)
    {
        Host.TapWidget(path);
        Host.Step();
    }

    /// <summary>The props bar's slot that shows the run's prop of that kind.</summary>
    public static string PropSlot(FightItemType kind)
    {
        var index = Fight.GetFightItems().FindIndex(i => i.ItemType == (int)kind);
        if (index < 0)
            throw new InvalidOperationException($"The run holds no prop of kind {kind}.");
        return "FightForm/TopPanel/ItemsBar/" + (index == 0 ? "FightItem" : $"FightItem ({index})");
    }

    /// <summary>Taps where the dye's colour picker shows that colour, whether or not the picker is up, as a finger would.</summary>
    public void TapColourChoice(int colour)
    {
        var entry = Form<FightForm>()!.FightItemsObject.ColorItems[colour].SceneObject.GetComponent<RectTransform>()!;
        Host.Tap(entry.GetScreenRect().Center);
        Host.Step();
    }

    /// <summary>Taps the cube shown at that cell, through the camera, as a finger would.</summary>
    public void TapCube(int row, int col)
    {
        var entity = Fight.GetCubeEntity(row, col) ?? throw new InvalidOperationException($"No cube is shown at ({row}, {col}).");
        Host.TapWorld(entity.SceneObject.Position);
    }

    /// <summary>
    /// On the main screen: presses start and, when a saved run is offered, answers the resume dialog with the button
    /// at <paramref name="resumeAnswer"/>; steps until the fight procedure runs.
    /// </summary>
    public void StartFight(string? resumeAnswer = null)
    {
        StepUntil(IsOpen<MainForm>, FormWait, "the main screen");
        Tap(MainScreenGame.StartButton);
        StepUntil(() => IsOpen<ResumeForm>() || game.Services.Procedure.CurrentProcedure is not ProcedureMain, 1f, "the start button's answer");
        if (resumeAnswer is null)
        {
            Assert.False(IsOpen<ResumeForm>(), "a saved run was offered");
        }
        else
        {
            Assert.True(IsOpen<ResumeForm>(), "no saved run was offered");
            Host.StepSeconds(UGuiForm.FadeTime);
            Tap(resumeAnswer);
        }
        StepUntilProcedure<ProcedureFight>();
    }

    /// <summary>Pauses the fight and quits it from the pause screen; steps until the main procedure runs.</summary>
    public void QuitFromPause()
    {
        Tap(PauseButton);
        StepUntilOpen<PauseForm>();
        Tap(QuitButton);
        StepUntilProcedure<ProcedureMain>();
    }

    /// <summary>The board takes touches and no tutorial overlay (not even one fading out) covers it.</summary>
    public bool Playable() => Fight.CanTouch && Form<NewbieForm>() is null;

    public void StepUntilPlayable(float maxSeconds = FormWait) => StepUntil(Playable, maxSeconds, "the board to take touches");

    /// <summary>
    /// Waits until the tutorial's overlay points at <paramref name="step"/> and its target has settled (targets pop
    /// and slide in), then taps the overlay's button there.
    /// </summary>
    public NewbieForm TapLesson(NewbieStep step)
    {
        StepUntil(() => Form<NewbieForm>() is { IsOpen: true, ShownStep: var shown } && shown == step, FormWait, $"the {step} lesson");
        Host.StepSeconds(LessonSettle);
        var overlay = Form<NewbieForm>()!;
        Host.TapWidget("NewbieForm/NewbieBtn" + (int)step);
        return overlay;
    }

    /// <summary>
    /// From the main screen of a fresh install, follows the tutorial as a new player does (each lesson's button,
    /// free play where the lesson leaves the board to the player) until the lesson is <paramref name="stop"/>
    /// and, when that lesson points at something, its overlay shows it.
    /// </summary>
    public void FollowTutorialUntil(NewbieStep stop)
    {
        while (true)
        {
            var step = Lesson;
            if (step == stop && (step == NewbieStep.Done || Form<NewbieForm>() is { IsOpen: true, ShownStep: var shown } && shown == step))
                return;
            if (step == NewbieStep.Done)
                throw new InvalidOperationException($"The tutorial ended without reaching {stop}.");
            if (step == NewbieStep.TapCube && game.Services.Procedure.CurrentProcedure is ProcedureMain)
                StartFight();
            if (step == NewbieStep.SelectProp && !IsOpen<ItemSelectForm>() && PlayLevel() != LevelEnd.Passed)
                throw new InvalidOperationException("The first board was lost.");
            if (step == stop)
            {
                StepUntil(() => Form<NewbieForm>() is { IsOpen: true, ShownStep: var on } && on == step, FormWait, $"the {step} lesson");
                continue;
            }
            TapLesson(step);
            StepUntil(() => Lesson != step, 2f, $"the {step} lesson to be done");
        }
    }

    /// <summary>Presses the prop screen's next button once it has popped in, and waits for the screen to go.</summary>
    public void TakeProp()
    {
        StepUntilOpen<ItemSelectForm>();
        StepUntil(() => IsShown(NextProp), FormWait, "the next button");
        Host.TapWidget(NextProp);
        StepUntilClosed<ItemSelectForm>();
    }

    /// <summary>
    /// Plays the level on screen to its end, each move the group <paramref name="choose"/> picks (the largest one
    /// unless told otherwise), tapping one of its cubes when the board takes touches.
    /// </summary>
    public LevelEnd PlayLevel(Func<CubeBoard, IReadOnlyList<CubeData>>? choose = null, float maxSeconds = 120f)
    {
        choose ??= BoardGroups.Largest;
        var deadline = Host.Clock.Time + maxSeconds;
        while (true)
        {
            StepUntil(() => Playable() || IsOpen<ItemSelectForm>() || IsOpen<RestartForm>(), FormWait, "a move or the level's end");
            if (IsOpen<ItemSelectForm>())
                return LevelEnd.Passed;
            if (IsOpen<RestartForm>())
                return LevelEnd.Lost;
            if (Host.Clock.Time > deadline)
                throw new Xunit.Sdk.XunitException($"The level went on for more than {maxSeconds} s.");
            var cube = choose(Board)[0];
            TapCube(cube.Row, cube.Col);
        }
    }
}
