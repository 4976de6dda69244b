using Tumbo.Game.Tests.Progress.Main;
using HFramework;
using TumboGame;

namespace Tumbo.Game.Tests.Journeys;

/// <summary>The whole game with no pointer at all: from a fresh install to the second run, by keyboard or by pad.</summary>
[Collection(GameRegistryCollection.Name)]
public class KeyOnlyJourneyTests
{
    [Theory]
    [InlineData("keyboard")]
    [InlineData("pad")]
    public void A_new_player_plays_the_tutorial_a_run_an_upgrade_and_a_second_run_with_keys_alone(string deviceName)
    {
        using var game = GameFixture.Create(seed: 3).Start().StepUntilProcedure<ProcedureMain>();
        var player = new ScriptedPlayer(game);
        var keys = new KeyPlayer(player, KeyDevice.Named(deviceName));
        var fight = ScriptedPlayer.Fight;
        var economy = global::TumboGame.TumboGame.GameData;

        // The first board: each lesson's button is where the focus starts, the guided tap included.
        player.StepUntil(player.IsOpen<MainForm>, 10f, "the main screen");
        keys.Press(MainScreenGame.StartButton);
        player.StepUntilProcedure<ProcedureFight>();
        keys.TapLesson(NewbieStep.TapCube);
        player.StepUntil(() => fight.CurScore > 0, 2f, "the guided crush to score");
        keys.TapLesson(NewbieStep.ShowTarget);
        Assert.Equal(NewbieStep.SelectProp, ScriptedPlayer.Lesson);

        // Free play on the board's cursor, then the prop lessons and the dye on the second board.
        Assert.Equal(LevelEnd.Passed, keys.PlayLevel());
        keys.TapLesson(NewbieStep.SelectProp);
        keys.TapLesson(NewbieStep.NextLevel);
        player.StepUntilClosed<ItemSelectForm>();
        keys.TapLesson(NewbieStep.UseProp);
        keys.TapLesson(NewbieStep.SelectColor);
        keys.TapLesson(NewbieStep.ChangeColor);
        player.StepUntilClosed<NewbieForm>(2f);
        Assert.Equal(NewbieStep.Done, ScriptedPlayer.Lesson);
        Assert.Equal(2, ScriptedPlayer.Board.GetCube(4, 5)!.CubeType);

        // Level after level until one is lost, then the result and its reward.
        var end = keys.PlayLevel();
        while (end == LevelEnd.Passed)
        {
            keys.TakeProp();
            end = keys.PlayLevel();
        }
        var score = fight.CurScore;
        Assert.True(fight.CurLevel > 2, "the run was lost on a tutorial board");
        player.Host.StepSeconds(1.1f);
        keys.Press(ScriptedPlayer.GiveUp);
        player.StepUntilOpen<ResultForm>();
        player.Host.StepSeconds(0.4f);
        var goldBefore = UserInfo.Gold;
        keys.Press(ScriptedPlayer.Claim);
        player.StepUntilProcedure<ProcedureMain>();
        player.StepUntil(player.IsOpen<MainForm>, 2f, "the main screen");
        Assert.Equal(goldBefore + score / 50, UserInfo.Gold);
        player.StepUntil(() => player.Text(MainScreenGame.Gold) == UserInfo.Gold.ToString(), 5f, "the gold counter to show the reward");
        if (global::TumboGame.TumboGame.Level.NeedShowReward)
        {
            player.StepUntilOpen<LevelForm>();
            player.Host.StepSeconds(UGuiForm.FadeTime);
            keys.Press(ScriptedPlayer.TakeMapReward);
            player.StepUntilClosed<LevelForm>();
            player.StepUntil(() => !global::TumboGame.TumboGame.Level.isMoving, 10f, "the map to zoom back");
        }

        // An upgrade bought, its roulette watched, the screen left with the back key.
        if (UserInfo.Gold < economy.UpgradeNeedGold())
            keys.Press(MainScreenGame.Video);
        player.StepUntil(() => UserInfo.Gold >= economy.UpgradeNeedGold(), 5f, "enough gold for an upgrade");
        keys.Press(MainScreenGame.Upgrade);
        var upgrades = player.StepUntilOpen<UpgradeForm>();
        player.Host.StepSeconds(0.4f);
        keys.Press(ScriptedPlayer.BuyUpgrade);
        Assert.Equal(1, UserInfo.UpgradeLevel);
        player.StepUntil(() => upgrades.IsAnim, 1f, "the roulette to start");
        player.StepUntil(() => !upgrades.IsAnim, 10f, "the roulette to end");
        keys.Key(keys.Device.Back);
        player.StepUntilClosed<UpgradeForm>();

        // The second run: a fresh level 1, no tutorial, played by keys.
        keys.Press(MainScreenGame.StartButton);
        player.StepUntilProcedure<ProcedureFight>();
        player.StepUntil(() => fight.CanTouch || player.IsOpen<ItemSelectForm>(), 10f, "the second run's start");
        if (player.IsOpen<ItemSelectForm>())
            keys.TakeProp();
        player.StepUntilPlayable();
        Assert.Equal(1, fight.CurLevel);
        Assert.Null(player.Form<NewbieForm>());
        var before = fight.CurScore;
        var group = BoardGroups.Largest(ScriptedPlayer.Board);
        keys.TapCube(group[0].Row, group[0].Col);
        player.StepUntil(() => fight.CurScore > before, 3f, "the second run's first crush");
    }
}
