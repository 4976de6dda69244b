/*
 * Runs the game on a simulated device and checks how its ads component drives the advertising SDK,
 * opens the tip forms and passes background changes to the shell. Most tests put a FakeAdsSdk or
 * FakeShell in the device seams, act through the component, and then read the recorded calls or
 * report an ad's end through the fake's listener. Waiting behaviour needs the host to be stepped,
 * because the banner retry and the opening of a form take game time.
 */
using HFramework;
using Tumbo.Platform;
using Tumbo.Platform.Device;
using Tumbo.Platform.Framework;
using Tumbo.Platform.Framework.UIForms;
using TumboGame;

namespace Tumbo.Game.Tests.Services;

[Collection(GameRegistryCollection.Name)]
public class AdsComponentTests
{
    private static DeviceGame Phone(FakeAdsSdk ads) =>
        DeviceGame.Start(new DeviceSeams { Ads = ads, Shell = new FakeShell() }, "TumboGame.AndroidSDKHelper");

    /// <summary>
    /// A press counts as a chance even when no ad is ready. Ready only at press 5 still plays
    /// there, since presses 3 and 4 passed unused, while ready only at press 2 comes before three
    /// chances have gone by and plays nothing.
    /// </summary>
    [Theory]
    // Presses at which the interstitial is ready (0 = always), and the presses at which it plays.
    [InlineData(0, 9, new[] { 3, 6, 9 })]
    [InlineData(5, 5, new[] { 5 })]
    [InlineData(2, 5, new int[0])]
    public void The_interstitial_plays_at_the_first_ready_chance_once_three_have_passed(int readyOnlyAt, int presses, int[] playedAt)
    {
        var ads = new FakeAdsSdk();
        using var game = Phone(ads);
        var press = 0;
        // The lambda reads press when the game asks, so the loop below must advance this same
        // variable.
        ads.Ready = placement => placement == AdsId.LevelDone && (readyOnlyAt == 0 || press == readyOnlyAt);
        var played = new List<int>();

        for (press = 1; press <= presses; press++)
        {
            var before = ads.Shown.Count;
            TumboGame.TumboGame.Ads.ShowInterAds();
            // No new entry in Shown means this press played nothing, and there is no ad to finish.
            if (ads.Shown.Count == before)
                continue;
            played.Add(press);
            // The fake never ends an ad by itself, so the test reports the finish before the next
            // press.
            ads.Listener!.OnAdsFinish(AdsId.LevelDone, ShowResult.Finished);
        }

        Assert.Equal(playedAt, played);
        Assert.All(ads.Shown, placement => Assert.Equal(AdsId.LevelDone, placement));
        // With an ad always ready, the last of the nine presses plays one, which leaves the count
        // back at zero.
        if (readyOnlyAt == 0)
            Assert.Equal(0, TumboGame.TumboGame.Ads.InterNum);
    }

    [Fact]
    public void A_rewarded_video_reaches_its_callback_through_the_helper_and_a_skip_pays_nothing()
    {
        var ads = new FakeAdsSdk { Ready = placement => placement == AdsId.MainReward };
        using var game = Phone(ads);
        var component = TumboGame.TumboGame.Ads;
        var heard = new List<(string, bool)>();

        Assert.True(component.IsReady(AdsId.MainReward));
        Assert.False(component.IsReady(AdsId.AllReward));
        component.ShowAds(AdsId.MainReward, (placement, ok) => heard.Add((placement, ok)));
        // The skip still reaches the callback, once and with false, so a caller can tell that no
        // reward is due.
        ads.Listener!.OnAdsFinish(AdsId.MainReward, ShowResult.Skipped);

        Assert.Equal([(AdsId.MainReward, false)], heard);
    }

    [Theory]
    [InlineData(true, "AdsIsNotReady")]
    [InlineData(false, "AdsPlayFail")]
    public void The_two_tips_open_the_tip_form_with_the_localized_text(bool notReady, string key)
    {
        using var game = DeviceGame.Start().ToMain();
        var tips = new List<object?>();
        // The text is the form's user data, which both the success and the failure event carry, so
        // the test does not depend on the form itself opening.
        void Heard(object? sender, GameEventArgs e)
        {
            if (e is OpenUIFormSuccessEventArgs success && success.UIForm.AssetPath.Contains("TipForm"))
                tips.Add(success.UserData);
            if (e is OpenUIFormFailureEventArgs failure && failure.AssetPath.Contains("TipForm"))
                tips.Add(failure.UserData);
        }
        var events = HFramework.Game.Event;
        events.Subscribe(OpenUIFormSuccessEventArgs.EventId, Heard);
        events.Subscribe(OpenUIFormFailureEventArgs.EventId, Heard);
        try
        {
            if (notReady)
                TumboGame.TumboGame.Ads.ShowAdsNotReady();
            else
                TumboGame.TumboGame.Ads.ShowAdsFail();
            game.Host.StepUntil(() => tips.Count > 0, maxFrames: 60);
        }
        finally
        {
            events.Unsubscribe(OpenUIFormSuccessEventArgs.EventId, Heard);
            events.Unsubscribe(OpenUIFormFailureEventArgs.EventId, Heard);
        }

        var text = Assert.Single(tips);
        Assert.Equal(HFramework.Game.Localization.GetString(key), text);
        // The comparison above would also hold if both sides got the same missing-key text, so
        // that case is ruled out here.
        Assert.DoesNotContain(Tumbo.Platform.Framework.Localization.DictionaryService.NoKeyPrefix, (string)text!);
    }

    [Fact]
    public void The_banner_is_asked_for_once_a_second_until_it_is_ready_and_hiding_it_stops_the_wait()
    {
        var ads = new FakeAdsSdk { Ready = _ => false };
        using var game = Phone(ads);
        var component = TumboGame.TumboGame.Ads;
        // Readiness is checked with a counter: the first two asks for the banner get no and the
        // third gets yes. The placement test comes first in the condition, so other placements
        // never raise the count.
        var asked = 0;
        // Only the banner's asks count: the main screen asks after its video too.
        ads.Ready = placement => placement == AdsId.Banner && ++asked >= 3;

        component.ShowBanner();
        // Asking twice must not lead to two banners; the counts below allow one show and exactly
        // three asks.
        component.ShowBanner();
        game.Host.StepSeconds(0.5f);
        Assert.DoesNotContain("ShowBanner(TumboBanner)", ads.Calls);
        game.Host.StepSeconds(2.1f);
        Assert.Equal(1, ads.Calls.Count(c => c == "ShowBanner(TumboBanner)"));
        // Staying at 3 also shows that the asking ends once the banner has been shown.
        Assert.Equal(3, asked);

        ads.Ready = _ => false;
        component.ShowBanner();
        component.HideBanner();
        // The banner becomes ready only after the wait was cancelled, so a retry left running
        // would show it within these three seconds.
        ads.Ready = _ => true;
        game.Host.StepSeconds(3f);
        Assert.Equal(1, ads.Calls.Count(c => c == "ShowBanner(TumboBanner)"));
        Assert.Equal("HideBanner", ads.Calls[^1]);
    }

    [Fact]
    public void Going_to_the_background_and_back_tells_the_shell_once_each()
    {
        var shell = new FakeShell();
        using var game = DeviceGame.Start(new DeviceSeams { Shell = shell, Ads = new FakeAdsSdk() }, "TumboGame.AndroidSDKHelper");
        // Calls made while the game starts are dropped, so only the four notices below are
        // measured.
        shell.Calls.Clear();

        game.Host.Notify(AppNotice.FocusLost);
        game.Host.Notify(AppNotice.Paused);
        game.Host.Notify(AppNotice.Resumed);
        game.Host.Notify(AppNotice.FocusGained);

        Assert.Same(game.Sdk, HFramework.Game.SDK);
        // Losing focus and pausing together give one call, and so do resuming and regaining focus.
        Assert.Equal([AppShellCalls.AppOnPuase, AppShellCalls.AppOnResume], shell.Calls);
    }
}
