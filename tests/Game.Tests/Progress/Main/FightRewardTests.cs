/*
 * Plays the way from the main screen to a fight and back to check that a run's gold is credited
 * once. The reward waits in the game data until the main screen opens, so it must be set before
 * GoToMain.
 */
using TumboGame;

namespace Tumbo.Game.Tests.Progress.Main;

[Collection(GameRegistryCollection.Name)]
public class FightRewardTests
{
    private static void RoundTrip(MainScreenGame game, int? reward)
    {
        game.Tap(MainScreenGame.StartButton);
        Assert.True(game.Host.StepUntil(() => game.Services.Procedure.CurrentProcedure is ProcedureFight, 400), "the fight was not reached");
        // What the result screen leaves behind when a run ends.
        if (reward is { } gold)
            global::TumboGame.TumboGame.GameData.SetFightReward(gold);
        game.Services.Procedure.GetProcedure<ProcedureFight>().GoToMain();
        Assert.True(game.Host.StepUntil(() => game.Services.Procedure.CurrentProcedure is ProcedureMain, 400), "the main screen was not reached");
        game.Settle();
    }

    [Fact]
    public void The_runs_gold_is_paid_when_the_main_screen_opens_and_a_second_opening_adds_nothing()
    {
        using var game = MainScreenGame.Start(("UserInfo.Gold", 30));

        RoundTrip(game, 120);

        Assert.Equal(150, UserInfo.Gold);
        // Paying resets the waiting reward to zero; without that the second round trip would add
        // another 120.
        Assert.Equal(0, global::TumboGame.TumboGame.GameData.FightRewardGold);

        // The counter moves when the coins land, not when the gold is credited.
        Assert.Equal("30", game.Text(MainScreenGame.Gold));

        // A null reward leaves SetFightReward uncalled, so anything paid now would be left over
        // from the first trip.
        RoundTrip(game, reward: null);

        Assert.Equal(150, UserInfo.Gold);
    }
}
