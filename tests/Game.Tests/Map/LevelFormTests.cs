using HFramework;
using Tumbo.Platform;
using Tumbo.Platform.UI;
using TumboGame;
using GameRegistry = HFramework.Game;

namespace Tumbo.Game.Tests.Map;

[Collection(GameRegistryCollection.Name)]
public class LevelFormTests
{
    private static readonly string FormAsset = AssetUtility.GetUIFormAsset("LevelForm");

    [Theory]
    [InlineData("GetBtn", true, true, 1500, new string[0])]
    [InlineData("AdsBtn", true, true, 3000, new[] { "show TumboDouble" })]
    public void The_reward_is_paid_once_plain_or_doubled_and_the_opener_hears_the_amount(
        string button, bool ready, bool watched, int paid, string[] calls)
    {
        using var game = GameFixture.Create().Start().StepUntilProcedure<ProcedureMain>();
        var video = new FakeRewardVideo { Ready = ready, Watched = watched };
        TumboGame.TumboGame.Level.RewardVideo = video;
        var heard = new List<int>();
        var goldBefore = UserInfo.Gold;

        GameRegistry.UI.OpenUIForm(UIFormId.LevelForm, new LevelRewardOffer(1500, false, heard.Add));
        game.Host.StepSeconds(0.5f);
        Assert.Equal("1500", game.Host.FindWidget("LevelForm/Panel/Reward/RewardText").GetComponent<Label>()!.Text);
        Assert.Equal("3000", game.Host.FindWidget("LevelForm/Panel/AdsBtn/AdsRewardText").GetComponent<Label>()!.Text);

        game.Host.TapWidget("LevelForm/Panel/" + button);
        // A second tap while the form fades out pays nothing more.
        game.Host.TapWidget("LevelForm/Panel/GetBtn");
        game.Host.StepSeconds(0.5f);

        Assert.Equal([paid], heard);
        Assert.Equal(goldBefore + paid, UserInfo.Gold);
        Assert.Equal(calls, video.Calls);
        Assert.False(GameRegistry.UI.HasUIForm(FormAsset));
    }

    [Theory]
    [InlineData(false, true, "not ready")]
    [InlineData(true, false, "failed")]
    public void A_video_that_is_not_ready_or_fails_pays_nothing_and_leaves_the_dialog_open(bool ready, bool watched, string notice)
    {
        using var game = GameFixture.Create().Start().StepUntilProcedure<ProcedureMain>();
        var video = new FakeRewardVideo { Ready = ready, Watched = watched };
        TumboGame.TumboGame.Level.RewardVideo = video;
        var heard = new List<int>();
        var goldBefore = UserInfo.Gold;
        GameRegistry.UI.OpenUIForm(UIFormId.LevelForm, new LevelRewardOffer(1500, false, heard.Add));
        game.Host.StepSeconds(0.5f);

        game.Host.TapWidget("LevelForm/Panel/AdsBtn");
        game.Host.StepSeconds(0.5f);

        Assert.Contains(notice, video.Calls);
        Assert.Empty(heard);
        Assert.Equal(goldBefore, UserInfo.Gold);
        Assert.True(GameRegistry.UI.HasUIForm(FormAsset));

        // The single reward can still be taken.
        game.Host.TapWidget("LevelForm/Panel/GetBtn");
        Assert.Equal([1500], heard);
    }

    [Fact]
    public void Claiming_a_point_through_the_real_dialog_pays_the_gold_and_flies_it_from_the_point()
    {
        using var map = MapFixture.Enter(1, 0, 12);
        map.Level.RewardDialog = new LevelFormRewardDialog();
        // Entering again opens the real dialog for the waiting point.
        map.Level.SetCamera(map.Main, map.UIClicks.Add);
        var goldBefore = UserInfo.Gold;
        map.Host.StepSeconds(1.2f);
        Assert.True(GameRegistry.UI.HasUIForm(FormAsset));

        map.Host.TapWidget("LevelForm/Panel/GetBtn");
        map.Host.StepSeconds(1.2f);

        Assert.Equal(goldBefore + 500, UserInfo.Gold);
        Assert.Equal(1, UserInfo.LevelGet);
        // The first entering's zoom was cut short; the camera still comes back to the view's own size.
        Assert.Equal(9.6f, map.Camera.OrthographicSize, 3);
        Assert.Equal(2, map.Heard.Count);
        Assert.StartsWith("gold 500 at", map.Heard[0]);
        Assert.False(GameRegistry.UI.HasUIForm(FormAsset));
    }

    [Fact]
    public void The_video_button_doubles_through_the_game_s_advertising()
    {
        using var game = GameFixture.Create().Start().StepUntilProcedure<ProcedureMain>();
        Assert.IsType<AdsRewardVideo>(TumboGame.TumboGame.Level.RewardVideo);
        var heard = new List<int>();
        GameRegistry.UI.OpenUIForm(UIFormId.LevelForm, new LevelRewardOffer(700, false, heard.Add));
        game.Host.StepSeconds(0.5f);

        game.Host.TapWidget("LevelForm/Panel/AdsBtn");
        game.Host.StepSeconds(0.5f);

        Assert.Equal([1400], heard);
    }
}
