/*
 * Buys an upgrade with exactly the gold it costs, relaunches while the roulette is still turning,
 * and checks that both the payment and the bought level were stored. The second launch is checked
 * first through UserInfo and then on the upgrade screen.
 */
using Tumbo.Game.Tests.Progress.Main;
using TumboGame;

namespace Tumbo.Game.Tests.Journeys;

[Collection(GameRegistryCollection.Name)]
public class UpgradeRelaunchTests
{
    [Fact]
    public void A_game_closed_during_the_upgrade_roulette_keeps_the_level_it_paid_for()
    {
        // Catches the purchase surviving a killed game while the level it bought does not.
        using var first = GameFixture.Create(seed: 13).TutorialDone().WithSetting("UserInfo.Gold", 100).Start().StepUntilProcedure<ProcedureMain>();
        var player = new ScriptedPlayer(first);
        player.StepUntil(player.IsOpen<MainForm>, 5f, "the main screen");
        player.Tap(MainScreenGame.Upgrade);
        var form = player.StepUntilOpen<UpgradeForm>();
        player.Host.StepSeconds(0.4f);
        player.Tap(ScriptedPlayer.BuyUpgrade);
        player.Host.StepSeconds(1f);
        // If the roulette had already ended, the relaunch would no longer test an interrupted
        // purchase.
        Assert.True(form.IsAnim, "the roulette is not running");

        using var next = first.Relaunch(seed: 14).Start().StepUntilProcedure<ProcedureMain>();
        // The 100 gold set up above is spent in full, leaving 0, and one purchase is counted.
        Assert.Equal((0, 1), (UserInfo.Gold, UserInfo.UpgradeLevel));
        // The roulette picks which upgrade rises, so the sum is checked: one level in total,
        // wherever it landed.
        Assert.Equal(1, UserInfo.SUpgrade.Sum());

        player = new ScriptedPlayer(next);
        player.StepUntil(player.IsOpen<MainForm>, 5f, "the main screen");
        player.Tap(MainScreenGame.Upgrade);
        form = player.StepUntilOpen<UpgradeForm>();
        // The index of the raised upgrade also selects its item on the form.
        var raised = Array.FindIndex(UserInfo.SUpgrade, level => level == 1);
        Assert.Equal(next.Services.Localization.GetString("LV", 1), form.UpgradeItems[raised].LevelText.Text);
        Assert.Equal("200", form.UpgradeText.Text);
    }
}
