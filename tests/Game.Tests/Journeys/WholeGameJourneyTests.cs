using Tumbo.Game.Tests.Progress.Main;
using TumboGame;

namespace Tumbo.Game.Tests.Journeys;

/// <summary>The game as a new player meets it: the guided first two boards, free play to a lost run, its reward, an upgrade, the next run.</summary>
[Collection(GameRegistryCollection.Name)]
public class WholeGameJourneyTests
{
    private const int Red = 0;
    private const int Green = 2;
    private const int Blue = 3;

    // The crush rule's points for a group of n: each cube the colour's base plus 10 for every cube before it.
    private static int GroupScore(int n, int basePoints) => n * basePoints + 10 * n * (n - 1) / 2;

    [Fact]
    public void A_new_player_is_guided_through_two_boards_then_loses_a_run_is_paid_buys_an_upgrade_and_starts_again()
    {
        using var game = GameFixture.Create(seed: 3).Start().StepUntilProcedure<ProcedureMain>();
        var player = new ScriptedPlayer(game);
        var economy = global::TumboGame.TumboGame.GameData;
        Assert.Equal(NewbieStep.TapCube, ScriptedPlayer.Lesson);

        // The first board: the fixed board, and the guided tap crushes the red group at row 5, column 4.
        player.StartFight();
        player.StepUntil(() => player.Form<NewbieForm>() is { ShownStep: NewbieStep.TapCube }, 10f, "the first lesson");
        var fight = ScriptedPlayer.Fight;
        Assert.Equal(LevelData.Level_1, ScriptedPlayer.BoardCells());
        var group = ScriptedPlayer.Board.FindClickGroup(ScriptedPlayer.Board.GetCube(5, 4)!)!;
        Assert.All(group, c => Assert.Equal(Red, c.CubeType));
        player.TapLesson(NewbieStep.TapCube);
        player.Host.StepSeconds(0.5f);
        Assert.Equal(GroupScore(group.Count, economy.GetCubeScore(Red)), fight.CurScore);

        // The score-bar lesson holds the board still until it is tapped.
        player.StepUntil(() => player.Form<NewbieForm>()?.ShownStep == NewbieStep.ShowTarget, 2f, "the score-bar lesson");
        Assert.False(fight.CanTouch);
        player.TapLesson(NewbieStep.ShowTarget);
        Assert.Equal(NewbieStep.SelectProp, ScriptedPlayer.Lesson);

        // Free play to the end of the first board; the prop lesson waits with no countdown and nothing chosen.
        Assert.Equal(LevelEnd.Passed, player.PlayLevel());
        var offer = player.StepUntilOpen<ItemSelectForm>();
        player.StepUntil(() => player.Form<NewbieForm>() is { IsOpen: true, ShownStep: NewbieStep.SelectProp }, 2f, "the prop lesson");
        Assert.Equal(("0", -1), (offer.TimeText.Text, offer.ItemSelectsObject.CurSelect));
        player.TapLesson(NewbieStep.SelectProp);
        Assert.Equal((int)FightItemType.Color, offer.ItemSelectsObject.CurSelect);
        player.TapLesson(NewbieStep.NextLevel);
        player.StepUntilClosed<ItemSelectForm>();

        // The second board: the fixed one again, the dye in the props bar, dyed green at row 4, column 5.
        player.StepUntil(() => player.Form<NewbieForm>() is { IsOpen: true, ShownStep: NewbieStep.UseProp }, 10f, "the dye lesson");
        Assert.Equal(2, fight.CurLevel);
        Assert.Equal(LevelData.Level_2, ScriptedPlayer.BoardCells());
        Assert.Equal(Blue, ScriptedPlayer.Board.GetCube(4, 5)!.CubeType);
        Assert.Contains(fight.GetFightItems(), i => i is { ItemType: (int)FightItemType.Color, ItemNum: 1 });
        player.TapLesson(NewbieStep.UseProp);
        player.TapLesson(NewbieStep.SelectColor);
        player.TapLesson(NewbieStep.ChangeColor);
        player.StepUntilClosed<NewbieForm>(2f);
        player.StepUntilPlayable(3f);
        Assert.Equal(NewbieStep.Done, ScriptedPlayer.Lesson);
        var dyed = ScriptedPlayer.Board.FindClickGroup(ScriptedPlayer.Board.GetCube(4, 5)!)!;
        Assert.All(dyed, c => Assert.Equal(Green, c.CubeType));
        Assert.True(dyed.Count >= 7, $"the dyed cube joined a group of {dyed.Count}, not the long green row");
        Assert.DoesNotContain(fight.GetFightItems(), i => i.ItemNum > 0);

        // Normal play: the largest group every move, level after level, until one is lost.
        var end = player.PlayLevel();
        while (end == LevelEnd.Passed)
        {
            Assert.Null(player.Form<NewbieForm>());
            player.TakeProp();
            end = player.PlayLevel();
        }
        var lostAt = fight.CurLevel;
        var score = fight.CurScore;
        Assert.True(lostAt > 2, "the run was lost on a tutorial board");
        Assert.True(score < fight.LevelTarget);

        // The result screen, then the main screen pays the run's reward.
        player.Host.StepSeconds(1.1f);
        player.Tap(ScriptedPlayer.GiveUp);
        player.StepUntilOpen<ResultForm>();
        player.Host.StepSeconds(0.4f);
        var reward = score / 50;
        Assert.Equal(reward.ToString(), player.Text("ResultForm/Panel/Reward/GoldText"));
        var goldBefore = UserInfo.Gold;
        player.Tap(ScriptedPlayer.Claim);
        player.StepUntilProcedure<ProcedureMain>();
        player.StepUntil(() => player.IsOpen<MainForm>(), 2f, "the main screen");
        Assert.Equal(goldBefore + reward, UserInfo.Gold);
        Assert.Equal(0, economy.FightRewardGold);
        Assert.Equal((lostAt, score), (UserInfo.TopLevel, UserInfo.TopScore));
        Assert.Equal(0, UserInfo.FightData.Level);
        // The fly-in lands; a map reward point the run unlocked may pay its own gold after it.
        player.StepUntil(() => player.Text(MainScreenGame.Gold) == UserInfo.Gold.ToString(), 5f, "the gold counter to show the reward");
        player.TakeMapRewardIfOffered();

        // An upgrade: paid, drawn by the roulette, stored.
        // A short run may leave too little for the first upgrade; the day's videos make up for it.
        if (UserInfo.Gold < economy.UpgradeNeedGold())
            player.Tap(MainScreenGame.Video);
        var gold = UserInfo.Gold;
        Assert.True(gold >= economy.UpgradeNeedGold(), $"{gold} gold is too little for the first upgrade");
        player.Tap(MainScreenGame.Upgrade);
        var upgrades = player.StepUntilOpen<UpgradeForm>();
        player.Host.StepSeconds(0.4f);
        player.Tap(ScriptedPlayer.BuyUpgrade);
        Assert.Equal((gold - 100, 1), (UserInfo.Gold, UserInfo.UpgradeLevel));
        player.StepUntil(() => upgrades.IsAnim, 1f, "the roulette to start");
        player.StepUntil(() => !upgrades.IsAnim, 10f, "the roulette to end");
        Assert.Equal(1, UserInfo.SUpgrade.Sum());
        player.Tap(ScriptedPlayer.CloseUpgrades);
        player.StepUntilClosed<UpgradeForm>();

        // A second run starts fresh at level 1, with no tutorial and no saved fight to resume.
        player.StartFight();
        player.StepUntil(() => fight.CanTouch || player.IsOpen<ItemSelectForm>(), 10f, "the second run's start");
        if (player.IsOpen<ItemSelectForm>())
            player.TakeProp();   // the roulette gave the start prop
        player.StepUntilPlayable();
        Assert.Equal(1, fight.CurLevel);
        Assert.Equal(economy.GetUpgradeValue(UpgradeType.StartReward), fight.CurScore);
        Assert.NotEqual(LevelData.Level_1, ScriptedPlayer.BoardCells());
        Assert.Null(player.Form<NewbieForm>());
    }
}
