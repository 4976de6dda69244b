/*
 * Plays one level through on the real fight and both of its screens, from a saved board to the
 * start of level 2. The test seeds the saved fight record before the main procedure enters the
 * fight, because the board and the shown score are taken from it. From then on it steps the host
 * until each stage shows itself: touch allowed, bonus plate, prop choice, second level. Each wait
 * has a frame limit, so a stuck stage fails there.
 */
using HFramework;
using Tumbo.Game.Tests.Board;
using Tumbo.Platform;
using TumboGame;

namespace Tumbo.Game.Tests.Fight.Screens;

/// <summary>
/// The running game is reached through statics, and xUnit runs the classes of one collection one
/// after another, so they don't disturb each other.
/// </summary>
[Collection(GameRegistryCollection.Name)]
public class FightScreensJourneyTests
{
    [Fact]
    public void A_level_played_to_its_end_on_the_real_fight_goes_through_both_screens_to_the_next_level()
    {
        using var game = GameFixture.Create().Start().StepUntilProcedure<ProcedureMain>();
        TumboGame.TumboGame.Newbie.CurStep = NewbieStep.Done;
        var target = game.Services.DataTable.GetDataTable<DRLevel>()!.GetDataRow(1)!.Num;
        var record = UserInfo.FightData;
        record.Clear();
        record.Level = 1;
        // Ten short of the target, so crushing the single pair is enough to pass the level.
        record.Score = target - 10;
        // One pair to crush, eight lone cubes left for the bonus.
        record.SetCubes(TestFight.Cells("12341", "00423"));
        ((ProcedureMain)game.Services.Procedure.CurrentProcedure!).GoFight();
        game.StepUntilProcedure<ProcedureFight>();
        var fight = TumboGame.TumboGame.Fight;
        var fightAsset = AssetUtility.GetUIFormAsset("FightForm");
        Assert.True(game.Host.StepUntil(() => HFramework.Game.UI.HasUIForm(fightAsset), 10));
        var form = (FightForm)HFramework.Game.UI.GetUIForm(fightAsset)!;
        Assert.Equal($"{target - 10}/{target}", form.ScoreText.Text);

        // What the fight procedure does once its screen is up: the level start (a second call only restarts the banner).
        form.GameStart();
        Assert.True(game.Host.StepUntil(() => fight.CanTouch, 60 * 6), "the board never became playable");
        game.Host.TapWorld(fight.GetCubeEntity(0, 0)!.SceneObject.Position);

        Assert.True(game.Host.StepUntil(() => form.EndRewardObj.SceneObject.ActiveSelf, 60 * 5), "no bonus plate");
        var offerAsset = AssetUtility.GetUIFormAsset("ItemSelectForm");
        Assert.True(game.Host.StepUntil(() => HFramework.Game.UI.HasUIForm(offerAsset), 60 * 5), "no prop choice");
        Assert.True(form.PassIconTrans.SceneObject.ActiveSelf);

        // The bonus left over is still flying while the offer opens; it lands on the shown score.
        game.Host.StepSeconds(1.2f);
        Assert.Equal(fight.CurScore, fight.TempScore);
        Assert.Equal($"{fight.CurScore}/{target}", form.ScoreText.Text);
        // The offer keeps this button hidden for its first second, so the wait above is also what
        // lets the tap land.
        game.Host.TapWidget("ItemSelectForm/Panel/Bg/ButtonNext");
        Assert.True(game.Host.StepUntil(() => fight.CurLevel == 2, 60));
        game.Host.StepSeconds(1.2f);

        Assert.Equal([((int)FightItemType.Color, 1)], record.Items.Select(i => (i.ItemType, i.ItemNum)));
        Assert.True(form.FightItemsObject.ItemImages[0].SceneObject.ActiveSelf);
        Assert.False(form.PassIconTrans.SceneObject.ActiveSelf);
        Assert.Equal("Level 2", form.LevelText.Text);
        Assert.True(game.Host.StepUntil(() => fight.CanTouch, 60 * 6), "the next board never became playable");
    }
}
