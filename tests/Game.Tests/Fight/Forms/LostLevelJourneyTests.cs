using HFramework;
using Tumbo.Game.Tests.Board;
using Tumbo.Game.Tests.Services;
using Tumbo.Platform;
using Tumbo.Platform.Device;
using Tumbo.Platform.Framework;
using TumboGame;

namespace Tumbo.Game.Tests.Fight.Forms;

/// <summary>A lost level through the game's own fight controller, adverts, economy and screens.</summary>
[Collection(GameRegistryCollection.Name)]
public class LostLevelJourneyTests
{
    private const int StartScore = 2970;

    [Fact]
    public void Giving_up_a_lost_level_shows_the_result_and_leaves_its_gold_for_the_main_screen()
    {
        using var game = GameFixture.Create().Start().StepUntilProcedure<ProcedureMain>();
        var procedure = LoseLevelThree(game.Host, game.Services);
        var fight = global::TumboGame.TumboGame.Fight;
        game.Host.StepSeconds(1.1f);
        var target = fight.LevelTarget;
        Assert.True(fight.CurScore > StartScore && fight.CurScore < target);
        Assert.Equal($"{fight.CurScore}/{target}", Text(game.Host, "RestartForm/Panel/ScoreBar/ScoreText"));
        Assert.Equal("Level 3", Text(game.Host, "RestartForm/Panel/TextLevel"));
        Assert.Equal($"You need <color=#EEE9D1>{target - fight.CurScore}</color> more points to pass!", Text(game.Host, "RestartForm/Panel/TipBox/TipText"));

        game.Host.TapWidget("RestartForm/Panel/BackBtn");
        Assert.True(game.Host.StepUntil(() => IsOpen(game.Services, "ResultForm"), 60));
        game.Host.StepSeconds(0.4f);
        Assert.Equal((fight.CurScore / 50).ToString(), Text(game.Host, "ResultForm/Panel/Reward/GoldText"));
        Assert.NotNull(game.Host.FindWidget("ResultForm/Panel/HighObject"));
        game.Host.TapWidget("ResultForm/Panel/BackBtn");

        Assert.Equal(fight.CurScore / 50, global::TumboGame.TumboGame.GameData.FightRewardGold);
        Assert.Equal(0, UserInfo.FightData.Level);
        Assert.Equal(fight.CurScore, UserInfo.TopScore);
        Assert.Equal(["go to main"], procedure.Calls);
    }

    [Fact]
    public void A_skipped_replay_video_shows_the_failure_tip_and_a_watched_one_replays_the_level()
    {
        var sdk = new FakeAdsSdk();
        using var game = DeviceGame.Start(new DeviceSeams { Ads = sdk, Shell = new FakeShell() }, "TumboGame.AndroidSDKHelper").ToMain();
        var services = game.Session.Services;
        LoseLevelThree(game.Host, services);
        var fight = global::TumboGame.TumboGame.Fight;

        game.Host.TapWidget("RestartForm/Panel/AdsBtnTrans/AdsBtn");
        Assert.Equal([AdsId.DoubleReward], sdk.Shown);
        sdk.Listener!.OnAdsFinish(AdsId.DoubleReward, ShowResult.Skipped);
        Assert.True(game.Host.StepUntil(() => IsOpen(services, "TipForm"), 30));
        Assert.Equal("The video didn't finish, so there's no reward this time.", Text(game.Host, "TipForm/Box/TipText"));
        Assert.True(IsOpen(services, "RestartForm"));

        game.Host.TapWidget("RestartForm/Panel/AdsBtnTrans/AdsBtn");
        sdk.Listener!.OnAdsFinish(AdsId.DoubleReward, ShowResult.Finished);
        game.Host.StepSeconds(0.4f);
        Assert.False(IsOpen(services, "RestartForm"));
        Assert.Equal(StartScore, fight.CurScore);
        Assert.Equal(3, fight.CurLevel);
    }

    // Starts a resumed run at level 3 a little below its target and crushes its only pair, which loses it.
    private static FakeFightProcedure LoseLevelThree(HeadlessHost host, FrameworkServices services)
    {
        services.Procedure.GetProcedure<ProcedureMain>()!.GoToFight();
        Assert.True(host.StepUntil(() => services.Procedure.CurrentProcedure is ProcedureFight, 600));
        var fight = global::TumboGame.TumboGame.Fight;
        global::TumboGame.TumboGame.Newbie.CurStep = NewbieStep.Done;
        var record = UserInfo.FightData;
        record.Clear();
        record.Level = 3;
        record.Score = StartScore;
        record.SetCubes(TestFight.Cells(["12", "03", "04"]));
        var procedure = new FakeFightProcedure();
        fight.Init(procedure);
        Assert.True(host.StepUntil(() => fight.CubePanelEntity is { IsShown: true }, 60), "the board was not shown");
        fight.GameStart();
        Assert.True(host.StepUntil(() => fight.CanTouch, 120), "touch did not come on");

        fight.NewBieTapCube(0, 0);
        Assert.True(host.StepUntil(() => IsOpen(services, "RestartForm"), 300), "the lost level did not open its screen");
        return procedure;
    }

    private static bool IsOpen(FrameworkServices services, string form) =>
        services.UI.GetUIForm(AssetUtility.GetUIFormAsset(form)) is not null;

    private static string Text(HeadlessHost host, string path) =>
        host.FindWidget(path).SceneObject.GetComponent<Tumbo.Platform.UI.Label>()!.Text;
}
