/*
 * Checks the Android and iOS helpers against a fake shell and a fake advertising SDK, without
 * launching the whole game. Start puts an SDKComponent on a headless host, which makes the named
 * helper and hands it the fakes; tests then call the component or its helper and play the device's
 * part through Shell.Answer and Ads.Listener. Much of it concerns the advert callback: one request
 * waits at a time, and it ends by a matching finish or by the time limit.
 */
using HFramework;
using Tumbo.Platform;
using Tumbo.Platform.Device;
using TumboGame;

namespace Tumbo.Game.Tests.Services;

public class PhoneHelperTests
{
    private sealed record Phone(HeadlessHost Host, SDKComponent Sdk, FakeShell Shell, FakeAdsSdk Ads);

    private static Phone Start(string helperTypeName)
    {
        var host = new HeadlessHost();
        var shell = new FakeShell();
        var ads = new FakeAdsSdk();
        // The helper name and seams are set in the initializer because the component makes its
        // helper as it is added, before the first step.
        var sdk = host.World.Create("GameFramework").AddComponent(new SDKComponent
        {
            m_SDKHelperTypeName = helperTypeName,
            Devices = new DeviceSeams
            {
                Shell = shell,
                Ads = ads,
                AdsGameId = "1234567",
                Display = () => new DisplayInfo(828, 1792, ScreenOrientation.Portrait),
            },
        });
        host.Step();
        return new Phone(host, sdk, shell, ads);
    }

    [Fact]
    public void The_android_helper_starts_the_ads_sdk_and_tells_the_shell_it_resumed_once()
    {
        var phone = Start("TumboGame.AndroidSDKHelper");

        // The helper itself is the SDK's listener, so the tests can deliver advert results through
        // Ads.Listener.
        Assert.Same(phone.Sdk.sdk, phone.Ads.Listener);
        Assert.Equal(["Initialize(1234567, False)"], phone.Ads.Calls);
        Assert.Equal([AppShellCalls.AppOnResume], phone.Shell.Calls);
    }

    [Fact]
    public void The_android_helper_speaks_the_shell_protocol()
    {
        var phone = Start("TumboGame.AndroidSDKHelper");
        // Drops the resume call made during start-up so that the list holds only this test's
        // calls.
        phone.Shell.Calls.Clear();

        phone.Sdk.GetNotch();
        // GetNotch on the shell only asks; the answer arrives later as an event. Its fields are
        // split by bars: the flag, then the height, here 88.
        phone.Shell.Answer("True|88|0");
        phone.Sdk.GoRatePage();
        phone.Sdk.GamePause();
        phone.Sdk.GameResume();

        Assert.Equal(["GetNotch", "GoGameDetail(com.android.vending)", "appOnPuase", "appOnResume"], phone.Shell.Calls);
        Assert.True(phone.Sdk.IsNotch);
        Assert.Equal(88f, phone.Sdk.NotchHeight);
    }

    // Regression: the helper called its last callback for any placement and never cleared it, so a second
    // "finished" paid again.
    [Theory]
    [InlineData("TumboGame.AndroidSDKHelper", ShowResult.Failed, false)]
    [InlineData("TumboGame.AndroidSDKHelper", ShowResult.Skipped, false)]
    [InlineData("TumboGame.AndroidSDKHelper", ShowResult.Finished, true)]
    [InlineData("TumboGame.IosSDKHelper", ShowResult.Failed, false)]
    [InlineData("TumboGame.IosSDKHelper", ShowResult.Skipped, false)]
    [InlineData("TumboGame.IosSDKHelper", ShowResult.Finished, true)]
    public void A_callback_hears_only_its_own_placement_and_only_once(string helper, ShowResult result, bool success)
    {
        var phone = Start(helper);
        var heard = new List<(string, bool)>();

        phone.Sdk.sdk!.ShowAds(AdsId.DoubleReward, (ads, ok) => heard.Add((ads, ok)));
        // A start notice must not use up the callback, which waits for the finish.
        phone.Ads.Listener!.OnAdsStart(AdsId.DoubleReward);
        // This finish names another placement, so it must neither call the callback nor end the
        // wait for DoubleReward.
        phone.Ads.Listener.OnAdsFinish(AdsId.LevelDone, ShowResult.Finished);
        phone.Ads.Listener.OnAdsFinish(AdsId.DoubleReward, result);
        // By now the request has been answered, so this repeated finish finds nothing waiting.
        // Without that, a skipped video would still pay.
        phone.Ads.Listener.OnAdsFinish(AdsId.DoubleReward, ShowResult.Finished);

        // The placement's own string, TumboDouble, is what reaches the SDK, and it is shown just
        // once.
        Assert.Equal(["Show(TumboDouble)"], phone.Ads.Calls.Where(c => c.StartsWith("Show")));
        Assert.Equal([(AdsId.DoubleReward, success)], heard);
        Assert.Null(((AdsSDKHelper)phone.Sdk.sdk).WaitingPlacement);
    }

    // Regression: a video that never answered left its button dead until the screen reopened.
    [Fact]
    public void A_video_that_does_not_answer_in_time_counts_as_failed_and_its_late_answer_is_dropped()
    {
        var phone = Start("TumboGame.AndroidSDKHelper");
        var heard = new List<(string, bool)>();
        phone.Sdk.sdk!.ShowAds(AdsId.AllReward, (ads, ok) => heard.Add((ads, ok)));
        // Game time stopped (a paused fight) does not stop the limit.
        phone.Host.Engine.Clock.TimeScale = 0f;

        // One second short of the limit nothing may be heard; the two seconds stepped next carry
        // the wait past it.
        phone.Host.StepSeconds(AdsSDKHelper.AnswerTimeLimit - 1f);
        Assert.Empty(heard);
        phone.Host.StepSeconds(2f);
        // The request has already failed, so a successful finish now must not add a second, paying
        // answer.
        phone.Ads.Listener!.OnAdsFinish(AdsId.AllReward, ShowResult.Finished);

        Assert.Equal([(AdsId.AllReward, false)], heard);
    }

    [Fact]
    public void A_second_video_asked_for_while_one_is_out_fails_at_once_and_the_first_keeps_its_answer()
    {
        var phone = Start("TumboGame.IosSDKHelper");
        var heard = new List<(string, bool)>();
        phone.Sdk.sdk!.ShowAds(AdsId.DoubleReward, (ads, ok) => heard.Add((ads, ok)));

        phone.Sdk.sdk.ShowAds(AdsId.AllReward, (ads, ok) => heard.Add((ads, ok)));
        phone.Ads.Listener!.OnAdsFinish(AdsId.DoubleReward, ShowResult.Finished);

        // The order matters: the refused AllReward is heard inside its own ShowAds call, before
        // the first video finishes. It never reaches the SDK, so only one Show is recorded.
        Assert.Equal([(AdsId.AllReward, false), (AdsId.DoubleReward, true)], heard);
        Assert.Equal(["Show(TumboDouble)"], phone.Ads.Calls.Where(c => c.StartsWith("Show")));
    }

    [Fact]
    public void A_finish_with_no_callback_and_the_error_callback_do_nothing()
    {
        var phone = Start("TumboGame.AndroidSDKHelper");

        // A null callback is allowed: the video is still shown, and its finish must cope with
        // having nobody to tell.
        phone.Sdk.sdk!.ShowAds(AdsId.LevelDone, null);
        phone.Ads.Listener!.OnAdsError("no fill");
        phone.Ads.Listener.OnAdsFinish(AdsId.LevelDone, ShowResult.Finished);

        Assert.Equal(["Initialize(1234567, False)", "Show(video)"], phone.Ads.Calls);
    }

    [Fact]
    public void Without_an_ads_sdk_nothing_is_ready_and_a_video_fails_at_once_instead_of_leaving_its_screen_waiting()
    {
        var host = new HeadlessHost();
        using var log = Log.Capture();
        // Devices is left unset and no frame is stepped, so the calls below must work on a bridge
        // that has just been added.
        var sdk = host.World.Create("GameFramework").AddComponent(new SDKComponent { m_SDKHelperTypeName = "TumboGame.IosSDKHelper" });
        bool? paid = null;

        sdk.ShowAds(AdsId.AllReward, (_, ok) => paid = ok);

        Assert.False(sdk.AdsReady(AdsId.AllReward, true));
        // Assert.False on a nullable also fails for null, so this proves that the callback ran as
        // well as that it reported failure.
        Assert.False(paid);
        Assert.Equal(1, log.Count("there is no advertising SDK"));
    }

    /// <summary>
    /// Size and orientation must agree. 1125 by 2436 has a notch of 132 in portrait, and so has
    /// 2436 by 1125 in landscape, but 1125 by 2436 reported as landscape gives none, as does an
    /// unknown orientation.
    /// </summary>
    [Theory]
    [InlineData(1125, 2436, ScreenOrientation.Portrait, "True|132|0")]
    [InlineData(828, 1792, ScreenOrientation.Portrait, "True|88|0")]
    [InlineData(1242, 2688, ScreenOrientation.PortraitUpsideDown, "True|132|0")]
    [InlineData(750, 1334, ScreenOrientation.Portrait, "False|0|0")]
    [InlineData(2436, 1125, ScreenOrientation.LandscapeLeft, "True|132|0")]
    [InlineData(1792, 828, ScreenOrientation.LandscapeRight, "True|88|0")]
    [InlineData(1334, 750, ScreenOrientation.LandscapeLeft, "False|0|0")]
    [InlineData(1125, 2436, ScreenOrientation.LandscapeLeft, "False|0|0")]
    [InlineData(1125, 2436, ScreenOrientation.Unknown, "False|0|0")]
    public void The_ios_notch_follows_the_screen_size_and_how_it_is_held(int width, int height, ScreenOrientation orientation, string expected)
    {
        Assert.Equal(expected, IosSDKHelper.NotchText(width, height, orientation));
    }

    [Fact]
    public void The_ios_helper_answers_the_notch_from_the_display_and_puts_the_banner_at_the_bottom_centre()
    {
        var phone = Start("TumboGame.IosSDKHelper");

        phone.Sdk.GetNotch();
        phone.Sdk.ShowBanner(AdsId.Banner);
        phone.Sdk.GamePause();

        // The 88 comes from the 828 by 1792 portrait display set up in Start, with no shell answer
        // involved.
        Assert.Equal(88f, phone.Sdk.NotchHeight);
        // The banner is positioned before it is shown.
        Assert.Equal(["Initialize(1234567, False)", "SetBannerPosition(BottomCenter)", "ShowBanner(TumboBanner)"], phone.Ads.Calls);
        Assert.Empty(phone.Shell.Calls);
    }
}
