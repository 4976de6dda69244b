/*
 * Drives a headless game with random player input and collects what breaks along the way. Run is
 * the loop: it notes the profile's state, lets ChooseAndAct pick one action by a percentage roll,
 * steps some frames, then reads the log and hands over to PlayerExpectations, which reports back
 * through Find. The first finding that is not tolerated sets Failure and ends the loop. A relaunch
 * replaces the game and its scripted player together, so code here reaches both through the fields
 * and holds on to neither across steps.
 */
using System.Numerics;
using HFramework;
using Tumbo.Game.Tests.Progress.Main;
using Tumbo.Platform;
using Tumbo.Platform.Framework.UIForms;
using Tumbo.Platform.UI;
using TumboGame;

namespace Tumbo.Game.Tests.Explorer;

/// <summary>One expectation a player holds that did not hold, and where.</summary>
public sealed record ExplorerFinding(string Expectation, int Step, string What);

/// <summary>
/// The whole game played with random but plausible input from one profile and seed, through the real input path:
/// taps on cubes, on the buttons on screen and on nothing, quick and double taps between two polls, map drags,
/// bursts of keys and pad buttons, Escape, props picked and dropped, pause and quit, going home, relaunches. After every step it checks what a
/// player expects (<see cref="PlayerExpectations"/>); a finding not tolerated as a known fault ends the run.
/// </summary>
public sealed class GameExplorer : IDisposable
{
    /// <summary>
    /// Seconds of game time per frame; it is set on each host and also turns the time limits of
    /// StepUntil into frame counts.
    /// </summary>
    private const float Frame = 1f / 30f;
    /// <summary>
    /// Limits only what Describe prints; the list itself keeps the inputs of the whole run.
    /// </summary>
    private const int InputsShown = 40;

    /// <summary>
    /// The choices of a run are drawn from this one sequence, so adding, removing or reordering a
    /// draw changes what a recorded seed plays from there on.
    /// </summary>
    private readonly Random _random;
    private readonly LogCapture _log;
    private readonly List<string> _inputs = [];
    /// <summary>
    /// Index of the first log line not yet looked at; it carries over between steps so that one
    /// error is reported once.
    /// </summary>
    private int _logSeen;
    private GameFixture _game;
    private ScriptedPlayer _player;

    /// <param name="withKeys">Also mashes keys and pad buttons; without them a seed plays as it did before they were added.</param>
    public GameExplorer(ExplorerProfile profile, int seed, bool withKeys = true)
    {
        Profile = profile;
        Seed = seed;
        WithKeys = withKeys;
        _random = new Random(seed);
        // The capture starts before the game is created, so errors logged during start-up are
        // still there for the first step's CheckLog.
        _log = Log.Capture();
        _game = profile.Prepare(GameFixture.Create(seed)).Start().StepUntilProcedure<ProcedureMain>();
        // Set after start-up and set again after every relaunch, because each game brings its own
        // host.
        _game.Host.FrameStep = Frame;
        _player = new ScriptedPlayer(_game);
    }

    public ExplorerProfile Profile { get; }
    public int Seed { get; }
    public bool WithKeys { get; }
    /// <summary>
    /// Raised before the action, so the first step is 1 and an input and the finding it causes
    /// carry the same number.
    /// </summary>
    public int Step { get; private set; }
    /// <summary>
    /// Kept by hand for the report; no decision depends on it, and the frames PlayerExpectations
    /// steps while a board settles are not in it.
    /// </summary>
    public long Frames { get; private set; }
    /// <summary>
    /// Also the offset for the next game's seed, and fresh starts as a new player count too.
    /// </summary>
    public int Relaunches { get; private set; }
    public List<ExplorerFinding> Findings { get; } = [];

    /// <summary>The first finding not tolerated as a known fault, which ended the run.</summary>
    public ExplorerFinding? Failure { get; private set; }

    private HeadlessHost Host => _game.Host;
    private static FightComponent Fight => ScriptedPlayer.Fight;

    /// <summary>Plays up to <paramref name="steps"/> steps; stops at the first finding that is not a known fault.</summary>
    public void Run(int steps)
    {
        for (var i = 0; i < steps && Failure is null; i++)
        {
            Step++;
            var before = PlayerExpectations.Before();
            try
            {
                ChooseAndAct();
                // Anything from 0 to 39 frames, so the checks and the next action may fall in the
                // middle of an animation.
                StepFrames(_random.Next(0, 40));
                // The player started again as a new player: the profile is gone by choice, and the desktop
                // host starts the game afresh on the same settings.
                if (global::TumboGame.NewPlayer.TakeRequest())
                {
                    StartAfreshAsNewPlayer();
                    // Skips this step's checks, because the gold and level noted before it belong
                    // to a profile that is gone. Log lines not yet read wait for the next step's
                    // CheckLog.
                    continue;
                }
            }
            catch (Exception e) when (e is not Xunit.Sdk.XunitException)
            {
                // An exception from the game becomes a finding with its step and inputs, while
                // xUnit's own exceptions pass the filter and fail the test directly.
                Find(PlayerExpectations.NothingThrowsAndNothingLogsAnError, e.ToString());
            }
            // Runs before the expectations: once an exception or a logged error has ended the run,
            // the state it left behind is not judged as well.
            CheckLog();
            if (Failure is null)
                PlayerExpectations.CheckAfterStep(this, before);
        }
    }

    /// <summary>What to print for a finding: the seed, the profile, the step and the input that led there.</summary>
    public string Describe(ExplorerFinding finding) =>
        $"{finding.Expectation} broke at step {finding.Step} (seed {Seed}, profile \"{Profile.Name}\"): {finding.What}\n" +
        $"Replay: TUMBO_EXPLORE_SEED={Seed} TUMBO_EXPLORE_PROFILE=\"{Profile.Name}\"{(WithKeys ? "" : " (pointer only)")}\nThe last inputs:\n  " +
        string.Join("\n  ", _inputs.TakeLast(InputsShown));

    /// <summary>
    /// Findings are grouped by expectation, so one broken at steps 4, 7 and 9 prints as ×3 (first
    /// at step 4).
    /// </summary>
    public override string ToString() =>
        $"seed {Seed}, \"{Profile.Name}\": {Step} steps, {Frames} frames, {Relaunches} relaunches, " +
        (Findings.Count == 0 ? "nothing found" : "found " + string.Join(", ", Findings.GroupBy(f => f.Expectation).Select(g => $"{g.Key} ×{g.Count()} (first at step {g.First().Step})")));

    public void Dispose()
    {
        _log.Dispose();
        _game.Dispose();
    }

    /// <summary>
    /// Every finding is listed, tolerated or not. Failure keeps the first one that is not
    /// tolerated, even when a single step breaks several expectations.
    /// </summary>
    internal void Find(string expectation, string what)
    {
        var finding = new ExplorerFinding(expectation, Step, what);
        Findings.Add(finding);
        if (!KnownFaults.Tolerated.Contains(expectation))
            Failure ??= finding;
    }

    internal ScriptedPlayer Player => _player;
    internal GameFixture Game => _game;
    /// <summary>
    /// True when the step's action was a wait of at least 45 frames; only then does
    /// PlayerExpectations demand that the shown score has settled.
    /// </summary>
    internal bool LastActionWaited { get; private set; }

    private void Input(string what) => _inputs.Add($"{Step}: {what}");

    private void StepFrames(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Host.Step();
            Frames++;
        }
    }

    private void CheckLog()
    {
        // Lines below Error also move the position on, so the list is walked once over the whole
        // run.
        var lines = _log.Lines;
        for (; _logSeen < lines.Count; _logSeen++)
        {
            if (lines[_logSeen].Level >= LogLevel.Error)
                Find(PlayerExpectations.NothingThrowsAndNothingLogsAnError, lines[_logSeen].Message);
        }
    }

    // ---- choosing what to do -------------------------------------------------------------------

    private void ChooseAndAct()
    {
        LastActionWaited = false;
        var inFight = _player.IsOpen<FightForm>() && Fight.GameStarted && OpenDialogs().Count == 0;
        var onMain = _player.IsOpen<MainForm>() && OpenDialogs().Count == 0;
        // Rolls below 20 act alike on every screen: 0–1 relaunch, 2–3 go home, 4–5 Escape, 6–13
        // keys or a wait, 14–19 a tap anywhere. The other 80 depend on whether a fight or the main
        // screen is free of dialogs.
        var roll = _random.Next(100);
        if (roll < 2)
        {
            Relaunch();
            return;
        }
        if (roll < 4)
        {
            GoHomeAndPressStart();
            return;
        }
        if (roll < 6)
        {
            Input("Escape");
            Host.PressKeys(Keys.Escape);
            return;
        }
        if (roll < 14)
        {
            // With keys, 6–9 mash keys and 10–13 wait; without them the whole band waits.
            if (WithKeys && roll < 10)
                PressRandomKeys();
            else
                Wait();
            return;
        }
        if (roll < 20)
        {
            TapAt(new Vector2(_random.Next(0, 1080), _random.Next(0, 1920)), "nothing in particular");
            return;
        }
        if (inFight)
        {
            // Of a hundred rolls in a fight, 50 tap a cube (20–69), 14 a prop slot (70–83), 3 quit
            // and resume (84–86) and 13 a button (87–99).
            if (roll < 70)
                TapCube();
            else if (roll < 84)
                TapPropSlot();
            else if (roll < 87)
                PauseQuitAndResume();
            else
                TapVisibleButton();
            return;
        }
        // Rolls 20–44 drag the map; from 45 on, or with a dialog open, a visible button is tapped
        // instead.
        if (onMain && roll < 45)
        {
            DragMap();
            return;
        }
        TapVisibleButton();
    }

    // Every key a keyboard or pad player plays with; the window's own keys (full screen, screenshot) are not the game's.
    private static readonly Keys[] PlayKeys =
    [
        Keys.Up, Keys.Down, Keys.Left, Keys.Right, Keys.Enter, Keys.Space, Keys.Tab, Keys.Shift | Keys.Tab,
        Keys.W, Keys.A, Keys.S, Keys.D, Keys.Digit1, Keys.Digit2, Keys.Digit3, Keys.Digit4, Keys.Digit5,
        Keys.PadA, Keys.PadB, Keys.PadUp, Keys.PadDown, Keys.PadLeft, Keys.PadRight, Keys.PadLeftShoulder, Keys.PadRightShoulder,
    ];

    /// <summary>A short burst of keys and pad buttons, as a player mashes them: sometimes two at once, sometimes in one frame.</summary>
    private void PressRandomKeys()
    {
        var count = _random.Next(1, 7);
        var pressed = new List<string>(count);
        for (var i = 0; i < count; i++)
        {
            var keys = PlayKeys[_random.Next(PlayKeys.Length)];
            // One press in eight joins a second key to the first; drawing the same key twice
            // leaves a single key.
            if (_random.Next(8) == 0)
                keys |= PlayKeys[_random.Next(PlayKeys.Length)];
            // A gap of 0 sends the next press with no extra frame between them; otherwise 1 to 3
            // frames pass.
            var gap = _random.Next(0, 4);
            pressed.Add(gap == 0 ? keys.ToString() : $"{keys} +{gap}");
            Host.PressKeys(keys);
            Frames++;
            StepFrames(gap);
        }
        Input("keys " + string.Join(", ", pressed));
    }

    private void Wait()
    {
        // 45 to 149 frames, which is 1.5 to nearly 5 seconds of game time.
        var frames = _random.Next(45, 150);
        Input($"wait {frames} frames");
        StepFrames(frames);
        LastActionWaited = true;
    }

    /// <summary>A tap as a finger gives it: mostly a press held for a frame, sometimes a tap or two between two polls.</summary>
    private void TapAt(Vector2 screen, string what)
    {
        var kind = _random.Next(10);
        var point = $"({screen.X:0}, {screen.Y:0})";
        // Seven in ten taps are held for 0 to 2 frames; of the rest, two are a single tap and one
        // a double tap that begin and end between two polls.
        if (kind < 7)
        {
            Input($"tap {what} at {point}");
            Host.PointerDown(screen);
            StepFrames(_random.Next(0, 3));
            Host.PointerUp();
        }
        else
        {
            var taps = kind < 9 ? 1 : 2;
            Input($"{(taps == 1 ? "quick tap" : "double tap")} between two polls on {what} at {point}");
            Host.TapBetweenPolls(screen, taps);
        }
        Frames += 2;
    }

    private void TapCube()
    {
        var camera = Camera.FindMain(_game.World);
        if (camera is null || Fight.Rules is null)
            return;
        var groups = BoardGroups.All(Fight.Rules.Board);
        CubeData? cube = null;
        // Three times in four the tap goes to a cube of a group found on the rules' board;
        // otherwise, or when there is no group, to any cube shown, whether it belongs to a group
        // or not.
        if (groups.Count > 0 && _random.Next(4) > 0)
        {
            var group = groups[_random.Next(groups.Count)];
            cube = group[_random.Next(group.Count)];
        }
        else
        {
            var shown = new List<CubeData>();
            for (var r = 0; r < CubeBoard.CUBE_WH; r++)
            {
                for (var c = 0; c < CubeBoard.CUBE_WH; c++)
                {
                    if (Fight.GetCubeEntity(r, c)?.Data is { } data)
                        shown.Add(data);
                }
            }
            if (shown.Count > 0)
                cube = shown[_random.Next(shown.Count)];
        }
        // The rules' board may hold a cube that has no entity at that moment; the step then passes
        // without a tap.
        if (cube is null || Fight.GetCubeEntity(cube.Row, cube.Col) is not { } entity)
            return;
        var screen = camera.WorldToScreenPoint(entity.SceneObject.Position);
        TapAt(new Vector2(screen.X, screen.Y), $"cube ({cube.Row}, {cube.Col})");
    }

    private void TapPropSlot()
    {
        if (_player.Form<FightForm>() is not { } form)
            return;
        var bar = form.FightItemsObject;
        // Only what is active on screen is a target; the dye colours join the prop slots while the
        // colour selection is open.
        var targets = new List<(string Name, RectTransform Rect)>();
        for (var i = 0; i < bar.ItemImages.Length; i++)
        {
            if (bar.ItemImages[i].SceneObject.ActiveInHierarchy)
                targets.Add(($"prop slot {i}", bar.ItemImages[i].SceneObject.GetComponent<RectTransform>()!));
        }
        if (bar.ColorSelectObject.SceneObject.ActiveInHierarchy)
        {
            for (var i = 0; i < bar.ColorItems.Length; i++)
                targets.Add(($"dye colour {i}", bar.ColorItems[i].SceneObject.GetComponent<RectTransform>()!));
        }
        // With no slot to tap, the step falls back to a cube so that it still does something.
        if (targets.Count == 0)
        {
            TapCube();
            return;
        }
        var (name, rect) = targets[_random.Next(targets.Count)];
        TapAt(rect.GetScreenRect().Center, name);
    }

    /// <summary>Any button the event system would let a finger reach now, on any screen.</summary>
    private void TapVisibleButton()
    {
        var buttons = VisibleButtons();
        if (buttons.Count == 0)
        {
            // A wait here counts like a chosen one, so the settled score is checked after it too.
            Wait();
            return;
        }
        var button = buttons[_random.Next(buttons.Count)];
        TapAt(button.SceneObject.GetComponent<RectTransform>()!.GetScreenRect().Center, $"button {button.SceneObject.Path}");
    }

    private void DragMap()
    {
        var from = new Vector2(_random.Next(100, 980), _random.Next(300, 1500));
        // Three equally likely lengths: 0–29 is hardly more than a tap, 30–399 an ordinary drag,
        // and 400–2499 can end far off the screen, as from y 1000 to y 3000.
        var length = _random.Next(3) switch { 0 => _random.Next(0, 30), 1 => _random.Next(30, 400), _ => _random.Next(400, 2500) };
        var to = from + new Vector2(_random.Next(-60, 60), _random.Next(2) == 0 ? length : -length);
        var frames = _random.Next(1, 30);
        var moving = global::TumboGame.TumboGame.Level.isMoving ? " while the map moves" : "";
        Input($"drag the map from ({from.X:0}, {from.Y:0}) to ({to.X:0}, {to.Y:0}) over {frames} frames{moving}");
        Host.Drag(from, to, frames);
        Frames += frames + 2;
    }

    /// <summary>
    /// Each stage goes on only if the one before it answered. Giving up part-way is no finding,
    /// since the pause button may be out of reach at a random moment; the step's usual checks still
    /// follow.
    /// </summary>
    private void PauseQuitAndResume()
    {
        Input("pause, quit, start again and continue the saved run");
        if (!TryTap(ScriptedPlayer.PauseButton) || !StepUntil(_player.IsOpen<PauseForm>, 2f))
            return;
        StepFrames(12);
        if (!TryTap(ScriptedPlayer.QuitButton) || !StepUntil(() => _game.Services.Procedure.CurrentProcedure is ProcedureMain && _player.IsOpen<MainForm>(), 10f))
            return;
        // Up to 59 frames, so the start button is pressed both right after the main screen opens
        // and well after it.
        StepFrames(_random.Next(0, 60));
        if (!TryTap(MainScreenGame.StartButton) || !StepUntil(_player.IsOpen<ResumeForm>, 2f))
            return;
        StepFrames(12);
        TryTap(ScriptedPlayer.ContinueSaved);
    }

    private void Relaunch()
    {
        var atStep = _game.Services.Procedure.CurrentProcedure?.GetType().Name;
        Input($"relaunch (the game is killed in {atStep})");
        // Taken while the old game still stands, to be compared with the profile once the new one
        // has reached the main procedure.
        var before = ProfileSnapshot.Take(_game.SettingsDirectory);
        var old = _game;
        // The seed grows with each relaunch: a run with seed 1300 starts its next games with 1301,
        // 1302 and so on, which keeps a replay exact.
        _game = old.Relaunch(Seed + ++Relaunches).Start().StepUntilProcedure<ProcedureMain>();
        old.Dispose();
        _game.Host.FrameStep = Frame;
        // The scripted player is bound to one game; keeping the old one would steer a disposed
        // game.
        _player = new ScriptedPlayer(_game);
        PlayerExpectations.CheckRelaunch(this, before, ProfileSnapshot.Take(null));
    }

    /// <summary>
    /// Like Relaunch, but without comparing snapshots, as the profile is meant to differ here.
    /// </summary>
    private void StartAfreshAsNewPlayer()
    {
        Input("the game starts afresh for a new player");
        var old = _game;
        _game = old.Relaunch(Seed + ++Relaunches).Start().StepUntilProcedure<ProcedureMain>();
        old.Dispose();
        _game.Host.FrameStep = Frame;
        _player = new ScriptedPlayer(_game);
    }

    /// <summary>
    /// Escape and the screens' own buttons, as a player who wants to get back would use them; then, once the map
    /// has settled, the upgrade button and the start button must answer.
    /// </summary>
    private void GoHomeAndPressStart()
    {
        Input("go back to the main screen");
        const int MaxTries = 60;
        var tries = 0;
        // At 15 frames a try, 60 tries give the way home about 30 seconds of game time.
        for (; tries < MaxTries && !IsHome(); tries++)
        {
            StepTowardsHome();
            StepFrames(15);
        }
        if (!IsHome())
        {
            Find(PlayerExpectations.EscapeAndTheButtonsLeadBackToTheMainScreen,
                $"after {MaxTries} tries the open screens are {string.Join(", ", OpenForms())} in {_game.Services.Procedure.CurrentProcedure?.GetType().Name}");
            return;
        }
        // While the newbie lesson is still running, reaching the main screen is enough and the two
        // buttons are not tested.
        if (ScriptedPlayer.Lesson != NewbieStep.Done)
            return;
        var map = global::TumboGame.TumboGame.Level;
        if (!StepUntil(() => !map.isMoving, 15f))
        {
            Find(PlayerExpectations.TheStartAndUpgradeButtonsAnswerOnceTheMapHasSettled, "the map never settled");
            return;
        }
        StepFrames(10);
        Input("press upgrade, close it, press start");
        if (!TryTap(MainScreenGame.Upgrade) || !StepUntil(_player.IsOpen<UpgradeForm>, 2f))
        {
            Find(PlayerExpectations.TheStartAndUpgradeButtonsAnswerOnceTheMapHasSettled, "the upgrade button did not open the upgrades");
            return;
        }
        StepFrames(12);
        // Closing is not judged by itself; the press on start that follows decides.
        TryTap(ScriptedPlayer.CloseUpgrades);
        StepUntil(() => _player.Form<UpgradeForm>() is null, 3f);
        StepFrames(5);
        // Either answer counts: the question about a saved run, or leaving the main procedure for
        // a fight.
        if (!TryTap(MainScreenGame.StartButton)
            || !StepUntil(() => _player.IsOpen<ResumeForm>() || _game.Services.Procedure.CurrentProcedure is not ProcedureMain, 2f))
            Find(PlayerExpectations.TheStartAndUpgradeButtonsAnswerOnceTheMapHasSettled, "the start button did not start a fight");
    }

    /// <summary>
    /// A map reward still to be shown means not home yet, but only once the lesson is done.
    /// </summary>
    private bool IsHome() =>
        _game.Services.Procedure.CurrentProcedure is ProcedureMain && _player.IsOpen<MainForm>() && OpenDialogs().Count == 0
        // A dialog asked for by the last tap opens a frame or two later, over the main screen.
        && !_game.Services.UI.IsLoadingAnyUIForm
        && (ScriptedPlayer.Lesson != NewbieStep.Done || !global::TumboGame.TumboGame.Level.NeedShowReward);

    private void StepTowardsHome()
    {
        // The button's path ends in the number of the lesson step shown, so step 3 taps
        // NewbieBtn3. If that tap fails, the other screens are tried.
        if (_player.Form<NewbieForm>() is { IsOpen: true, ShownStep: var lesson } && TryTap("NewbieForm/NewbieBtn" + (int)lesson))
            return;
        // Only the first open screen in this order gets a tap; if it does not answer, Escape is
        // pressed instead of trying the next one.
        var done = _player.IsOpen<PauseForm>() ? TryTap(ScriptedPlayer.QuitButton)
            : _player.IsOpen<RestartForm>() ? TryTap(ScriptedPlayer.GiveUp)
            : _player.IsOpen<ResultForm>() ? TryTap(ScriptedPlayer.Claim)
            : _player.IsOpen<ItemSelectForm>() ? TryTap(ScriptedPlayer.NextProp)
            : _player.IsOpen<LevelForm>() ? TryTap(ScriptedPlayer.TakeMapReward)
            : _player.IsOpen<UpgradeForm>() ? TryTap(ScriptedPlayer.CloseUpgrades)
            : _player.IsOpen<CommentForm>() ? TryTap("CommentForm/Panel/CloseBtn")
            : _player.IsOpen<FightForm>() && Fight.GameStarted && OpenDialogs().Count == 0 && TryTap(ScriptedPlayer.PauseButton);
        if (!done)
            Host.PressKeys(Keys.Escape);
    }

    /// <summary>
    /// An InvalidOperationException means the widget could not be tapped and gives false; any other
    /// exception travels up to Run and becomes a finding.
    /// </summary>
    private bool TryTap(string path)
    {
        try
        {
            Host.TapWidget(path);
            Frames += 2;
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    private bool StepUntil(Func<bool> condition, float seconds)
    {
        // The cast drops the fraction, so 2 seconds are about 60 frames.
        var frames = (int)(seconds / Frame);
        for (var i = 0; i < frames; i++)
        {
            if (condition())
                return true;
            Host.Step();
            Frames++;
        }
        // Asked once more after the last frame, so a condition that comes true there still counts.
        return condition();
    }

    /// <summary>
    /// The main and fight screens, the gold effect, the tip and the loading screen do not count as
    /// dialogs; any other open form keeps the player from being home or free to play.
    /// </summary>
    internal List<UIFormLogic> OpenDialogs() =>
        [.. AllOpenForms().Where(f => f is not (MainForm or FightForm or GoldEffectForm or TipForm or LoadForm))];

    private IEnumerable<string> OpenForms() => AllOpenForms().Select(f => f.GetType().Name);

    private List<UIFormLogic> AllOpenForms()
    {
        var forms = new List<UIFormLogic>();
        _game.Services.UI.GetAllLoadedUIForms(forms);
        return [.. forms.Where(f => f.IsOpen)];
    }

    /// <summary>
    /// The buttons come in the order of the scene tree, and a random index picks among them, so
    /// that order is part of what a seed replays.
    /// </summary>
    private List<Button> VisibleButtons()
    {
        var buttons = new List<Button>();
        foreach (var scene in _game.World.Scenes)
        {
            foreach (var root in scene.Roots)
                CollectButtons(root, buttons);
        }
        return buttons;
    }

    private static void CollectButtons(SceneObject obj, List<Button> buttons)
    {
        // An inactive object hides its whole subtree, so its children are not visited.
        if (!obj.ActiveInHierarchy)
            return;
        // A button counts only if a ray at its centre hits it or something below it, such as its
        // label; one covered by a dialog is left out.
        if (obj.GetComponent<Button>() is { IsActiveAndEnabled: true } button && button.IsInteractable()
            && obj.GetComponent<RectTransform>() is { } rect
            && global::HFramework.Game.UIEvents.Raycast(rect.GetScreenRect().Center) is { } hit && IsUnder(hit.SceneObject, obj))
            buttons.Add(button);
        foreach (var child in obj.Children)
            CollectButtons(child, buttons);
    }

    /// <summary>
    /// An object counts as under itself, which covers a ray that hits the button directly.
    /// </summary>
    private static bool IsUnder(SceneObject obj, SceneObject ancestor)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            if (o == ancestor)
                return true;
        }
        return false;
    }

}
