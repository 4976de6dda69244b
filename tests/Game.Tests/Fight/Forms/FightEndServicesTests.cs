/*
 * Runs the default fight-end services against a started game, checking that a reward of 37 reaches
 * the shared game data unchanged.
 */
using TumboGame;

namespace Tumbo.Game.Tests.Fight.Forms;

[Collection(GameRegistryCollection.Name)]
public class FightEndServicesTests
{
    [Fact]
    public void The_result_screen_leaves_its_gold_with_the_games_economy()
    {
        using var game = GameFixture.Create().Start().StepUntilProcedure<ProcedureMain>();
        FightEndServices.Default.SetFightReward(37);
        Assert.Equal(37, global::TumboGame.TumboGame.GameData.FightRewardGold);
    }
}
