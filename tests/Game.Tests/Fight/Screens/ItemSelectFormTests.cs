/*
 * Drives the prop offer against a fake fight and a fake advert SDK, and checks what each way of
 * taking it grants. A test opens the form with its arguments, steps the host's clock, taps widgets
 * by path or fires events, then reads the granted props, the calls the fake fight received and the
 * adverts shown. Timing matters throughout: the next button appears after one second and the
 * countdown takes the offer at eight, so the waits are chosen to fall on the intended side of
 * those two moments.
 */
using HFramework;
using Tumbo.Platform;
using Tumbo.Platform.Device;
using TumboGame;

namespace Tumbo.Game.Tests.Fight.Screens;

[Collection(GameRegistryCollection.Name)]
public class ItemSelectFormTests
{
    private const string Next = "ItemSelectForm/Panel/Bg/ButtonNext";
    private const string Video = "ItemSelectForm/Panel/ButtonAds";

    /// <summary>
    /// Asks by asset name, so it answers for whichever instance of the offer the UI holds and needs
    /// no form reference.
    /// </summary>
    private static bool IsOpen() => HFramework.Game.UI.HasUIForm(AssetUtility.GetUIFormAsset("ItemSelectForm"));

    // Catches the prop choice being built anew at every level's end (its widgets alone are over 25 KB). What a
    // reused one still costs, about 8 KB: the profile written for the granted prop, its sequences' routines
    // and the open request.
    [Fact]
    public void Once_shown_the_prop_choice_comes_back_for_the_next_level_with_little_garbage()
    {
        using var rig = new FightScreenRig();
        rig.Fight.CurLevel = 3;
        var asset = AssetUtility.GetUIFormAsset("ItemSelectForm");
        // Nobody taps here: the eight-second countdown takes the offer and closes it, well inside
        // the 600 frames (ten seconds) allowed.
        void Offer()
        {
            rig.Open<ItemSelectForm>(UIFormId.ItemSelectForm, ItemSelectArgs.Create(false, true));
            Assert.True(rig.Host.StepUntil(() => !HFramework.Game.UI.HasUIForm(asset), maxFrames: 60 * 10));
        }
        // Two unmeasured rounds come first, so that building the form and other first-use costs
        // stay out of the figure.
        Offer();
        Offer();

        var before = GC.GetAllocatedBytesForCurrentThread();
        Offer();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // The limit lies between the roughly 8 KB of a reused form and the 25 KB and more of a
        // rebuilt one, so a rebuild can't slip under it.
        Assert.InRange(allocated, 0, 12_000);
    }

    [Fact]
    public void The_countdown_shows_eight_down_to_one_and_grants_the_preselected_prop_at_eight_seconds()
    {
        using var rig = new FightScreenRig();
        rig.Fight.CurLevel = 3;
        var form = rig.Open<ItemSelectForm>(UIFormId.ItemSelectForm, ItemSelectArgs.Create(false, true));
        var start = rig.Host.Clock.Time;
        // With level 3 just cleared, the title names that level and the other text the one to
        // come, 3 + 1 = 4.
        Assert.Equal(("Level 4", "Level 3", "8"), (form.GetText.Text, form.TitleText.Text, form.TimeText.Text));
        Assert.Equal(0, form.ItemSelectsObject.CurSelect);

        // Half a second is left of the eight, and the text still reads 1: the remaining time is
        // rounded up, so 0 isn't shown before the grant.
        rig.Host.StepSeconds(7.5f);
        Assert.Equal("1", form.TimeText.Text);
        Assert.Empty(rig.Granted);

        Assert.True(rig.Host.StepUntil(() => rig.Granted.Count > 0, maxFrames: 60));
        // A millisecond of slack below absorbs float error in the clock; the three frames above
        // allow for the steps in which the grant is delivered.
        Assert.InRange(rig.Host.Clock.Time - start, 8.0 - 1e-3, 8.0 + 3f / 60f);
        Assert.Equal([(int)FightItemType.Color], rig.Granted);
        Assert.Equal(["NextLevel"], rig.Fight.Calls);
        Assert.Equal(1, rig.InterstitialChances);
        Assert.Empty(rig.Ads.Shown);
        rig.Host.StepSeconds(0.5f);
        Assert.False(IsOpen());
    }

    /// <summary>
    /// The first flag picks the kinds: 0 to 2 in three cards 200 apart, or 3 and 4 in two cards at
    /// -100 and 100. The second flag is false here, which gives the starting-prop title and ends in
    /// ItemSelectStart where the other tests get NextLevel.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { 0, 1, 2 }, 0)]
    [InlineData(true, new[] { 3, 4 }, 3)]
    public void The_offer_lays_out_its_kinds_and_the_video_grants_every_one_without_an_interstitial(bool big, int[] kinds, int preselected)
    {
        using var rig = new FightScreenRig();
        var form = rig.Open<ItemSelectForm>(UIFormId.ItemSelectForm, ItemSelectArgs.Create(big, false));
        var offer = form.ItemSelectsObject;
        Assert.Equal("Starting Prop", form.TitleText.Text);
        Assert.Equal(preselected, offer.CurSelect);
        var shown = offer.ItemImages.Where(p => p.SceneObject.ActiveSelf).ToArray();
        Assert.Equal(kinds, shown.Select(p => p.Type));
        Assert.Equal(big ? [-100f, 100f] : [-200f, 0f, 200f], shown.Select(p => p.SceneObject.LocalPosition.X));

        rig.Host.StepSeconds(0.5f);
        rig.Host.TapWidget(Video);
        Assert.Equal([AdsId.AllReward], rig.Ads.Shown);
        rig.FinishVideo(ShowResult.Finished);
        rig.Host.Step();

        Assert.Equal(kinds, rig.Granted);
        Assert.Equal(["ItemSelectStart"], rig.Fight.Calls);
        Assert.Equal(0, rig.InterstitialChances);
        Assert.Equal([AdsId.AllReward], rig.Ads.Shown);
        // Nine seconds runs past the countdown's eight, so a countdown still alive after the video
        // would grant a second time and show up here.
        rig.Host.StepSeconds(9f);
        Assert.Equal(kinds, rig.Granted);
        Assert.False(IsOpen());
    }

    [Fact]
    public void The_next_button_appears_after_a_second_and_a_second_press_grants_nothing_more()
    {
        using var rig = new FightScreenRig();
        var form = rig.Open<ItemSelectForm>(UIFormId.ItemSelectForm, ItemSelectArgs.Create(false, true));
        // The checks at 0.9 s and 1.1 s straddle the one-second mark; the further 0.4 s brings the
        // offer to 1.5 s before anything is tapped.
        rig.Host.StepSeconds(0.9f);
        Assert.False(form.NextBtnObject.SceneObject.ActiveSelf);
        rig.Host.StepSeconds(0.2f);
        Assert.True(form.NextBtnObject.SceneObject.ActiveSelf);
        rig.Host.StepSeconds(0.4f);

        rig.Host.TapWidget("ItemSelectForm/Panel/Bg/PanelItems/ItemSelect (1)");
        rig.Host.TapWidget(Next);
        rig.Host.TapWidget(Next);
        // Calls the handler directly, so the form itself has to refuse the video after the offer
        // is taken, whether or not its button could still be tapped.
        form.AdsBtnClick();
        rig.Host.StepSeconds(9f);

        Assert.Equal([(int)FightItemType.Hammer], rig.Granted);
        Assert.Equal(["NextLevel"], rig.Fight.Calls);
        Assert.Equal(1, rig.InterstitialChances);
        Assert.Empty(rig.Ads.Shown);
    }

    [Fact]
    public void A_new_offer_puts_its_selection_frame_on_the_preselected_card_at_once()
    {
        using var rig = new FightScreenRig();
        rig.Open<ItemSelectForm>(UIFormId.ItemSelectForm, ItemSelectArgs.Create(false, true));
        rig.Host.StepSeconds(1.5f);
        // Choosing the third card leaves the frame away from the first one, so a reused form that
        // slid it back would be caught in the samples below.
        rig.Host.TapWidget("ItemSelectForm/Panel/Bg/PanelItems/ItemSelect (2)");
        rig.Host.TapWidget(Next);
        rig.Host.StepSeconds(0.5f);
        Assert.False(IsOpen());

        // From the frame the offer opens in, not after its opening settles: the slide was over by then.
        HFramework.Game.UI.OpenUIForm(UIFormId.ItemSelectForm, ItemSelectArgs.Create(false, true));
        var asset = AssetUtility.GetUIFormAsset("ItemSelectForm");
        Assert.True(rig.Host.StepUntil(() => HFramework.Game.UI.GetUIForm(asset) is ItemSelectForm { IsOpen: true }, maxFrames: 30));
        var form = (ItemSelectForm)HFramework.Game.UI.GetUIForm(asset)!;
        var frame = form.ItemSelectsObject.SelectTran.SceneObject;
        var xs = new List<float>();
        // Twelve frames are 0.2 s, and the position is read before each step so that the opening
        // frame counts too. -200 is the first of the three cards.
        for (var i = 0; i < 12; i++)
        {
            xs.Add(frame.LocalPosition.X);
            rig.Host.Step();
        }
        Assert.All(xs, x => Assert.Equal(-200f, x));
    }

    [Fact]
    public void A_video_not_ready_or_failed_leaves_the_offer_open_and_its_buttons_usable()
    {
        using var rig = new FightScreenRig();
        var form = rig.Open<ItemSelectForm>(UIFormId.ItemSelectForm, ItemSelectArgs.Create(false, true));
        rig.Host.StepSeconds(1.5f);

        rig.Ads.Ready = _ => false;
        rig.Host.TapWidget(Video);
        rig.Host.Step(2);
        Assert.Equal(HFramework.Game.Localization.GetString(AdsComponent.AdsIsNotReadyKey), rig.Tip);
        Assert.Empty(rig.Ads.Shown);
        // A click that stayed marked as taken would block the later taps on this same offer.
        Assert.False(form.IsClick);
        rig.Host.StepSeconds(3f);

        rig.Ads.Ready = _ => true;
        rig.Host.TapWidget(Video);
        // A skipped video counts as a failed one: the tip says so and no prop is granted.
        rig.FinishVideo(ShowResult.Skipped);
        rig.Host.Step(2);
        Assert.Equal([AdsId.AllReward], rig.Ads.Shown);
        Assert.Equal(HFramework.Game.Localization.GetString(AdsComponent.AdsPlayFailKey), rig.Tip);
        Assert.Empty(rig.Granted);
        Assert.True(IsOpen());
        // Catches the tip lying on the offer's buttons.
        rig.Host.StepSeconds(0.5f);
        var tip = rig.Host.FindWidget("TipForm/Box").GetScreenRect();
        foreach (var button in new[] { Next, Video })
        {
            var under = rig.Host.FindWidget(button).GetScreenRect();
            // Two rectangles overlap only when they do so on both axes, so being apart on either
            // one is enough to pass.
            Assert.False(tip.X < under.XMax && under.X < tip.XMax && tip.Y < under.YMax && under.Y < tip.YMax, $"the tip {tip} covers {button} {under}");
        }

        // Only about five seconds have been stepped so far, short of the countdown's eight, so the
        // grant below comes from this tap.
        rig.Host.TapWidget(Next);
        rig.Host.Step(2);
        Assert.Equal([0], rig.Granted);
    }

    [Fact]
    public void In_the_tutorial_the_offer_waits_with_nothing_chosen_until_the_tutorial_chooses_and_moves_on()
    {
        using var rig = new FightScreenRig();
        // Set before the form opens, because the offer already has to come up with no countdown
        // and no preselected card.
        TumboGame.TumboGame.Newbie.CurStep = NewbieStep.SelectProp;
        var form = rig.Open<ItemSelectForm>(UIFormId.ItemSelectForm, ItemSelectArgs.Create(false, true));
        Assert.Equal(("0", -1), (form.TimeText.Text, form.ItemSelectsObject.CurSelect));

        rig.Host.StepSeconds(9f);
        Assert.Empty(rig.Granted);
        Assert.True(IsOpen());

        // The tutorial acts through two events in order: the first selects card 0, the second
        // takes the offer as it stands.
        rig.Fire(PropSelectEventArgs.Create());
        rig.Host.Step(2);
        Assert.Equal(0, form.ItemSelectsObject.CurSelect);
        rig.Fire(NextLevelEventArgs.Create());
        rig.Host.Step(2);
        Assert.Equal([0], rig.Granted);
        Assert.Equal(["NextLevel"], rig.Fight.Calls);
    }
}
