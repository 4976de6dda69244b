/*
 * Drives the fight screen against a fake fight controller and checks what the player sees and what
 * the screen asks of the fight. The rig opens the form, fires game events and steps the host. An
 * event is given a couple of frames to arrive before its effect is read. Two scores matter
 * throughout: CurScore is what has been earned, while TempScore is what the screen shows and grows
 * only as the flying points land.
 */
using System.Numerics;
using HFramework;
using Tumbo.Platform;
using Tumbo.Platform.UI;
using TumboGame;

namespace Tumbo.Game.Tests.Fight.Screens;

[Collection(GameRegistryCollection.Name)]
public class FightFormTests
{
    private const float Frame = 1f / 60f;

    /// <summary>Steps frame by frame until <paramref name="happened"/> holds; gives the game time it took.</summary>
    private static double SecondsUntil(FightScreenRig rig, Func<bool> happened, float limit = 6f)
    {
        var start = rig.Host.Clock.Time;
        // The limit is in seconds at 60 frames each, so the default of 6 allows 360 frames.
        Assert.True(rig.Host.StepUntil(happened, maxFrames: (int)(limit * 60)), "it never happened");
        return rig.Host.Clock.Time - start;
    }

    /// <summary>
    /// Each flying text has a child label repeating its words. Leaving those out by name keeps a
    /// text from being counted twice.
    /// </summary>
    private static Label[] FlyingTexts(FightForm form) =>
        form.AddScorePanel.SceneObject.GetComponentsInChildren<Label>().Where(l => l.SceneObject.Name != FightForm.AddScoreFaceName).ToArray();

    [Fact]
    public void The_banner_adds_the_start_reward_at_two_and_a_half_seconds_and_opens_the_board_at_three_and_a_half()
    {
        using var rig = new FightScreenRig();
        UserInfo.AddUpgradeLevel(UpgradeType.StartReward);
        // The class shares its name with its namespace, so the plain name would mean the
        // namespace.
        var reward = TumboGame.TumboGame.GameData.GetUpgradeValue(UpgradeType.StartReward);
        var form = rig.Open<FightForm>(UIFormId.FightForm);

        form.GameStart();
        Assert.True(form.ShowStartText.SceneObject.ActiveSelf);
        Assert.Equal("Start bonus +" + reward, form.ShowStartText.Text);
        // The level text waits 1000 to the right, passes through 0 and leaves to -1000.
        Assert.Equal(1000f, form.ShowLevelText.SceneObject.LocalPosition.X);

        var rewardAt = SecondsUntil(rig, () => rig.Fight.CurScore == reward);
        // A step can overshoot by up to a frame, and 1e-4 absorbs rounding.
        Assert.InRange(rewardAt, 2.5 - 1e-4, 2.5 + Frame + 1e-4);
        Assert.False(form.ShowStartText.SceneObject.ActiveSelf);
        // The reward has been celebrated but the board is not open yet.
        Assert.Equal(["ScoreCele"], rig.Fight.Calls);
        Assert.Equal(0f, form.ShowLevelText.SceneObject.LocalPosition.X, 0.5f);

        // The second wait starts where the first ended, so adding them gives the time since
        // GameStart.
        var playAt = rewardAt + SecondsUntil(rig, () => rig.Fight.Count("GameStart") == 1);
        Assert.InRange(playAt, 3.5 - 1e-4, 3.5 + Frame + 1e-4);
        Assert.Equal(-1000f, form.ShowLevelText.SceneObject.LocalPosition.X, 0.01f);
        Assert.Equal(-1000f, form.ShowTargetText.SceneObject.LocalPosition.X, 0.01f);
        // Leaves time for the reward to reach the shown score and for a second GameStart call to
        // appear.
        rig.Host.StepSeconds(1.5f);
        Assert.Equal(reward, rig.Fight.TempScore);
        Assert.Equal(1, rig.Fight.Count("GameStart"));
    }

    [Theory]
    [InlineData(true, 1, 1, false)]   // a resumed fight: no offer, no reward
    [InlineData(false, 1, 0, true)]   // a new fight without the start-reward upgrade: banner only
    [InlineData(false, 3, 1, true)]   // a later level of a new fight: reward, no offer
    public void Without_the_starting_prop_offer_the_banner_runs_at_once_and_the_reward_only_for_a_fresh_start(bool resumed, int level, int rewardLevels, bool noOffer)
    {
        using var rig = new FightScreenRig();
        Assert.True(noOffer || resumed);
        for (var i = 0; i < rewardLevels; i++)
            UserInfo.AddUpgradeLevel(UpgradeType.StartReward);
        // Owned in each case, so a missing offer comes from the resumed fight or the level and not
        // from a missing upgrade.
        UserInfo.AddUpgradeLevel(UpgradeType.StartItem);
        rig.Fight.IsResume = resumed;
        // A new fight given as level 1 is raised to 2, since level 1 with this upgrade would bring
        // up the prop offer. The resumed case keeps level 1 to show that resuming alone prevents
        // it.
        rig.Fight.CurLevel = resumed ? level : Math.Max(level, 2);
        var form = rig.Open<FightForm>(UIFormId.FightForm);

        form.GameStart();
        var rewardShown = form.ShowStartText.SceneObject.ActiveSelf;
        // Just past the 3.5 s at which the banner opens the board.
        rig.Host.StepSeconds(3.6f);

        Assert.Equal(!resumed && rewardLevels > 0, rewardShown);
        Assert.Equal(rewardShown ? 100 : 0, rig.Fight.CurScore);
        Assert.Equal(1, rig.Fight.Count("GameStart"));
        // Written in full because inside this namespace the plain name Game means Tumbo.Game.
        Assert.False(HFramework.Game.UI.HasUIForm(AssetUtility.GetUIFormAsset("ItemSelectForm")));
    }

    [Fact]
    public void The_first_level_of_a_fresh_fight_with_the_start_prop_upgrade_offers_a_prop_instead_of_the_banner()
    {
        using var rig = new FightScreenRig();
        UserInfo.AddUpgradeLevel(UpgradeType.StartItem);
        rig.Fight.CurLevel = 1;
        var form = rig.Open<FightForm>(UIFormId.FightForm);

        form.GameStart();
        // Longer than the whole banner, so the zero GameStart calls below mean it never ran.
        rig.Host.StepSeconds(4f);

        var offer = (ItemSelectForm?)HFramework.Game.UI.GetUIForm(AssetUtility.GetUIFormAsset("ItemSelectForm"));
        Assert.NotNull(offer);
        Assert.False(offer.ItemSelectsObject.IsBig);
        Assert.Equal(0, rig.Fight.Count("GameStart"));
        Assert.Equal(1000f, form.ShowLevelText.SceneObject.LocalPosition.X);
    }

    [Fact]
    public void Floating_points_fly_into_the_score_add_to_the_shown_score_and_go_back_to_a_pool_that_only_grows()
    {
        using var rig = new FightScreenRig();
        var form = rig.Open<FightForm>(UIFormId.FightForm);
        // The pool starts with the copies plus one more text.
        Assert.Equal(FightForm.AddScoreTextCopies + 1, form.AddScoreTexts.Count);

        rig.Fire(ShowAddScoreEventArgs.Create(50, new Vector3(1f, -2f, 0f), false));
        rig.Host.Step(2);
        var flying = FlyingTexts(form).Single();
        Assert.Equal("+50", flying.Text);
        Assert.Equal("+50", flying.SceneObject.FindChild(FightForm.AddScoreFaceName)!.GetComponent<Label>()!.Text);
        // The points are still in the air, so the shown score has not moved.
        Assert.Equal("0/1000", form.ScoreText.Text);

        var landedAt = SecondsUntil(rig, () => rig.Fight.TempScore == 50);
        // Two frames passed before the wait began, so a flight of 1.3 s may look that much
        // shorter.
        Assert.InRange(landedAt, 1.3 - 2 * Frame, 1.3 + Frame);
        Assert.False(flying.SceneObject.ActiveSelf);
        Assert.Equal("50/1000", form.ScoreText.Text);
        Assert.Equal(FightForm.AddScoreTextCopies + 1, form.AddScoreTexts.Count);

        // A group bigger than the pool makes new texts; the next burst finds them all waiting.
        const int burstSize = FightForm.AddScoreTextCopies + 4;
        // The first burst needs three texts more than the pool holds and makes it grow. The second
        // must reuse them and leave the count unchanged.
        for (var burst = 0; burst < 2; burst++)
        {
            for (var i = 0; i < burstSize; i++)
                rig.Fire(ShowAddScoreEventArgs.Create(10, Vector3.Zero, false));
            // Longer than the 1.3 s flight, so the whole burst has landed before the next one.
            rig.Host.StepSeconds(1.5f);
            Assert.Equal(burstSize, form.AddScoreTextCount);
            Assert.Equal(burstSize, form.AddScoreTexts.Count);
        }
        Assert.Equal(50 + 2 * burstSize * 10, rig.Fight.TempScore);
    }

    [Fact]
    public void Bonus_points_start_above_the_bonus_line_whatever_position_they_carry()
    {
        using var rig = new FightScreenRig();
        var form = rig.Open<FightForm>(UIFormId.FightForm);
        rig.Fire(ShowBonusEventArgs.Create(true));
        rig.Host.Step(2);

        // The last argument marks the points as bonus points, and the position is one that must be
        // ignored.
        rig.Fire(ShowAddScoreEventArgs.Create(400, new Vector3(4f, 4f, 0f), true));
        rig.Host.Step(2);

        var text = FlyingTexts(form).Single();
        var bonusScreen = form.BonusText.RectTransform.GetScreenRect().Center;
        var textScreen = text.RectTransform.GetScreenRect().Center;
        Assert.Equal(bonusScreen.X, textScreen.X, 1f);
        Assert.True(textScreen.Y > bonusScreen.Y, "the points start above the bonus line");
    }

    [Fact]
    public void The_bar_fill_trails_the_shown_score_and_settles_on_it()
    {
        using var rig = new FightScreenRig();
        var form = rig.Open<FightForm>(UIFormId.FightForm);
        rig.Fight.CurScore = 500;
        rig.Fire(ShowAddScoreEventArgs.Create(500, Vector3.Zero, false));

        // The points are still flying. The trail already moves towards the earned 500, while the
        // main fill waits for the landing.
        rig.Host.StepSeconds(0.3f);
        var trailEarly = form.ScoreTrailImage.FillAmount;
        Assert.Equal(0f, form.ScoreImage.FillAmount);
        Assert.InRange(trailEarly, 0.05f, 0.49f);

        SecondsUntil(rig, () => rig.Fight.TempScore == 500);
        var justLanded = form.ScoreImage.FillAmount;
        rig.Host.Step(6);
        var soon = form.ScoreImage.FillAmount;
        rig.Host.StepSeconds(2f);

        // When the points land the fill must not jump to 0.5. Six frames later it has to be
        // visibly on its way.
        Assert.InRange(justLanded, 0f, 0.25f);
        Assert.InRange(soon, justLanded + 0.05f, 0.5f);
        // 500 of a target of 1000 is half the bar.
        Assert.Equal(0.5f, form.ScoreImage.FillAmount, 0.01f);
        Assert.Equal(0.5f, form.ScoreTrailImage.FillAmount, 0.01f);
    }

    [Fact]
    public void A_granted_prop_joins_the_list_at_once_and_its_slot_appears_when_the_icon_lands()
    {
        using var rig = new FightScreenRig();
        rig.Fight.Items.Add(new FightItemData((int)FightItemType.Color, 2));
        var form = rig.Open<FightForm>(UIFormId.FightForm);
        var bar = form.FightItemsObject;
        var newSlot = bar.ItemImages[1].SceneObject;
        Assert.False(newSlot.ActiveSelf);

        rig.Fire(ShowAddItemEventArgs.Create((int)FightItemType.Hammer, new Vector3(0f, -300f, 0f)));
        rig.Host.Step(2);
        // The list holds the hammer before its icon lands, so the fight can count it while its
        // slot is still hidden.
        Assert.Equal([(0, 2), (1, 1)], rig.Fight.Items.Select(i => (i.ItemType, i.ItemNum)));
        Assert.False(newSlot.ActiveSelf);
        var flyer = form.AddItemImages.Single(i => i.SceneObject.ActiveSelf);

        rig.Host.StepSeconds(1f);
        Assert.True(newSlot.ActiveSelf);
        Assert.False(flyer.SceneObject.ActiveSelf);
        Assert.Equal("1", bar.ItemImages[1].ItemNumText.Text);
        // The icons that are not in use wait in this queue, so a full queue means the landed one
        // was returned.
        Assert.Equal(form.AddItemImages.Length, form.QueueAddItems.Count);

        // A kind already held only counts up.
        rig.Fire(ShowAddItemEventArgs.Create((int)FightItemType.Color, Vector3.Zero));
        rig.Host.StepSeconds(1.1f);
        Assert.Equal("3", bar.ItemImages[0].ItemNumText.Text);
        Assert.Equal(2, rig.Fight.Items.Count);
        // Adding to a kind already held must not open a third slot.
        Assert.False(bar.ItemImages[2].SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_shake_event_shakes_the_colour_picker_for_a_second_and_leaves_it_at_its_size()
    {
        using var rig = new FightScreenRig();
        rig.Fight.Items.Add(new FightItemData((int)FightItemType.Color, 1));
        var form = rig.Open<FightForm>(UIFormId.FightForm);
        form.SelectProp();
        // Lets the picker finish appearing, so that a change of scale afterwards comes from the
        // shake.
        rig.Host.StepSeconds(0.5f);
        var picker = form.FightItemsObject.ColorTransform.SceneObject;
        Assert.True(picker.ActiveInHierarchy);
        Assert.Equal(Vector3.One, picker.LocalScale);

        rig.Fire(PropShakeEventArgs.Create());
        var moved = 0f;
        for (var i = 0; i < 30; i++)
        {
            rig.Host.Step();
            // Keeps the largest change, because a shake can pass through its normal size on any
            // single frame.
            moved = MathF.Max(moved, Vector3.Distance(picker.LocalScale, Vector3.One));
        }
        // Together with the 30 frames this makes 1.1 s, just past the end of the shake.
        rig.Host.StepSeconds(0.6f);

        Assert.True(moved > 0.05f, $"the picker hardly moved ({moved})");
        Assert.Equal(Vector3.One, picker.LocalScale);
    }

    [Fact]
    public void The_bonus_plate_shows_the_full_bonus_and_the_cubes_left_then_says_plainly_when_none_is_left()
    {
        using var rig = new FightScreenRig();
        rig.Fight.MaxBonus = 1000;
        rig.Fight.RemainCubeNum = 8;
        var form = rig.Open<FightForm>(UIFormId.FightForm);
        var plate = form.EndRewardObj.SceneObject;
        Assert.False(plate.ActiveSelf);

        rig.Fire(ShowBonusEventArgs.Create(true));
        rig.Host.Step(2);
        Assert.True(plate.ActiveSelf);
        Assert.Equal("Bonus 1000", form.BonusText.Text);
        Assert.Equal("<color=#EEE9D1>8</color> cubes left", form.RemainingText.Text);

        rig.Fire(ChangeBonusEventArgs.Create(200));
        rig.Host.Step(2);
        Assert.Equal("Bonus 200", form.BonusText.Text);
        // Fault: the plate counted down to "Bonus 0" and the level paid nothing without a word.
        foreach (var used in (int[])[0, -600])
        {
            // The event carries the bonus that remains, as the 200 above shows, so both exactly
            // zero and a negative rest must read as no bonus.
            rig.Fire(ChangeBonusEventArgs.Create(used));
            rig.Host.Step(2);
            Assert.Equal("No bonus", form.BonusText.Text);
        }

        rig.Fire(ShowBonusEventArgs.Create(false));
        rig.Host.Step(2);
        Assert.False(plate.ActiveSelf);
    }

    [Fact]
    public void The_props_bar_selects_through_the_fight_cancels_on_a_second_tap_and_shows_the_picker_only_for_the_dye()
    {
        using var rig = new FightScreenRig();
        // The hammer fills the first slot although its type is 1, and the dye of type 0 fills the
        // second. This shows that CurSelect holds the prop's type and not its slot.
        rig.Fight.Items.Add(new FightItemData((int)FightItemType.Hammer, 1));
        rig.Fight.Items.Add(new FightItemData((int)FightItemType.Color, 1));
        var form = rig.Open<FightForm>(UIFormId.FightForm);
        rig.Host.StepSeconds(0.4f);
        var bar = form.FightItemsObject;
        var picker = bar.ColorSelectObject.SceneObject;

        rig.Host.TapWidget("FightForm/TopPanel/ItemsBar/FightItem");
        Assert.Equal((1, false, true), (bar.CurSelect, picker.ActiveSelf, bar.SelectTran.SceneObject.ActiveSelf));

        rig.Host.TapWidget("FightForm/TopPanel/ItemsBar/FightItem (1)");
        Assert.Equal((0, true), (bar.CurSelect, picker.ActiveSelf));
        rig.Host.StepSeconds(0.3f);
        rig.Host.TapWidget("FightForm/TopPanel/ItemsBar/PanelColorProp/ImageCenter (2)");
        // The second tap on the same colour must change nothing: the call list below has
        // SetPropColor 2 only once.
        rig.Host.TapWidget("FightForm/TopPanel/ItemsBar/PanelColorProp/ImageCenter (2)");
        rig.Host.StepSeconds(0.3f);
        Assert.Equal(2, bar.CurColorSelect);
        Assert.Equal(1.2f, bar.ColorItems[2].SceneObject.LocalScale.X, 0.001f);

        // The dye is already selected, so this tap cancels it, and the chosen colour is cleared
        // with it.
        rig.Host.TapWidget("FightForm/TopPanel/ItemsBar/FightItem (1)");
        Assert.Equal(["PropSelect 1", "PropSelect 0", "SetPropColor 2", "PropCancel"], rig.Fight.Calls);
        Assert.Equal((-1, -1, false, false), (bar.CurSelect, bar.CurColorSelect, picker.ActiveSelf, bar.SelectTran.SceneObject.ActiveSelf));
        Assert.Equal(Vector3.One, bar.ColorItems[2].SceneObject.LocalScale);

        // The queued cancel arrives after a new pick: the bar keeps showing what the fight holds.
        rig.Host.TapWidget("FightForm/TopPanel/ItemsBar/FightItem");
        rig.Fire(PropCancelEventArgs.Create());
        rig.Host.Step(2);
        // The fight still holds the hammer, so the late cancel event must not clear the bar.
        Assert.Equal((1, 1), (bar.CurSelect, rig.Fight.HeldPropType));
        // Raises the change event directly, so the bar follows without a frame being stepped.
        rig.Fight.Hold(-1);
        Assert.Equal(-1, bar.CurSelect);

        // Locked for the tutorial: taps are ignored, but the tutorial's own selection still works.
        form.SelectPropActive(false);
        rig.Host.TapWidget("FightForm/TopPanel/ItemsBar/FightItem");
        Assert.Equal(-1, bar.CurSelect);
        // Picks the first prop in the bar, here the hammer, in spite of the lock on taps.
        form.SelectProp();
        Assert.Equal(1, bar.CurSelect);
    }

    [Fact]
    public void The_pause_button_opens_the_pause_screen_only_while_the_board_takes_touches()
    {
        using var rig = new FightScreenRig();
        rig.Open<FightForm>(UIFormId.FightForm);
        rig.Host.StepSeconds(0.4f);
        var pause = AssetUtility.GetUIFormAsset("PauseForm");
        // A screen still loading counts as asked for, so the test does not depend on how many
        // frames loading takes.
        bool PauseAsked() => HFramework.Game.UI.IsLoadingUIForm(pause) || HFramework.Game.UI.HasUIForm(pause);

        rig.Fight.CanTouch = false;
        rig.Host.TapWidget("FightForm/TopPanel/ButtonPause");
        Assert.False(PauseAsked());

        rig.Fight.CanTouch = true;
        rig.Host.TapWidget("FightForm/TopPanel/ButtonPause");
        Assert.True(PauseAsked());
        // Asking for the pause screen also takes touch away from the board.
        Assert.False(rig.Fight.CanTouch);
    }

    [Fact]
    public void A_closed_fight_screen_ignores_its_events_and_opens_again_cleanly()
    {
        using var rig = new FightScreenRig();
        var form = rig.Open<FightForm>(UIFormId.FightForm);
        rig.Fire(ShowAddScoreEventArgs.Create(10, Vector3.Zero, false));
        rig.Fire(ShowAddItemEventArgs.Create(1, Vector3.Zero));
        rig.Host.Step(3);
        // Closes while a score text and a prop icon are both in flight, so neither may land
        // afterwards.
        form.Close(true);
        rig.Host.Step(2);

        rig.Fire(ShowBonusEventArgs.Create(true));
        rig.Fire(ShowAddScoreEventArgs.Create(10, Vector3.Zero, false));
        // Longer than a flight, so points that were wrongly accepted would have reached TempScore
        // by now.
        rig.Host.StepSeconds(1.5f);
        Assert.False(form.EndRewardObj.SceneObject.ActiveSelf);
        Assert.Equal(0, rig.Fight.TempScore);

        var again = rig.Open<FightForm>(UIFormId.FightForm);
        // What was in flight went back to its pool instead of landing on the closed screen.
        Assert.Equal((FightForm.AddScoreTextCopies + 1, again.AddItemImages.Length), (again.AddScoreTexts.Count, again.QueueAddItems.Count));
        Assert.DoesNotContain(FlyingTexts(again), t => t.SceneObject.ActiveSelf);
        // The reopened screen has to listen to events again, not only look clean.
        rig.Fire(ShowBonusEventArgs.Create(true));
        rig.Host.Step(2);
        Assert.True(again.EndRewardObj.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Frames_with_points_in_flight_and_the_bar_catching_up_allocate_nothing()
    {
        using var rig = new FightScreenRig();
        var form = rig.Open<FightForm>(UIFormId.FightForm);
        rig.Fight.CurScore = 300;
        for (var i = 0; i < 3; i++)
            rig.Fire(ShowAddScoreEventArgs.Create(100, Vector3.Zero, false));
        // Gets the event handling and the start of the flights out of the way, so that only steady
        // frames are measured.
        rig.Host.Step(10);

        var before = GC.GetAllocatedBytesForCurrentThread();
        // Ten and forty frames make about 0.83 s, less than the 1.3 s flight, so the points stay
        // in the air for the whole measurement.
        rig.Host.Step(40);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Shows that the trail really was moving, since frames with nothing to do would allocate
        // nothing either.
        Assert.InRange(form.ScoreTrailImage.FillAmount, 0.01f, 0.3f);
    }

    [Fact]
    public void Without_a_started_fight_the_screen_says_so_and_carries_on()
    {
        using var rig = new FightScreenRig();
        FightScreenLinks.Fight = null;
        var form = rig.Open<FightForm>(UIFormId.FightForm);
        // Capturing starts after the screen is open, so messages from opening are not counted.
        using var log = Log.Capture();

        form.GameStart();
        form.PauseBtnClick();
        rig.Fire(ShowAddScoreEventArgs.Create(10, Vector3.Zero, false));
        rig.Host.StepSeconds(1.5f);

        // One message for each of the three actions above: starting, pausing and the score event.
        Assert.Equal(3, log.Count("The fight controller is not available"));
        Assert.Equal("0/0", form.ScoreText.Text);
        // The points fired without a fight must not cost the pool a text.
        Assert.Equal(FightForm.AddScoreTextCopies + 1, form.AddScoreTexts.Count);
    }
}
