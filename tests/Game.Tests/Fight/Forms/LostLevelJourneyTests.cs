using HFramework;
using Tumbo.Game.Tests.Board;
using Tumbo.Platform;
using TumboGame;

namespace Tumbo.Game.Tests.Fight.Forms;

/// <summary>A lost level through the game's own fight controller, economy and screens.</summary>
[Collection(GameRegistryCollection.Name)]
public class LostLevelJourneyTests
{
    [Fact]
    public void Giving_up_a_lost_level_shows_the_result_and_leaves_its_gold_for_the_main_screen()
    {
        using var game = GameFixture.Create().Start().StepUntilProcedure<ProcedureMain>();
        game.Services.Procedure.GetProcedure<ProcedureMain>()!.GoToFight();
        game.StepUntilProcedure<ProcedureFight>();
        var fight = global::TumboGame.TumboGame.Fight;
        global::TumboGame.TumboGame.Newbie.CurStep = NewbieStep.Done;
        var record = UserInfo.FightData;
        record.Clear();
        record.Level = 3;
        record.Score = 2970;
        record.SetCubes(TestFight.Cells(["12", "03", "04"]));
        var procedure = new FakeFightProcedure();
        fight.Init(procedure);
        Assert.True(game.Host.StepUntil(() => fight.CubePanelEntity is { IsShown: true }, 60), "the board was not shown");
        fight.GameStart();
        Assert.True(game.Host.StepUntil(() => fight.CanTouch, 120));

        fight.NewBieTapCube(0, 0);
        Assert.True(game.Host.StepUntil(() => game.Services.UI.GetUIForm(AssetUtility.GetUIFormAsset("RestartForm")) is not null, 300));
        game.Host.StepSeconds(1.1f);
        var target = fight.LevelTarget;
        Assert.True(fight.CurScore > 2970 && fight.CurScore < target);
        Assert.Equal($"{fight.CurScore}/{target}", Text(game, "RestartForm/Panel/ScoreBar/ScoreText"));
        Assert.Equal("Level 3", Text(game, "RestartForm/Panel/TextLevel"));
        Assert.Equal($"You need <color=#EEE9D1>{target - fight.CurScore}</color> more points to pass!", Text(game, "RestartForm/Panel/TipBox/TipText"));

        game.Host.TapWidget("RestartForm/Panel/BackBtn");
        Assert.True(game.Host.StepUntil(() => game.Services.UI.GetUIForm(AssetUtility.GetUIFormAsset("ResultForm")) is not null, 60));
        game.Host.StepSeconds(0.4f);
        Assert.Equal((fight.CurScore / 50).ToString(), Text(game, "ResultForm/Panel/Reward/GoldText"));
        Assert.NotNull(game.Host.FindWidget("ResultForm/Panel/HighObject"));
        game.Host.TapWidget("ResultForm/Panel/BackBtn");

        Assert.Equal(fight.CurScore / 50, global::TumboGame.TumboGame.GameData.FightRewardGold);
        Assert.Equal(0, UserInfo.FightData.Level);
        Assert.Equal(fight.CurScore, UserInfo.TopScore);
        Assert.Equal(["go to main"], procedure.Calls);
    }

    private static string Text(GameFixture game, string path) =>
        game.Host.FindWidget(path).SceneObject.GetComponent<Tumbo.Platform.UI.Label>()!.Text;
}
