/*
 * Drives the double reward dialog on the headless game. Each test opens it with an amount, and
 * those about payment also pass a callback, tap buttons by widget path and end the advert through
 * FormsGame, then compare UserInfo.Gold with what the callback heard. The two must agree, and one
 * opening pays at most once, whichever of the take button and the video comes first. UserInfo is
 * static, so the shared collection keeps these tests from running beside the others in it.
 */
using System.Numerics;
using Tumbo.Platform;
using Tumbo.Platform.UI;
using TumboGame;

namespace Tumbo.Game.Tests.Progress.Forms;

[Collection(GameRegistryCollection.Name)]
public class DoubleRewardFormTests
{
    private const string GetButton = "DoubleRewardForm/Buttons/GetBtn";
    private const string AdsButton = "DoubleRewardForm/Buttons/AdsBtn/Button";

    public enum Press { Take, VideoWatched, VideoFailed, VideoNotReady }

    /// <summary>
    /// The amount expected from the first press on an offer of 500, or null when that press must
    /// pay nothing and leave the dialog open for the second one.
    /// </summary>
    public static TheoryData<Press, int?> Presses => new()
    {
        { Press.Take, 500 },
        { Press.VideoWatched, 1000 },
        { Press.VideoFailed, null },
        { Press.VideoNotReady, null },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void The_dialog_pays_once_the_amount_or_twice_it_after_a_video_and_stays_open_without_one(Press press, int? paid)
    {
        using var game = FormsGame.Start(gold: 20);
        var heard = new List<int>();
        var form = game.Open<DoubleRewardForm>(UIFormId.DoubleRewardForm, DoubleRewardArgs.Create(500, true, heard.Add));
        game.Ads.Ready = _ => press != Press.VideoNotReady;

        if (press == Press.Take)
            game.Host.TapWidget(GetButton);
        else
        {
            game.Host.TapWidget(AdsButton);
            // When no advert is ready nothing is added to Ads.Shown, and FinishVideo would fail on
            // its Shown[^1].
            if (press != Press.VideoNotReady)
                game.FinishVideo(press == Press.VideoWatched);
        }
        // A second press while it fades out must not pay again.
        game.Host.TapWidget(GetButton);
        game.Host.StepSeconds(0.5f);

        if (paid is { } amount)
        {
            // From 20 gold, taking the offer gives 520 and a watched video gives 1020.
            Assert.Equal(20 + amount, UserInfo.Gold);
            Assert.Equal([amount], heard);
            Assert.False(game.IsOpen(form));
        }
        else
        {
            // The second press on the open dialog takes the offer as it stands.
            Assert.Equal((520, 500), (UserInfo.Gold, Assert.Single(heard)));
        }
        Assert.Equal(press is Press.VideoWatched or Press.VideoFailed ? [AdsId.DoubleReward] : [], game.Ads.Shown);
    }

    [Fact]
    public void A_failed_or_unavailable_video_leaves_the_dialog_open_with_nothing_paid()
    {
        using var game = FormsGame.Start(gold: 20);
        var heard = new List<int>();
        var form = game.Open<DoubleRewardForm>(UIFormId.DoubleRewardForm, DoubleRewardArgs.Create(300, true, heard.Add));

        game.Host.TapWidget(AdsButton);
        game.FinishVideo(false);
        game.Host.StepSeconds(0.2f);
        Assert.Equal(game.Services.Localization.GetString("AdsPlayFail"), Tip(game));
        game.Host.StepSeconds(3f);

        game.Ads.Ready = _ => false;
        game.Host.TapWidget(AdsButton);
        game.Host.StepSeconds(0.2f);
        Assert.Equal(game.Services.Localization.GetString("AdsIsNotReady"), Tip(game));
        game.Host.StepSeconds(1f);

        Assert.True(game.IsOpen(form));
        Assert.Equal((20, 300), (UserInfo.Gold, form.Gold));
        Assert.Empty(heard);
        // Only the first tap reached the SDK; the second stopped at the readiness check, so Shown
        // holds one advert.
        Assert.Single(game.Ads.Shown);
    }

    [Fact]
    public void Taking_the_offer_while_a_video_is_out_pays_once_and_the_late_video_adds_nothing()
    {
        using var game = FormsGame.Start(gold: 20);
        var heard = new List<int>();
        game.Open<DoubleRewardForm>(UIFormId.DoubleRewardForm, DoubleRewardArgs.Create(300, true, heard.Add));

        game.Host.TapWidget(AdsButton);
        game.Host.TapWidget(GetButton);
        // The video ends after the 300 was taken, so its result must be ignored: 20 + 300 = 320.
        game.FinishVideo(true);
        game.Host.StepSeconds(0.5f);

        Assert.Equal((320, 300), (UserInfo.Gold, Assert.Single(heard)));
    }

    [Theory]
    [InlineData(true, -200f)]
    [InlineData(false, -500f)]
    public void The_amounts_show_and_the_buttons_sit_lower_without_the_title_while_the_video_button_pulses(bool showTitle, float buttonsY)
    {
        using var game = FormsGame.Start();
        var form = game.Open<DoubleRewardForm>(UIFormId.DoubleRewardForm, DoubleRewardArgs.Create(1234, showTitle, null));

        Assert.Equal(("1234", "2468"), (form.RewardText.Text, form.AdsRewardText.Text));
        Assert.Equal(showTitle, form.TitleObject.ActiveSelf);
        Assert.Equal(new Vector3(0f, buttonsY, 0f), form.BtnTrans.SceneObject.LocalPosition);

        game.Host.StepSeconds(1f);
        // The pulse takes two seconds: after one the button is at 1.1, and after the next it is
        // back at 1.
        Assert.Equal(1.1f, form.AdsBtnObject.LocalScale.X, 2);
        game.Host.StepSeconds(1f);
        Assert.Equal(1f, form.AdsBtnObject.LocalScale.X, 2);
    }

    private static string Tip(FormsGame game) => game.Host.FindWidget("TipForm/Box/TipText").SceneObject.GetComponent<Label>()!.Text;
}
