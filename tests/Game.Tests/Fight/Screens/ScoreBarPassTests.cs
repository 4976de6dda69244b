using HFramework;
using Tumbo.Game.Tests.Board;
using Tumbo.Platform;
using TumboGame;

namespace Tumbo.Game.Tests.Fight.Screens;

/// <summary>The score bar and the level's pass agree: the bar reads the target when "Level Clear!" shows, and a level begun past its target starts full, with its tick.</summary>
[Collection(GameRegistryCollection.Name)]
public class ScoreBarPassTests
{
    // Level 1 resumed at the given distance from the target of level targetOf.
    private static (GameFixture Game, FightForm Form, int Target) StartAt(int scoreOverTarget, string[] rows, int targetOf = 1)
    {
        var game = GameFixture.Create().Start().StepUntilProcedure<ProcedureMain>();
        TumboGame.TumboGame.Newbie.CurStep = NewbieStep.Done;
        var target = game.Services.DataTable.GetDataTable<DRLevel>()!.GetDataRow(targetOf)!.Num;
        var record = UserInfo.FightData;
        record.Clear();
        record.Level = 1;
        record.Score = target + scoreOverTarget;
        record.SetCubes(TestFight.Cells(rows));
        ((ProcedureMain)game.Services.Procedure.CurrentProcedure!).GoFight();
        game.StepUntilProcedure<ProcedureFight>();
        var asset = AssetUtility.GetUIFormAsset("FightForm");
        Assert.True(game.Host.StepUntil(() => HFramework.Game.UI.HasUIForm(asset), 10));
        var form = (FightForm)HFramework.Game.UI.GetUIForm(asset)!;
        form.GameStart();
        return (game, form, target);
    }

    // Steps through the level's start until the board is playable, checking the tick on every frame.
    private static void StepUntilPlayableWithTick(GameFixture game, FightForm form)
    {
        var fight = TumboGame.TumboGame.Fight;
        for (var frame = 0; !fight.CanTouch; frame++)
        {
            Assert.True(frame < 60 * 10, "the board never became playable");
            game.Host.Step();
            Assert.True(form.PassIconTrans.SceneObject.ActiveSelf, $"no tick on frame {frame} of the level's start");
        }
    }

    [Fact]
    public void The_bar_reads_the_target_when_the_level_clear_banner_shows()
    {
        // Catches "Level Clear!" showing while the bar still read 785/800 (the crush's points were still flying).
        var (game, form, target) = StartAt(-15, ["12341", "00423"]);
        using var _ = game;
        var fight = TumboGame.TumboGame.Fight;
        Assert.True(game.Host.StepUntil(() => fight.CanTouch, 60 * 6), "the board never became playable");
        game.Host.TapWorld(fight.GetCubeEntity(0, 0)!.SceneObject.Position);
        Assert.True(game.Host.StepUntil(() => fight.CelebrateObj!.IsPlaying, 60), "the banner never showed");
        game.Host.Step(2);

        Assert.True(fight.CurScore > fight.TempScore, "the test needs the crush's points still in flight");
        Assert.Equal($"{target}/{target}", form.ScoreText.Text);
        Assert.True(form.PassIconTrans.SceneObject.ActiveSelf);
        game.Host.StepSeconds(0.6f);
        Assert.Equal(1f, form.ScoreImage.FillAmount, 0.02f);
    }

    [Fact]
    public void A_level_begun_past_its_target_shows_a_full_bar_with_its_tick()
    {
        // Catches a level that started above its target showing a full bar without its tick.
        var (game, form, target) = StartAt(120, ["12341", "00423"]);
        using var _ = game;
        StepUntilPlayableWithTick(game, form);

        Assert.Equal($"{target + 120}/{target}", form.ScoreText.Text);
        Assert.Equal(1f, form.ScoreImage.FillAmount, 0.001f);
        Assert.True(form.PassIconTrans.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_next_level_begun_past_its_target_shows_a_full_bar_with_its_tick()
    {
        // Catches the next level starting above its target with a full bar and no tick.
        var (game, form, _) = StartAt(120, ["12341", "00423"], targetOf: 2);
        using var _ = game;
        var fight = TumboGame.TumboGame.Fight;
        Assert.True(game.Host.StepUntil(() => fight.CanTouch, 60 * 6), "the board never became playable");
        game.Host.TapWorld(fight.GetCubeEntity(0, 0)!.SceneObject.Position);
        var offer = AssetUtility.GetUIFormAsset("ItemSelectForm");
        Assert.True(game.Host.StepUntil(() => HFramework.Game.UI.HasUIForm(offer), 60 * 10), "no prop choice");
        game.Host.StepSeconds(1.2f);
        game.Host.TapWidget("ItemSelectForm/Panel/Bg/ButtonNext");
        Assert.True(game.Host.StepUntil(() => fight.CurLevel == 2, 60), "the second level never started");
        StepUntilPlayableWithTick(game, form);

        Assert.Equal(1f, form.ScoreImage.FillAmount, 0.001f);
        Assert.True(form.PassIconTrans.SceneObject.ActiveSelf);
    }
}
