/*
 * Judges the game after each explorer step by comparing its live state with values noted before
 * the step. GameExplorer calls Before, acts, and then calls CheckAfterStep, which goes from checks
 * that hold on any screen to those that need a running fight, no open dialog and finally a
 * playable board, returning as soon as a condition is missing. CheckRelaunch is called separately,
 * from within a relaunch. Broken expectations are not thrown but passed to the explorer's Find,
 * which decides whether the run ends.
 */
using System.Numerics;
using Tumbo.Platform;
using TumboGame;

namespace Tumbo.Game.Tests.Explorer;

/// <summary>What a player expects to hold after every step, each named as the player would say it.</summary>
public static class PlayerExpectations
{
    /// <summary>
    /// Each constant's value is its own name, which is both what a report prints and the key looked
    /// up in KnownFaults.Tolerated.
    /// </summary>
    public const string NothingThrowsAndNothingLogsAnError = nameof(NothingThrowsAndNothingLogsAnError);
    public const string EveryCubeIsOnScreenAndTappable = nameof(EveryCubeIsOnScreenAndTappable);
    public const string TheShownScoreIsNeverAboveTheRealScore = nameof(TheShownScoreIsNeverAboveTheRealScore);
    public const string TheShownScoreSettlesOnTheRealScore = nameof(TheShownScoreSettlesOnTheRealScore);
    public const string NothingStartsWhileAMoveResolves = nameof(NothingStartsWhileAMoveResolves);
    public const string ThePropsBarShowsTheHeldProp = nameof(ThePropsBarShowsTheHeldProp);
    public const string EscapeAndTheButtonsLeadBackToTheMainScreen = nameof(EscapeAndTheButtonsLeadBackToTheMainScreen);
    public const string TheStartAndUpgradeButtonsAnswerOnceTheMapHasSettled = nameof(TheStartAndUpgradeButtonsAnswerOnceTheMapHasSettled);
    public const string ARelaunchKeepsTheProfile = nameof(ARelaunchKeepsTheProfile);
    public const string GoldNeverGoesNegative = nameof(GoldNeverGoesNegative);
    public const string NothingIsPaidTwiceForOneAction = nameof(NothingIsPaidTwiceForOneAction);

    /// <summary>What a step's checks compare with: the profile as the step began.</summary>
    public readonly record struct Start(int Gold, int UpgradeLevel, int UpgradePrice);

    /// <summary>
    /// The price has to be read before the step, as it is compared with the gold a purchase in that
    /// step takes; without game data it is 0.
    /// </summary>
    public static Start Before() =>
        new(UserInfo.Gold, UserInfo.UpgradeLevel, global::TumboGame.TumboGame.GameData?.UpgradeNeedGold() ?? 0);

    public static void CheckAfterStep(GameExplorer explorer, Start before)
    {
        if (UserInfo.Gold < 0)
            explorer.Find(GoldNeverGoesNegative, $"gold is {UserInfo.Gold}");
        // Going from level 4 to 6 is a finding at once. For a single level the loss is held
        // against the price: 500 gold falling to 380 at a price of 100 is 20 too much. Gold earned
        // in the same step only makes the loss smaller.
        var bought = UserInfo.UpgradeLevel - before.UpgradeLevel;
        // One press buys one level, and a roulette lasts longer than a step.
        if (bought > 1)
            explorer.Find(NothingIsPaidTwiceForOneAction, $"{bought} upgrade levels were bought in one step, gold {before.Gold} → {UserInfo.Gold}");
        else if (bought == 1 && before.Gold - UserInfo.Gold > before.UpgradePrice)
            explorer.Find(NothingIsPaidTwiceForOneAction, $"one upgrade level cost {before.Gold - UserInfo.Gold} gold, its price was {before.UpgradePrice}");

        var fight = ScriptedPlayer.Fight;
        var player = explorer.Player;
        // Gold and purchases are checked on every screen; everything below reads the fight and
        // needs one that has started.
        if (!player.IsOpen<FightForm>() || !fight.GameStarted || fight.Rules is null)
            return;
        var form = player.Form<FightForm>()!;
        var engine = explorer.Game.Host.Engine;

        // The bar may lag behind while it counts up, so a lower number passes here and only a
        // higher one is a finding.
        if (FightObservations.ShownScore(form) > fight.CurScore)
            explorer.Find(TheShownScoreIsNeverAboveTheRealScore, $"the bar shows {FightObservations.ShownScore(form)} against a real {fight.CurScore} on level {fight.CurLevel}");

        var resolving = FightObservations.IsMoveResolving(engine);
        // A tween may end a frame after the sequence that waited for it; only a board that keeps moving counts.
        for (var frame = 0; frame < 3 && fight.CanTouch && resolving; frame++)
        {
            // These frames advance the real game, so the touch state is read again after them.
            explorer.Game.Host.Step();
            resolving = FightObservations.IsMoveResolving(engine);
        }
        if (fight.CanTouch && resolving)
            explorer.Find(NothingStartsWhileAMoveResolves, $"the board takes touches while {FightObservations.MovingPart(engine)} still moves");

        // With a dialog open, neither the props bar, the settled score nor the cubes are judged.
        if (player.IsOpen<ItemSelectForm>() || explorer.OpenDialogs().Count > 0)
            return;
        var (selected, held) = (FightObservations.SelectedPropType(form), FightObservations.HeldPropType);
        if (selected != held)
            explorer.Find(ThePropsBarShowsTheHeldProp, $"the bar shows prop {selected} selected, the controller holds {held}");

        if (!player.Playable())
            return;
        // Showing 90 against a real 120 is fine right after a tap, but a finding after a wait with
        // the board at rest.
        if (explorer.LastActionWaited && !resolving && FightObservations.ShownScore(form) != fight.CurScore)
            explorer.Find(TheShownScoreSettlesOnTheRealScore, $"after a wait the bar shows {FightObservations.ShownScore(form)}, the real score is {fight.CurScore}");
        CheckCubesReachable(explorer, engine);
    }

    // Every cube shown is inside the camera's view, a ray from the camera at its centre hits it, and no widget covers it.
    private static void CheckCubesReachable(GameExplorer explorer, Engine engine)
    {
        var fight = ScriptedPlayer.Fight;
        var camera = Camera.FindMain(engine.World);
        if (camera is null)
        {
            explorer.Find(EveryCubeIsOnScreenAndTappable, "there is no main camera");
            return;
        }
        var screen = engine.Screen;
        var shown = 0;
        for (var r = 0; r < CubeBoard.CUBE_WH; r++)
        {
            for (var c = 0; c < CubeBoard.CUBE_WH; c++)
            {
                if (fight.GetCubeEntity(r, c) is not { IsShown: true } cube)
                    continue;
                shown++;
                var at = camera.WorldToScreenPoint(cube.SceneObject.Position);
                var point = new Vector2(at.X, at.Y);
                var where = $"cube ({r}, {c}) at screen ({point.X:0}, {point.Y:0}), camera at {camera.SceneObject.Position}, size {camera.OrthographicSize}";
                // The tests run from coarse to fine and the first that fails names the reason:
                // outside the screen, whose edge still counts as inside, then not what the ray
                // hits, then under a widget.
                if (point.X < 0 || point.Y < 0 || point.X > screen.Width || point.Y > screen.Height)
                    explorer.Find(EveryCubeIsOnScreenAndTappable, where + " is off the screen");
                else if (!Physics2D.Raycast(engine.World, camera, point, 20f, FightComponent.CubeTag, out var hit) || hit.SceneObject != cube.SceneObject)
                    explorer.Find(EveryCubeIsOnScreenAndTappable, where + " is not what a tap there hits");
                else if (global::HFramework.Game.UIEvents.Raycast(point) is { } widget)
                    explorer.Find(EveryCubeIsOnScreenAndTappable, where + $" is covered by {widget.SceneObject.Path}");
                else
                    continue;
                // Stops at the first unreachable cube, since one shifted camera would otherwise
                // produce a finding for nearly every cell; a reachable cube has already moved on
                // to the next.
                return;
            }
        }
        // No cube shown is a finding only while the rules' board still returns a list; the caller
        // has already made sure that Rules is not null.
        if (shown == 0 && fight.Rules!.Board.GetMaxList() is not null)
            explorer.Find(EveryCubeIsOnScreenAndTappable, "the board takes touches but no cube is shown");
    }

    /// <summary>
    /// The second snapshot is taken after the new game has started, so a change made by the
    /// start-up itself is reported too.
    /// </summary>
    public static void CheckRelaunch(GameExplorer explorer, ProfileSnapshot before, ProfileSnapshot after)
    {
        if (before != after)
            explorer.Find(ARelaunchKeepsTheProfile, $"before the relaunch {before}, after it {after}");
    }
}
