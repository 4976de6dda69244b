/*
 * Runs the upgrade screen on the headless game from chosen gold and upgrade levels. A press takes
 * the price at once, then draws among the upgrades below their maximum: with several left a
 * roulette lights them in turn, with one left it rises directly, and a banner shows the result.
 * The winner is random, so tests read it from the lit card or check the sum of the candidates'
 * levels. Expected values come from ShippedUpgrades, and the state sits in the static UserInfo,
 * which is why the class joins the shared collection.
 */
using Tumbo.Platform;
using HFramework;
using TumboGame;

namespace Tumbo.Game.Tests.Progress.Forms;

[Collection(GameRegistryCollection.Name)]
public class UpgradeFormTests
{
    private const string UpgradeButton = "UpgradeForm/UpgradeBtn";
    private const string CloseButton = "UpgradeForm/Top/CloseBtn";

    private static int[] AllMaxBut(params (int Kind, int Level)[] below) => ShippedUpgrades.AllMaxBut(below);

    private static int Max(UpgradeType kind) => ShippedUpgrades.Rows[(int)kind].MaxLevel;

    /// <summary>
    /// The first price is 100, so 99 gold leaves the button grey. With every upgrade at its maximum
    /// the 10,000 gold is enough and the button is not grey, yet the press must still be refused.
    /// </summary>
    public static TheoryData<string, int, int[]?, bool, string> NothingToBuy => new()
    {
        { "gold one short of the price", 99, null, true, "Not enough gold! This upgrade costs 100." },
        { "every upgrade at its maximum", 10_000, AllMaxBut(), false, "Every upgrade is at its maximum level!" },
    };

    [Theory]
    [MemberData(nameof(NothingToBuy))]
    public void A_press_that_cannot_buy_changes_nothing_and_says_why_in_a_tip(string why, int gold, int[]? levels, bool grey, string tip)
    {
        using var game = FormsGame.Start(gold, levels);
        // A copy is needed because SUpgrade is an array: comparing it with itself would pass even
        // if the press had changed a level.
        var before = (int[])UserInfo.SUpgrade.Clone();
        var form = game.Open<UpgradeForm>(UIFormId.UpgradeForm);
        Assert.True(grey == form.IsUpgradeGrey, why);
        var heard = game.Sounds().Count;

        game.Host.TapWidget(UpgradeButton);
        game.Host.StepSeconds(1f);

        // Only the click may be heard; the upgrade sound belongs to a purchase.
        Assert.Equal(["Click"], game.Sounds().Skip(heard));
        Assert.Equal(tip, game.Host.FindWidget("TipForm/Box/TipText").SceneObject.GetComponent<Tumbo.Platform.UI.Label>()!.Text);

        Assert.Equal((gold, 0, false), (UserInfo.Gold, UserInfo.UpgradeLevel, form.IsAnim));
        Assert.Equal(before, UserInfo.SUpgrade);
        Assert.Empty(game.GoldChanges);
        Assert.All(form.UpgradeItems, item => Assert.False(item.SelectObject.ActiveSelf));
        Assert.Equal("100", form.UpgradeText.Text);
    }

    [Fact]
    public void A_purchase_pays_at_once_then_the_roulette_alternates_twelve_times_slowing_down_and_raises_the_last_lit()
    {
        // Leaves exactly two candidates, Green at 3 and StartItem at 0, so the roulette can only
        // alternate between them.
        using var game = FormsGame.Start(gold: 100, AllMaxBut(((int)UpgradeType.Green, 3), ((int)UpgradeType.StartItem, 0)));
        var form = game.Open<UpgradeForm>(UIFormId.UpgradeForm);
        Assert.False(form.IsUpgradeGrey);
        Assert.Equal(("100", "100"), (form.GoldText.Text, form.UpgradeText.Text));
        var heard = game.Sounds().Count;

        game.Host.TapWidget(UpgradeButton);
        Assert.Equal((0, 1), (UserInfo.Gold, UserInfo.UpgradeLevel));
        // The price grows by 100 with each purchase: 100 for the first, 200 for the second. With 0
        // gold left the button turns grey at once, before the draw has ended.
        Assert.Equal(("0", "200", true), (form.GoldText.Text, form.UpgradeText.Text, form.IsUpgradeGrey));
        Assert.Equal([-100], game.GoldChanges.Select(c => c.Gold));

        var lit = new List<(int Entry, double At)>();
        // The loop ends when the banner appears. The <= leaves room for one light too many, so a
        // roulette that runs over ends the loop with 13 entries and fails the count below.
        while (!form.ImageUpObject.ActiveSelf && lit.Count <= UpgradeForm.RouletteSteps)
        {
            game.Host.Step();
            var on = Array.FindAll(form.UpgradeItems, i => i.SelectObject.ActiveSelf);
            Assert.True(on.Length <= 1, "two entries lit at once");
            // A light is noted only when it moves to another entry. If the same entry were lit
            // twice in a row it would count once, and the total would fall short.
            if (on.Length == 1 && (lit.Count == 0 || lit[^1].Entry != Array.IndexOf(form.UpgradeItems, on[0])))
                lit.Add((Array.IndexOf(form.UpgradeItems, on[0]), game.Host.Clock.Time));
        }

        Assert.Equal(UpgradeForm.RouletteSteps, lit.Count);
        Assert.All(lit, l => Assert.Contains(l.Entry, new[] { (int)UpgradeType.Green, (int)UpgradeType.StartItem }));
        // The 11 gaps between 12 lights: they grow by 0.03 from 0.13 to 0.31, then by 0.06 up to
        // 0.55, about 3.4 seconds in all. The 0.02 tolerance allows for times being read once per
        // frame.
        double[] waits = [0.13, 0.16, 0.19, 0.22, 0.25, 0.28, 0.31, 0.37, 0.43, 0.49, 0.55];
        for (var i = 0; i < waits.Length; i++)
            Assert.InRange(lit[i + 1].At - lit[i].At, waits[i] - 0.02, waits[i] + 0.02);

        var winner = lit[^1].Entry;
        var loser = winner == (int)UpgradeType.Green ? (int)UpgradeType.StartItem : (int)UpgradeType.Green;
        // Green goes from 3 to 4 or StartItem from 0 to 1; the loser must keep its starting level.
        var won = winner == (int)UpgradeType.Green ? 4 : 1;
        Assert.Equal(won, UserInfo.GetUpgradeLevel(winner));
        Assert.Equal(winner == (int)UpgradeType.Green ? 0 : 3, UserInfo.GetUpgradeLevel(loser));
        var lv = game.Services.Localization;
        var item = form.UpgradeItems[winner];
        // One level may already be the maximum in the shipped table, so the expected label depends
        // on the winner.
        Assert.Equal(won == ShippedUpgrades.MaxLevels[winner] ? lv.GetString("LVMax") : lv.GetString("LV", won), item.LevelText.Text);
        Assert.Equal((lv.GetString("LV", won - 1), lv.GetString("LV", won)), (form.UpgradeAnim.LeftText.Text, form.UpgradeAnim.RightText.Text));
        // The banner names the upgrade and shows what it gave and gives now.
        var banner = form.UpgradeAnim;
        Assert.Equal((lv.GetString(ShippedUpgrades.Rows[winner].Name), "+" + ShippedUpgrades.Value(winner, won - 1), "+" + ShippedUpgrades.Value(winner, won)),
            (banner.NameText.Text, banner.LeftValueText.Text, banner.RightValueText.Text));

        // The banner stays three seconds, and the close button waits for it.
        game.Host.TapWidget(CloseButton);
        game.Host.StepSeconds(0.5f);
        Assert.True(game.IsOpen(form) && form.IsAnim);
        // The banner's dimmer lies over the buttons and takes the press.
        Assert.Equal(["Click", "Upgrade"], game.Sounds().Skip(heard));
        // The half second stepped above is taken off, so the two steps together cover the whole
        // BannerTime.
        game.Host.StepSeconds(UpgradeForm.BannerTime - 0.5f);
        Assert.False(form.ImageUpObject.ActiveSelf || form.IsAnim);
        Assert.True(item.SelectObject.ActiveSelf);
    }

    [Fact]
    public void The_last_upgrade_below_its_maximum_rises_at_once_without_a_roulette()
    {
        var top = Max(UpgradeType.Red);
        // Red is the only candidate, one level short. Three earlier purchases make the price 400,
        // so 5000 falls to 4600.
        using var game = FormsGame.Start(gold: 5000, AllMaxBut(((int)UpgradeType.Red, top - 1)), bought: 3);
        var form = game.Open<UpgradeForm>(UIFormId.UpgradeForm);
        Assert.Equal("400", form.UpgradeText.Text);

        game.Host.TapWidget(UpgradeButton);
        game.Host.Step();

        var lv = game.Services.Localization;
        Assert.Equal((top, 4600, true), (UserInfo.GetUpgradeLevel(UpgradeType.Red), UserInfo.Gold, form.ImageUpObject.ActiveSelf));
        Assert.Equal(lv.GetString("LVMax"), form.UpgradeItems[0].LevelText.Text);
        Assert.Equal("+" + ShippedUpgrades.Value(0, top), form.UpgradeItems[0].AddText.Text);
        Assert.Equal((lv.GetString("LV", top - 1), lv.GetString("LV", top)), (form.UpgradeAnim.LeftText.Text, form.UpgradeAnim.RightText.Text));
        Assert.Single(form.UpgradeItems, i => i.SelectObject.ActiveSelf);

        // The banner's arrow slides from left to right over a second, and starts again from the left.
        var arrow = form.UpgradeAnim.ArrowTrans;
        var xs = new List<float>();
        for (var frame = 0; frame < 100; frame++)
        {
            xs.Add(arrow.LocalPosition.X);
            game.Host.Step();
        }
        Assert.All(xs, x => Assert.InRange(x, UpgradeAnim.ArrowFrom - 0.01f, UpgradeAnim.ArrowTo + 0.01f));
        // The first 55 frames stay just inside the one-second slide, so the largest x there shows
        // the arrow crossing. After them it must be seen near the left end again.
        Assert.True(xs[0] < -40f && xs.Take(55).Max() > 40f, "the arrow did not slide across");
        Assert.Contains(xs.Skip(55), x => x < -30f);
    }

    [Fact]
    public void A_single_candidate_draw_after_a_roulette_lights_only_its_own_card()
    {
        // Catches the last draw's winner staying lit beside the new one when no roulette runs to clear it.
        var top = Max(UpgradeType.Red);
        // Two candidates, each one level below the maximum: the first draw fills one of them and
        // leaves the other as the only candidate for the second.
        using var game = FormsGame.Start(gold: 5000, AllMaxBut(((int)UpgradeType.Red, top - 1), ((int)UpgradeType.Blue, top - 1)));
        var form = game.Open<UpgradeForm>(UIFormId.UpgradeForm);
        game.Host.TapWidget(UpgradeButton);
        // Eight seconds cover the roulette of about 3.4 seconds and the three-second banner, so
        // the next press is accepted.
        game.Host.StepSeconds(8f);
        Assert.False(form.IsAnim);
        var first = form.AnimNum;

        game.Host.TapWidget(UpgradeButton);
        game.Host.Step(2);

        var lit = Assert.Single(form.UpgradeItems, i => i.SelectObject.ActiveSelf);
        Assert.NotEqual(first, Array.IndexOf(form.UpgradeItems, lit));
        Assert.All(form.UpgradeItems, i => Assert.True(i.IsMax));
    }

    // Catches two presses before the next frame paying twice, and the second draw reading the entry at -1.
    [Fact]
    public void Presses_while_a_draw_is_running_buy_nothing_more()
    {
        using var log = Log.Capture();
        using var game = FormsGame.Start(gold: 1000, AllMaxBut(((int)UpgradeType.Red, 0), ((int)UpgradeType.Yellow, 0)));
        var form = game.Open<UpgradeForm>(UIFormId.UpgradeForm);
        // The component is clicked directly so that no frame passes between the first two presses.
        var button = game.Host.FindWidget(UpgradeButton).SceneObject.GetComponent<Tumbo.Platform.UI.Button>()!;
        var heard = game.Sounds().Count;

        // Two clicks delivered in one frame, as two quick taps latched between polls arrive.
        button.Click();
        button.Click();
        // One second later the roulette is still running, so the third press must be refused as
        // well.
        game.Host.StepSeconds(1f);
        button.Click();
        game.Host.StepSeconds(8f);

        Assert.Equal((900, 1), (UserInfo.Gold, UserInfo.UpgradeLevel));
        // Either candidate may win, so the sum is checked: both start at 0 and one purchase adds
        // 1.
        Assert.Equal(1, UserInfo.GetUpgradeLevel(UpgradeType.Red) + UserInfo.GetUpgradeLevel(UpgradeType.Yellow));
        Assert.Equal([-100], game.GoldChanges.Select(c => c.Gold));
        Assert.False(form.IsAnim);
        // Each press is answered with its click, the ones that buy nothing too.
        Assert.Equal(["Click", "Click", "Click", "Upgrade"], game.Sounds().Skip(heard));
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);

        // Once the draw is over the next press buys the next upgrade.
        button.Click();
        // The second upgrade costs 200, so 900 falls to 700.
        Assert.Equal((700, 2), (UserInfo.Gold, UserInfo.UpgradeLevel));
    }

    [Fact]
    public void A_screen_closed_from_outside_during_the_roulette_still_gives_the_level_paid_for()
    {
        // Catches a draw stopped by a scene change losing the purchase: gold paid, no level.
        using var game = FormsGame.Start(gold: 100, AllMaxBut(((int)UpgradeType.Blue, 3), ((int)UpgradeType.OfflineReward, 7)));
        // The levels start at 3 + 7 = 10. Whichever upgrade is drawn, the paid level must bring
        // the sum to 11.
        var form = game.Open<UpgradeForm>(UIFormId.UpgradeForm);
        game.Host.TapWidget(UpgradeButton);
        game.Host.StepSeconds(1f);

        // Closing after one second falls inside the roulette, before the draw would have ended by
        // itself.
        game.Services.UI.CloseUIForm(form);
        game.Host.StepSeconds(5f);

        Assert.Equal(11, UserInfo.GetUpgradeLevel(UpgradeType.Blue) + UserInfo.GetUpgradeLevel(UpgradeType.OfflineReward));
        Assert.Equal((0, 1), (UserInfo.Gold, UserInfo.UpgradeLevel));
    }

    [Fact]
    public void Opening_shows_every_upgrade_from_the_profile_below_the_notch()
    {
        using var game = FormsGame.Start(gold: 70, [3, 0, 0, 0, 0, 2, 0, 0, 1]);
        var form = game.Open<UpgradeForm>(UIFormId.UpgradeForm);
        var lv = game.Services.Localization;

        int[] levels = [3, 0, 0, 0, 0, 2, 0, 0, 1];
        Assert.Equal(levels.Select((level, k) => "+" + ShippedUpgrades.Value(k, level)), form.UpgradeItems.Select(i => i.AddText.Text));
        // Three label cases: entry 0 at level 3, entry 1 at level 0, and entry 8, where level 1 is
        // already the maximum.
        Assert.Equal([lv.GetString("LV", 3), lv.GetString("LV", 0), lv.GetString("LVMax")],
            new[] { 0, 1, 8 }.Select(k => form.UpgradeItems[k].LevelText.Text));
        Assert.Equal(lv.GetString("Red cube points"), form.UpgradeItems[0].NameText.Text);
        Assert.Equal(("70", true, false), (form.GoldText.Text, form.IsUpgradeGrey, form.ImageUpObject.ActiveSelf));
        // The shell reports a notch 132 high, so the top bar is moved down by that much.
        Assert.Equal(-132f, form.TopRect.AnchoredPosition.Y);
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(3, false)]
    [InlineData(7, false)]
    public void The_background_is_the_colour_and_picture_of_the_stage_being_looked_at(int stage, bool hasPicture)
    {
        using var game = FormsGame.Start();
        game.Services.Resource.TryLoadNow(AssetUtility.GetSpriteAsset("BgFight"), out var picture, out _);
        Color[] colors = [new(0.1f, 0.2f, 0.3f), new(0.4f, 0.5f, 0.6f), new(0.7f, 0.8f, 0.9f)];
        var map = TumboGame.TumboGame.Level;
        map.LevelColor = colors;
        // Stages count from 1 and the arrays from 0, so the picture in the middle belongs to stage
        // 2. Stage 3 has a colour but no picture, and stage 7 lies past both arrays.
        map.LevelSprite = [null, (Sprite)picture!, null];
        // The stage must be set before the form opens, since the background is checked straight
        // after opening.
        map.SetCurLevel(stage);

        var form = game.Open<UpgradeForm>(UIFormId.UpgradeForm);

        // A stage past the map's colours falls back to the first stage's sky.
        Assert.Equal(stage <= colors.Length ? colors[stage - 1] : GameScenes.SkyColor, form.BgColorImage.Color);
        Assert.Equal(hasPicture, form.BgImage.SceneObject.ActiveSelf);
        Assert.Equal(hasPicture ? picture : null, form.BgImage.Sprite);
    }
}
