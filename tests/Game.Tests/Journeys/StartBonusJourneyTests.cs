/*
 * Follows one run across a relaunch to show that the start prop and the start score are granted
 * once, when the run begins. The first launch starts a fresh fight, takes the offered prop, reads
 * the banner and quits from the pause screen; the second continues the saved fight. Level, score
 * and props must match on both sides, and no offer or announcement may appear on the second.
 */
using TumboGame;

namespace Tumbo.Game.Tests.Journeys;

[Collection(GameRegistryCollection.Name)]
public class StartBonusJourneyTests
{
    [Fact]
    public void A_fresh_run_opens_with_the_start_prop_and_start_score_a_resumed_one_with_neither()
    {
        // Start score at level 2, the start prop bought.
        using var first = GameFixture.Create(seed: 33).TutorialDone().WithUpgrades(0, 0, 0, 0, 0, 0, 0, 2, 1).Start().StepUntilProcedure<ProcedureMain>();
        var player = new ScriptedPlayer(first);
        var economy = global::TumboGame.TumboGame.GameData;
        var bonus = economy.GetUpgradeValue(UpgradeType.StartReward);
        // With a bonus of 0 the score checks below would prove nothing about a start score.
        Assert.True(bonus > 0);

        player.StartFight();
        var offer = player.StepUntilOpen<ItemSelectForm>();
        player.Host.StepSeconds(0.3f);
        Assert.Equal(first.Services.Localization.GetString("Start Prop"), offer.TitleText.Text);
        Assert.Equal(3, offer.ItemSelectsObject.OfferCount);
        player.Tap("ItemSelectForm/Panel/Bg/PanelItems/ItemSelect (2)");
        player.TakeProp();
        // The banner has to be caught before the board becomes playable, so this wait comes ahead
        // of StepUntilPlayable.
        player.StepUntil(() => player.Form<FightForm>()!.ShowStartText.SceneObject.ActiveInHierarchy, 3f, "the start score on the banner");
        Assert.Equal(first.Services.Localization.GetString("Start reward", bonus), player.Form<FightForm>()!.ShowStartText.Text);
        player.StepUntilPlayable();
        var fight = ScriptedPlayer.Fight;
        Assert.Equal((1, bonus), (fight.CurLevel, fight.CurScore));
        Assert.Equal([((int)FightItemType.Reflash, 1)], fight.GetFightItems().Select(i => (i.ItemType, i.ItemNum)));
        player.QuitFromPause();

        using var next = first.Relaunch(seed: 34).Start().StepUntilProcedure<ProcedureMain>();
        player = new ScriptedPlayer(next);
        player.StartFight(ScriptedPlayer.ContinueSaved);
        // The flags are updated with |= on each poll and so stay true once set; a prop screen or
        // banner that came and went before the board was playable would be missed by a single
        // check at the end.
        var (offered, announced) = (false, false);
        player.StepUntil(() =>
        {
            offered |= player.IsOpen<ItemSelectForm>();
            announced |= player.Form<FightForm>()?.ShowStartText.SceneObject.ActiveInHierarchy == true;
            return player.Playable();
        }, 10f, "the resumed run");
        Assert.False(offered, "a resumed run was offered the start prop");
        Assert.False(announced, "a resumed run's banner announced the start score");
        fight = ScriptedPlayer.Fight;
        // A second grant on resuming would show up here as a score of twice the bonus, or as a
        // prop count of 2 below.
        Assert.Equal((1, bonus), (fight.CurLevel, fight.CurScore));
        Assert.Equal([((int)FightItemType.Reflash, 1)], fight.GetFightItems().Select(i => (i.ItemType, i.ItemNum)));
    }
}
