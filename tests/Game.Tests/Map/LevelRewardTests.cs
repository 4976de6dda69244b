/*
 * Follows a claim from the camera's zoom through the dialog to the payment and what the map shows
 * next. The fixture's dialog records the offers and pays when the test calls Pay, while the host
 * steps time, so checks can fall just before or after a move ends. Claims inside a stage grow a
 * flower and zoom back; the fourth lights the summit and, below stage 3, climbs to the next stage
 * with the main screen's buttons locked. The second class repeats that climb on the real main
 * screen.
 */
using System.Numerics;
using Tumbo.Platform;
using TumboGame;

namespace Tumbo.Game.Tests.Map;

[Collection(GameRegistryCollection.Name)]
public class LevelRewardTests
{
    [Fact]
    public void An_unlocked_point_zooms_in_at_once_and_its_payment_grows_a_flower_and_unlocks_the_next_without_a_zoom()
    {
        // Level 12 unlocks 12 / 5 = 2 points and none is claimed, so point 1 is offered first and
        // point 2 follows it.
        using var map = MapFixture.Enter(1, 0, 12);
        var first = map.Point(1);
        var firstAt = first.SceneObject.Position;

        Assert.Equal(1, map.Level.curGetPoint);
        Assert.Equal([500], map.Dialog.Offers);
        Assert.True(map.Level.isMoving && map.Level.IsShowCameraAnim);
        // The zoom takes one second; the extra 0.05 s makes sure it has ended.
        map.Host.StepSeconds(1.05f);
        Assert.Equal(6f, map.Camera.OrthographicSize, 3);
        Assert.Equal(new Vector2(firstAt.X, firstAt.Y), new Vector2(map.Camera.SceneObject.Position.X, map.CameraY));

        map.Dialog.Pay();
        map.Host.Step(2);

        Assert.Equal(1, UserInfo.LevelGet);
        Assert.False(first.IsShown);
        var flower = Assert.Single(map.Shown<FlowerEntity>());
        Assert.Equal(1, flower.Index);
        Assert.Equal(FlowerEntity.GrowAnimation, flower.Armature!.CurrentAnimation);
        Assert.Equal(2, map.Level.curGetPoint);
        var second = map.Point(2);
        Assert.True(second.IsCanClick && second.IsLightShown && second.IsGoldShown && !second.IsLabelShown);
        // A claimable point shows a gift with the gold its dialog will offer.
        Assert.True(second.IsGiftShown);
        Assert.Equal("1000", second.RewardText);
        Assert.Equal(LevelPointEntity.LevelPointTag, second.SceneObject.Tag);
        // Point 2 is claimable now, but its dialog has not opened: after a payment within a stage
        // the next point waits for a tap.
        Assert.Equal([500], map.Dialog.Offers);

        map.Host.StepSeconds(1.1f);
        Assert.Equal(FlowerEntity.SwayAnimation, flower.Armature.CurrentAnimation);
        Assert.Equal(0f, map.CameraY, 3);
        Assert.Equal(9.6f, map.Camera.OrthographicSize, 3);
        // The gold flight is reported from the point's position before the main screen is told to
        // come back, and the order is part of the check.
        Assert.Equal([$"gold 500 at ({firstAt.X:0.##}, {firstAt.Y:0.##}) world True Center", "main ui True"], map.Heard);

        // The second point waits for a tap, through the real pointer path.
        map.Host.TapWorld(second.SceneObject.Position);
        Assert.Equal([500, 1000], map.Dialog.Offers);
        Assert.False(second.IsCanClick);

        // Pays twice the 1000 offered, as a doubled reward would; the amount paid, not the one
        // offered, must reach the gold flight.
        map.Dialog.Pay(2000);
        map.Host.StepSeconds(1.2f);
        Assert.Equal(2, UserInfo.LevelGet);
        // Both unlocked points are now claimed. Point 3 still shows its gold as the next one, but
        // without light, gift or click.
        Assert.Equal(-1, map.Level.curGetPoint);
        var third = map.Point(3);
        Assert.True(third.IsGoldShown);
        Assert.False(third.IsCanClick || third.IsLightShown || third.IsGiftShown);
        Assert.Equal("main ui True", map.Heard[^1]);
        Assert.StartsWith("gold 2000 at", map.Heard[^2]);
    }

    [Fact]
    public void A_point_that_is_not_claimable_ignores_taps_and_a_claimed_point_pays_once()
    {
        // Level 7 unlocks one point and it is already claimed, so point 2 is next in line but
        // still locked.
        using var map = MapFixture.Enter(1, 1, 7);
        var second = map.Point(2);

        map.Host.TapWorld(second.SceneObject.Position);
        // Called directly as well, so the refusal is shown to be in the point and not just in the
        // pointer path.
        second.Click();
        map.Host.Step(2);

        Assert.Empty(map.Dialog.Offers);
        Assert.Equal(1, UserInfo.LevelGet);
        Assert.Equal(SceneObjectDefaultTag, second.SceneObject.Tag);
    }

    [Fact]
    public void A_tap_during_the_zoom_is_ignored()
    {
        using var map = MapFixture.Enter(1, 0, 12);
        var second = map.Point(2);

        // Point 2 is not claimable yet; and the zoom to point 1 runs, so the map ignores every tap.
        map.Host.TapWorld(map.Point(1).SceneObject.Position);
        map.Host.TapWorld(second.SceneObject.Position);

        Assert.Equal([500], map.Dialog.Offers);
    }

    [Fact]
    public void The_fourth_point_lights_the_summit_and_climbs_to_the_next_stage_with_the_buttons_locked()
    {
        // Level 20 unlocks four points and three are claimed, so the summit's point is offered on
        // entering. Stage 2 starts with nothing to claim.
        using var map = MapFixture.Enter(1, 3, 20);
        var summit = Assert.Single(map.Shown<RhombusEntity>());
        var oldFigure = Assert.Single(map.Shown<PeopleEntity>());
        Assert.False(summit.IsLit);
        Assert.Equal([2000], map.Dialog.Offers);
        map.Host.StepSeconds(1f);

        map.Dialog.Pay();
        map.Host.Step();

        Assert.True(summit.IsLit);
        Assert.Equal(2, UserInfo.Level);
        Assert.Equal(4, UserInfo.LevelGet);
        Assert.Equal([false], map.UIClicks);

        // Stops just short of the two seconds' wait, when the old figure still stands and the
        // camera has not left stage 1.
        map.Host.StepSeconds(1.9f);
        Assert.True(oldFigure.IsShown);
        Assert.Equal(0f, map.CameraY, 3);
        map.Host.StepSeconds(0.2f);
        // The old stage's figure has gone; the one standing now is the new stage's.
        Assert.Equal(2, Assert.Single(map.Shown<PeopleEntity>()).Level);

        // 20 units at 8 units a second, from two seconds after the payment; the new stage is dressed for the climb.
        map.Host.StepSeconds(2.2f);
        Assert.InRange(map.CameraY, 15f, 19.9f);
        Assert.Equal([1, 2, 3, 4], map.Shown<LevelPointEntity>().Where(p => p.Level == 2).Select(p => p.Index).Order());
        // About 4.6 s after the payment, past the 2 s wait and the 20 / 8 = 2.5 s climb, so the
        // camera has arrived and the buttons are given back.
        map.Host.StepSeconds(0.3f);
        Assert.Equal(20f, map.CameraY, 3);
        Assert.Equal([false, true], map.UIClicks);
        map.Host.Step(2);

        Assert.Equal(2, map.Level.CurLevel);
        Assert.Equal([1, 2, 3, 4], map.Shown<LevelPointEntity>().Where(p => p.Level == 2).Select(p => p.Index).Order());
        Assert.True(map.Point(1).IsGoldShown);
        var figure = Assert.Single(map.Shown<PeopleEntity>());
        Assert.Equal(2, figure.Level);
        // The level must hold the new stage's figure and summit, not the ones it has left.
        Assert.Same(figure, map.Level.PeopleEntity);
        Assert.Equal(2, map.Level.RhombusEntity!.Level);
        Assert.False(map.Level.RhombusEntity.IsLit);
    }

    // Catches a claimable point of the new stage starting its zoom while the camera is still climbing to it.
    [Fact]
    public void A_claimable_point_of_the_new_stage_zooms_only_once_the_climb_has_arrived()
    {
        // Level 25 unlocks a fifth point, the first of stage 2, so a zoom is due as soon as that
        // stage is reached.
        using var map = MapFixture.Enter(1, 3, 25);
        map.Host.StepSeconds(1f);
        map.Dialog.Pay();

        // Two seconds' wait, then 2.5 s of climb.
        map.Host.StepSeconds(2f + 2.4f);
        Assert.True(map.Point(1).IsShown);
        Assert.False(map.Level.IsShowCameraAnim);
        Assert.Equal([2000], map.Dialog.Offers);

        // The clock goes from 4.4 s to 4.6 s after the payment and so crosses the arrival at 4.5
        // s, where the zoom and the 2500 offer start together.
        map.Host.StepSeconds(0.2f);
        Assert.True(map.Level.IsShowCameraAnim);
        Assert.Equal([2000, 2500], map.Dialog.Offers);
    }

    [Fact]
    public void The_last_summit_lights_and_the_map_stays_on_stage_three()
    {
        // Eleven of the twelve points are claimed and level 60 unlocks the last one.
        using var map = MapFixture.Enter(3, 11, 60);
        var summit = Assert.Single(map.Shown<RhombusEntity>());
        map.Host.StepSeconds(1f);

        map.Dialog.Pay();
        map.Host.StepSeconds(3f);

        Assert.True(summit.IsLit);
        Assert.Equal(3, UserInfo.Level);
        Assert.Equal(12, UserInfo.LevelGet);
        // There is no stage to climb to, so the buttons are never locked and no call is made.
        Assert.Empty(map.UIClicks);
        Assert.Equal(40f, map.CameraY, 3);
        Assert.Equal(-1, map.Level.curGetPoint);
    }

    private const string SceneObjectDefaultTag = Tumbo.Platform.SceneObject.DefaultTag;
}

[Collection(GameRegistryCollection.Name)]
public class LevelRewardJourneyTests
{
    [Fact]
    public void Claiming_a_summit_on_the_real_main_screen_locks_its_buttons_until_the_next_stage_is_shown()
    {
        using var game = Progress.Main.MainScreenGame.Start(("UserInfo.Level", 1), ("UserInfo.LevelGet", 3), ("UserInfo.TopLevel", 20));
        // The form takes some frames to open, so the test waits for it, for 120 steps at most, and
        // then lets the zoom finish before claiming.
        Assert.True(game.Host.StepUntil(() => game.IsOpen("LevelForm"), 120));
        game.Host.StepSeconds(1f);

        game.Host.TapWidget("LevelForm/Panel/GetBtn");
        game.Host.StepSeconds(0.5f);
        game.Host.TapWidget(Progress.Main.MainScreenGame.Upgrade);
        // This brings the clock to about 4 s after the claim, still inside the climb that ends at
        // 4.5 s.
        game.Host.StepSeconds(3.5f);
        // Locked through the climb: the upgrade screen did not open, and still does not.
        game.Host.TapWidget(Progress.Main.MainScreenGame.Upgrade);
        game.Host.Step(5);
        // A screen that is still loading counts too; checking for an open one alone would miss a
        // tap that had just got through.
        Assert.False(game.IsOpenOrLoading("UpgradeForm"));
        // Two seconds' wait and a 20-unit climb at 8 units a second after the payment.
        game.Host.StepSeconds(0.5f);

        game.Host.TapWidget(Progress.Main.MainScreenGame.Upgrade);
        // The same tap now opens the screen, which shows that the earlier ones failed because of
        // the lock and not because they missed the button.
        Assert.True(game.Host.StepUntil(() => game.IsOpen("UpgradeForm"), 30));
        Assert.Equal((2, 4), (UserInfo.Level, UserInfo.LevelGet));
        Assert.Equal(20f, Tumbo.Platform.Camera.FindMain(game.Host.World)!.SceneObject.Position.Y, 3);
    }
}
