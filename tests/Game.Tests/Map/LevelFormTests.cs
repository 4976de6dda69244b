/*
 * Plays the reward form in a running game with a scripted advert SDK and checks that one offer
 * pays once. Open starts the game and opens the form with a callback that records the amounts
 * paid; the tests then tap the form's two buttons, answer the video through the SDK's listener and
 * compare the recorded amounts with the change in UserInfo.Gold. The last test enters the map
 * instead and lets its first point open the real dialog, so claim, gold and camera are checked
 * together.
 */
using HFramework;
using Tumbo.Platform;
using Tumbo.Game.Tests.Services;
using Tumbo.Platform.Device;
using Tumbo.Platform.UI;
using TumboGame;
using GameRegistry = HFramework.Game;

namespace Tumbo.Game.Tests.Map;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, which these tests need
/// because they share static state such as UserInfo and GameRegistry.
/// </summary>
[Collection(GameRegistryCollection.Name)]
public class LevelFormTests
{
    private const string Panel = "LevelForm/Panel/";
    private static readonly string FormAsset = AssetUtility.GetUIFormAsset("LevelForm");

    public enum Video { None, Watched, Skipped, NotReady }

    /// <summary>The game on a phone whose advert SDK the test answers, with the reward form open on <paramref name="gold"/>.</summary>
    private static (DeviceGame Game, FakeAdsSdk Ads, List<int> Heard) Open(int gold, bool videoReady = true)
    {
        // The same readiness is given for whatever advert is asked about, so false drives the
        // not-ready branch.
        var ads = new FakeAdsSdk { Ready = _ => videoReady };
        var game = DeviceGame.Start(new DeviceSeams { Ads = ads, Shell = new FakeShell() }, "TumboGame.AndroidSDKHelper").ToMain();
        var heard = new List<int>();
        GameRegistry.UI.OpenUIForm(UIFormId.LevelForm, DoubleRewardArgs.Create(gold, false, heard.Add));
        game.Host.StepSeconds(0.5f);
        return (game, ads, heard);
    }

    /// <summary>
    /// The second value is the gold expected from an offer of 1500: 1500 plain, 3000 doubled, and
    /// null where nothing may be paid and the form has to stay open.
    /// </summary>
    public static TheoryData<Video, int?> Presses => new()
    {
        { Video.None, 1500 },
        { Video.Watched, 3000 },
        { Video.Skipped, null },
        { Video.NotReady, null },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void The_reward_is_paid_once_plain_or_doubled_and_a_video_without_success_pays_nothing(Video video, int? paid)
    {
        var (game, ads, heard) = Open(1500, video != Video.NotReady);
        using var _ = game;
        Assert.Equal("1500", Text(game, "Reward/RewardText"));
        Assert.Equal("3000", Text(game, "AdsBtn/AdsRewardText"));
        var goldBefore = UserInfo.Gold;

        if (video == Video.None)
            game.Host.TapWidget(Panel + "GetBtn");
        else
        {
            // A video that is not ready is never shown, so there is no result to send back; the
            // other two cases answer through the listener.
            game.Host.TapWidget(Panel + "AdsBtn");
            if (video != Video.NotReady)
                ads.Listener!.OnAdsFinish(AdsId.DoubleReward, video == Video.Watched ? ShowResult.Finished : ShowResult.Skipped);
        }
        game.Host.StepSeconds(0.2f);

        if (paid is { } amount)
        {
            // A second tap while the form fades out pays nothing more.
            game.Host.TapWidget(Panel + "GetBtn");
            game.Host.StepSeconds(0.5f);
            // One entry after two taps shows the callback ran once, and the gold grew by that same
            // amount.
            Assert.Equal([amount], heard);
            Assert.Equal(goldBefore + amount, UserInfo.Gold);
            Assert.False(GameRegistry.UI.HasUIForm(FormAsset));
        }
        else
        {
            Assert.Empty(heard);
            Assert.Equal(goldBefore, UserInfo.Gold);
            var tip = video == Video.NotReady ? AdsComponent.AdsIsNotReadyKey : AdsComponent.AdsPlayFailKey;
            Assert.Equal(GameRegistry.Localization.GetString(tip), game.Host.FindWidget("TipForm/Box/TipText").GetComponent<Label>()!.Text);
            Assert.True(GameRegistry.UI.HasUIForm(FormAsset));
            // The single reward can still be taken.
            game.Host.TapWidget(Panel + "GetBtn");
            Assert.Equal([1500], heard);
        }
        // The SDK shows a video in the watched and skipped cases; a plain claim or an unready
        // video leaves its list empty.
        Assert.Equal(video is Video.Watched or Video.Skipped ? [AdsId.DoubleReward] : [], ads.Shown);
    }

    [Fact]
    public void Taking_the_offer_while_a_video_is_out_pays_once_and_the_late_video_adds_nothing()
    {
        var (game, ads, heard) = Open(700);
        using var _ = game;

        game.Host.TapWidget(Panel + "AdsBtn");
        game.Host.TapWidget(Panel + "GetBtn");
        // The 700 is already paid when this result arrives, so a late doubling would show up as a
        // second entry in the list.
        ads.Listener!.OnAdsFinish(AdsId.DoubleReward, ShowResult.Finished);
        game.Host.StepSeconds(0.5f);

        Assert.Equal([700], heard);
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

        map.Host.TapWidget(Panel + "GetBtn");
        map.Host.StepSeconds(1.2f);

        Assert.Equal(goldBefore + 500, UserInfo.Gold);
        Assert.Equal(1, UserInfo.LevelGet);
        // The first entering's zoom was cut short; the camera still comes back to the view's own size.
        Assert.Equal(9.6f, map.Camera.OrthographicSize, 3);
        Assert.Equal(2, map.Heard.Count);
        Assert.StartsWith("gold 500 at", map.Heard[0]);
        Assert.False(GameRegistry.UI.HasUIForm(FormAsset));
    }

    private static string Text(DeviceGame game, string path) => game.Host.FindWidget(Panel + path).GetComponent<Label>()!.Text;
}
