/*
 * Drives the tutorial overlay through a headless game, from the main screen to the second fixed
 * board. A test writes the stored step or the upgrades to the settings before the game starts,
 * steps to the main procedure, enters the fight and taps the button the overlay currently shows.
 * It then compares the tutorial's current step, the overlay's cut-out, hand and tip, and the state
 * of the board. Tutorial and fight are reached through process-wide statics, so these tests belong
 * to the collection that runs without parallel neighbours.
 */
using System.Numerics;
using HFramework;
using Tumbo.Platform;
using Tumbo.Platform.Framework;
using TumboGame;

namespace Tumbo.Game.Tests.Tutorial;

[Collection(GameRegistryCollection.Name)]
public class NewbieFormTests
{
    private const string StartButton = "MainForm/BottomPanel/ButtonStart";

    /// <summary>
    /// Looks the form up on every call, so a null result tells that the overlay is gone; the waits
    /// for opening and closing below both rely on that.
    /// </summary>
    private static NewbieForm? Overlay(GameFixture game) =>
        game.Services.UI.GetUIForm(AssetUtility.GetUIFormAsset("NewbieForm")) as NewbieForm;

    /// <summary>
    /// Returns the game not yet started. The step has to be in the settings directory before Start,
    /// so that the tutorial finds it when it loads; callers chain Start themselves.
    /// </summary>
    private static GameFixture WithStoredStep(NewbieStep step)
    {
        var game = GameFixture.Create();
        new SettingsStore(game.SettingsDirectory).SetInt(NewbieComponent.NewbieDoneKey, (int)step);
        return game;
    }

    private static void TapShown(GameFixture game)
    {
        var form = Overlay(game) ?? throw new InvalidOperationException("the overlay is not open");
        // The button's number comes from the step the overlay shows, not from the tutorial's
        // current step, as the two can differ for a while: right after a tap the current step may
        // have moved on while the form still shows the old one. ShowTarget, for example, gives
        // NewbieBtn2.
        game.Host.TapWidget("NewbieForm/NewbieBtn" + (int)form.ShownStep);
    }

    private static FightForm FightScreen(GameFixture game) =>
        (FightForm)game.Services.UI.GetUIForm(AssetUtility.GetUIFormAsset("FightForm"))!;

    /// <summary>
    /// Lists the board row by row, so index 45 is row 4, column 5, with -1 for an empty cell. The
    /// fixed level arrays are compared in this same order.
    /// </summary>
    private static int[] Cells(CubeBoard board) =>
        Enumerable.Range(0, 100).Select(i => board.GetCube(i / 10, i % 10)?.CubeType ?? -1).ToArray();

    private static void AssertCutOutOver(NewbieForm form, RectF target)
    {
        // The vector holds two opposite corners of the cut-out in screen units, despite the
        // property's name. A target at (100, 200) sized 300 by 80 must give (100, 200, 400, 280),
        // each within 1.
        var centre = form.MaskImage.Material!.GetVector(NewbieForm.CenterProperty);
        Assert.Equal(target.X, centre.X, 1f);
        Assert.Equal(target.Y, centre.Y, 1f);
        Assert.Equal(target.X + target.Width, centre.Z, 1f);
        Assert.Equal(target.Y + target.Height, centre.W, 1f);
        // The 3 here is a number of decimal places, unlike the 1f above, which is a tolerance.
        Assert.Equal(NewbieForm.MaskAlpha, form.MaskImage.Color.A, 3);
        // A rounded spotlight that fits inside the target's shape, with a soft edge.
        var radius = form.MaskImage.Material!.GetFloat(NewbieForm.RadiusProperty);
        // Half the shorter side is the largest radius a rectangle can carry: 40 for a target of
        // 300 by 80.
        Assert.InRange(radius, 1f, MathF.Min(target.Width, target.Height) * 0.5f);
        Assert.True(form.MaskImage.Material!.GetFloat(NewbieForm.SoftnessProperty) > 0f);
        AssertPointedAt(form, target);
    }

    private static void AssertTipClearOf(NewbieForm form, RectF other)
    {
        var bubble = form.TipTransform.GetScreenRect();
        // Two rectangles are apart when one lies wholly past the other on at least one axis. Edges
        // that just touch count as apart.
        var apart = bubble.X >= other.X + other.Width || other.X >= bubble.X + bubble.Width
            || bubble.Y >= other.Y + other.Height || other.Y >= bubble.Y + bubble.Height;
        Assert.True(apart, $"the tip bubble {bubble} lies on {other}");
    }

    // The fingertip rests on the target's near edge, and the whole tip bubble is on screen.
    private static void AssertPointedAt(NewbieForm form, RectF target)
    {
        var tip = form.HandTransform.WorldToScreenPoint(form.HandTransform.SceneObject.Position);
        Assert.InRange(tip.X, target.X, target.X + target.Width);
        // Takes the distance to the nearer of the two horizontal edges, whether the tip is inside
        // or outside. With edges at 200 and 280, a tip at 190 gives 10 and passes, while one at
        // 240 gives 40 and fails.
        var gap = MathF.Min(MathF.Abs(tip.Y - target.Y), MathF.Abs(tip.Y - (target.Y + target.Height)));
        Assert.InRange(gap, 0f, 30f);

        var bubble = form.TipTransform.GetScreenRect();
        var screen = form.rectTransform.GetScreenRect();
        Assert.True(bubble.X >= screen.X && bubble.X + bubble.Width <= screen.X + screen.Width
            && bubble.Y >= screen.Y && bubble.Y + bubble.Height <= screen.Y + screen.Height,
            $"the tip bubble {bubble} leaves the screen {screen}");
        // The lower bound catches a tip without text, the upper one a text wider than its bubble.
        Assert.InRange(form.TipText.PreferredSize.X, 1f, bubble.Width);
    }

    [Fact]
    public void A_stored_start_step_guides_the_start_button_into_the_first_board()
    {
        using var game = WithStoredStep(NewbieStep.Start).Start().StepUntilProcedure<ProcedureMain>();
        game.Host.Step(5);
        Assert.Equal(NewbieStep.Start, global::TumboGame.TumboGame.Newbie.CurStep);

        var form = Overlay(game);
        Assert.NotNull(form);
        Assert.Equal(NewbieStep.Start, form.ShownStep);
        AssertCutOutOver(form, game.Host.FindWidget(StartButton).GetScreenRect());
        // The hand hangs under the HandPos child of the shown step's button, so the button's
        // layout decides where it points; Start is the first button in the list.
        Assert.Equal(form.NewbieBtns[0].SceneObject.FindChild("HandPos"), form.HandTransform.SceneObject.Parent);
        Assert.Equal("Let's crush!", form.TipText.Text);

        // The mask keeps touches away from the screen's other controls.
        var muted = HFramework.Game.Sound.IsMuted("Music");
        // The tap goes to the toggle's place on screen. Comparing with the state read beforehand
        // keeps the check independent of whether music starts muted.
        game.Host.TapWidget("MainForm/TopRect/TopPanel/SoundToggle");
        game.Host.Step(2);
        Assert.Equal(muted, HFramework.Game.Sound.IsMuted("Music"));
        Assert.Equal(NewbieStep.Start, form.ShownStep);

        // No GoFight call follows: this one tap must both advance the tutorial and set off the
        // start button's way into the fight.
        TapShown(game);
        Assert.Equal(NewbieStep.TapCube, global::TumboGame.TumboGame.Newbie.CurStep);
        game.StepUntilProcedure<ProcedureFight>();
        Assert.True(game.Host.StepUntil(() => Overlay(game)?.ShownStep == NewbieStep.TapCube, maxFrames: 600), "the first board's lesson never followed");
    }

    [Fact]
    public void A_finished_tutorial_never_shows_again()
    {
        using var game = WithStoredStep(NewbieStep.Done).Start().StepUntilProcedure<ProcedureMain>();
        ((ProcedureMain)game.Services.Procedure.CurrentProcedure!).GoFight();
        game.StepUntilProcedure<ProcedureFight>();
        Assert.True(game.Host.StepUntil(() => global::TumboGame.TumboGame.Fight.CanTouch, maxFrames: 600), "the board never became playable");
        // Extra frames after the board becomes playable give a wrongly opened overlay time to
        // appear before its absence is checked.
        game.Host.Step(30);

        Assert.Null(Overlay(game));
        Assert.Equal(NewbieStep.Done, global::TumboGame.TumboGame.Newbie.CurStep);
    }

    [Fact]
    public void A_fresh_install_is_guided_through_its_first_crush_and_the_score_bar_on_the_first_fixed_board()
    {
        var fresh = GameFixture.Create();
        // Upgrades that would offer a starting prop and pay a start reward on an ordinary first level.
        new SettingsStore(fresh.SettingsDirectory).SetInitArray("UserInfo.Upgrade", [0, 0, 0, 0, 0, 0, 0, 2, 2]);
        using var game = fresh.Start().StepUntilProcedure<ProcedureMain>();
        game.Host.Step(5);
        // With no stored step the tutorial begins at TapCube, which belongs to the board, so the
        // main screen must stay uncovered.
        Assert.Null(Overlay(game));

        ((ProcedureMain)game.Services.Procedure.CurrentProcedure!).GoFight();
        game.StepUntilProcedure<ProcedureFight>();
        Assert.True(game.Host.StepUntil(() => Overlay(game)?.ShownStep == NewbieStep.TapCube, maxFrames: 600), "the overlay never opened on the board");
        var form = Overlay(game)!;
        var fight = global::TumboGame.TumboGame.Fight;
        Assert.False(fight.CanTouch);
        // The tutorial board counts as resumed: no starting-prop offer, no start reward.
        Assert.False(game.Services.UI.HasUIForm(AssetUtility.GetUIFormAsset("ItemSelectForm")));
        Assert.False(FightScreen(game).ShowStartText.SceneObject.ActiveSelf);
        Assert.Equal((1, 0), (fight.CurLevel, fight.CurScore));
        Assert.Equal(LevelData.Level_1, Cells(fight.Rules!.Board));

        // The cut-out shows the marked cell and its red partner to the right, not somewhere else on the board.
        var marker = game.World.Find("CubeBg/TapCube")!;
        var camera = Camera.FindMain(game.World)!;
        var cell = camera.WorldToScreenPoint(marker.Position);
        var partner = camera.WorldToScreenPoint(marker.Position + new Vector3(CubeBoard.CUBE_WIDTH, 0f, 0f));
        var centre = form.MaskImage.Material!.GetVector(NewbieForm.CenterProperty);
        // The hole must be centred midway between the two cells and be two cells wide. With cell
        // centres at 100 and 160 it is centred on 130 and 120 wide, from 70 to 190.
        Assert.Equal((cell.X + partner.X) / 2f, (centre.X + centre.Z) / 2f, 1f);
        Assert.Equal(cell.Y, (centre.Y + centre.W) / 2f, 1f);
        Assert.Equal(2f * (partner.X - cell.X), centre.Z - centre.X, 1f);

        // Both scores are summed so that the crush counts whether its points are still in
        // TempScore or already in CurScore.
        var score = fight.CurScore + fight.TempScore;
        TapShown(game);
        // The mask clears at once, but the form stays open and the step stays TapCube for the 30
        // frames stepped below; ShowTarget comes later.
        Assert.Equal(0f, form.MaskImage.Color.A);
        game.Host.Step(30);
        Assert.True(fight.CurScore + fight.TempScore > score, "the guided tap crushed no group");
        Assert.Equal(NewbieStep.TapCube, global::TumboGame.TumboGame.Newbie.CurStep);

        Assert.True(game.Host.StepUntil(() => form.ShownStep == NewbieStep.ShowTarget, maxFrames: 120));
        Assert.Equal(NewbieStep.ShowTarget, global::TumboGame.TumboGame.Newbie.CurStep);
        Assert.False(fight.CanTouch);
        AssertCutOutOver(form, game.Host.FindWidget("FightForm/TopPanel/ScoreBar").GetScreenRect());

        TapShown(game);
        Assert.Equal(NewbieStep.SelectProp, global::TumboGame.TumboGame.Newbie.CurStep);
        // Touch returns with the tap itself, before another frame runs; the overlay may take up to
        // 60 frames more to go.
        Assert.True(fight.CanTouch);
        Assert.True(game.Host.StepUntil(() => Overlay(game) is null, maxFrames: 60), "the overlay stayed open");
    }

    // Regression: a start prop bought before the prop lesson put the lesson on the start offer and
    // left the dye out of the props bar's first slot, where the dye lesson reaches for it.
    [Fact]
    public void While_the_prop_lesson_is_due_a_run_starts_without_a_starting_prop_offer()
    {
        var game0 = WithStoredStep(NewbieStep.SelectProp);
        // Sets just the last upgrade, the one behind the starting prop, so an offer would appear
        // if the due prop lesson did not hold it back.
        new SettingsStore(game0.SettingsDirectory).SetInitArray("UserInfo.Upgrade", [0, 0, 0, 0, 0, 0, 0, 0, 2]);
        using var game = game0.Start().StepUntilProcedure<ProcedureMain>();
        ((ProcedureMain)game.Services.Procedure.CurrentProcedure!).GoFight();
        game.StepUntilProcedure<ProcedureFight>();

        // Waiting for either outcome lets a wrongly shown offer end the wait and fail the next
        // assertion, instead of running out the frames.
        Assert.True(game.Host.StepUntil(() => global::TumboGame.TumboGame.Fight.CanTouch
            || game.Services.UI.HasUIForm(AssetUtility.GetUIFormAsset("ItemSelectForm")), maxFrames: 900));
        Assert.False(game.Services.UI.HasUIForm(AssetUtility.GetUIFormAsset("ItemSelectForm")));
        Assert.Null(Overlay(game));
    }

    [Fact]
    public void The_prop_lesson_picks_the_dye_and_dyes_the_blue_cube_green()
    {
        using var game = WithStoredStep(NewbieStep.SelectProp).Start().StepUntilProcedure<ProcedureMain>();
        ((ProcedureMain)game.Services.Procedure.CurrentProcedure!).GoFight();
        game.StepUntilProcedure<ProcedureFight>();
        Assert.True(game.Host.StepUntil(() => global::TumboGame.TumboGame.Fight.CanTouch, maxFrames: 600));
        // The level's end is not the lesson: the prop screen is opened as the cleared level opens it.
        game.Services.UI.OpenUIForm(AssetUtility.GetUIFormAsset("ItemSelectForm"), UIGroups.Popup, userData: ItemSelectArgs.Create(false, true));
        Assert.True(game.Host.StepUntil(() => Overlay(game)?.ShownStep == NewbieStep.SelectProp, maxFrames: 120), "the overlay never opened on the prop screen");
        var form = Overlay(game)!;
        // The prop screen's parts move into place after opening, so the target is measured once
        // they have had 60 frames to settle.
        game.Host.Step(60);
        AssertCutOutOver(form, game.Host.FindWidget("ItemSelectForm/Panel/Bg/PanelItems/ItemSelect").GetScreenRect());
        // Catches the prop-pick tip lying on the offer's ribbon title.
        AssertTipClearOf(form, game.Host.FindWidget("ItemSelectForm/Panel/Bg/Title").GetScreenRect());

        TapShown(game);
        Assert.Equal(NewbieStep.NextLevel, global::TumboGame.TumboGame.Newbie.CurStep);
        game.Host.Step(120);   // the next button pops in late
        AssertCutOutOver(form, game.Host.FindWidget("ItemSelectForm/Panel/Bg/ButtonNext").GetScreenRect());

        TapShown(game);
        Assert.Equal(NewbieStep.UseProp, global::TumboGame.TumboGame.Newbie.CurStep);
        // The step changes with the tap, but its overlay has to wait for the second board, hence
        // the much longer limit.
        Assert.True(game.Host.StepUntil(() => Overlay(game)?.ShownStep == NewbieStep.UseProp, maxFrames: 900), "the overlay never opened on the second board");
        // Fetched again because the overlay on the new board need not be the same instance as the
        // one on the prop screen.
        form = Overlay(game)!;
        game.Host.Step(60);
        AssertCutOutOver(form, game.Host.FindWidget("FightForm/TopPanel/ItemsBar/FightItem").GetScreenRect());
        // The second fixed board, with the props bar locked until the tutorial picks the dye itself.
        var fightNow = global::TumboGame.TumboGame.Fight;
        Assert.Equal(LevelData.Level_2, Cells(fightNow.Rules!.Board));
        Assert.False(FightScreen(game).FightItemsObject.CanSelect);
        Assert.False(FightScreen(game).ShowStartText.SceneObject.ActiveSelf);

        TapShown(game);
        Assert.Equal(NewbieStep.SelectColor, global::TumboGame.TumboGame.Newbie.CurStep);
        game.Host.Step(2);
        TapShown(game);
        Assert.Equal(NewbieStep.ChangeColor, global::TumboGame.TumboGame.Newbie.CurStep);

        var fight = global::TumboGame.TumboGame.Fight;
        TapShown(game);
        Assert.Equal(NewbieStep.Done, global::TumboGame.TumboGame.Newbie.CurStep);
        game.Host.Step(30);
        // Colour 2 at row 4, column 5 is the green that the dye must leave there. Checking the
        // board's data shows that the last tap did more than finish the tutorial.
        Assert.Equal(2, fight.Rules!.Board.GetCube(4, 5)!.CubeType);
        Assert.True(game.Host.StepUntil(() => Overlay(game) is null, maxFrames: 60), "the overlay stayed open");
    }
}
