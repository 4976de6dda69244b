/*
 * Plays simulated adverts on a headless host and checks the listener's events, the widgets on
 * screen and the readiness of placements. Each test builds a Rig, calls SimulatedAds directly,
 * then moves time with StepSeconds or presses with taps. An advert runs for five seconds and is
 * followed by a reload, so the step lengths are chosen to fall just past those limits.
 */
using HFramework;
using Tumbo.Platform;
using Tumbo.Platform.Device;
using Tumbo.Platform.Framework;
using TumboGame;

namespace Tumbo.Desktop.Tests.Device;

public class SimulatedAdsTests
{
    private sealed class Listener : IAdsListener
    {
        public List<string> Heard { get; } = [];

        public void OnAdsReady(string placementId) => Heard.Add($"ready {placementId}");
        public void OnAdsError(string message) => Heard.Add("error");
        public void OnAdsStart(string placementId) => Heard.Add($"start {placementId}");
        /// <summary>
        /// The result's name leads the entry, so a finish reads "Finished rewardedVideo" or
        /// "Skipped TumboDouble" in the expected lists.
        /// </summary>
        public void OnAdsFinish(string placementId, ShowResult result) => Heard.Add($"{result} {placementId}");
    }

    private sealed class Rig
    {
        public readonly HeadlessHost Host = new();
        public readonly Listener Listener = new();
        public readonly SimulatedAds Ads;

        public Rig()
        {
            // Installed before the adverts are created; the taps in these tests need an event
            // system to reach a button.
            Tumbo.Platform.UI.UIEventSystem.Install(Host.Engine);
            var resources = new ResourceLoader(AppContext.BaseDirectory, Host.Backend.Media, Host.Backend.Audio, Host.Clock);
            Ads = SimulatedAds.Create(Host.World, resources);
            Ads.SetListener(Listener);
            Host.Step();
        }

        /// <summary>
        /// The lookup must find the advert object even while it is hidden, since the tests read
        /// this after the advert has closed.
        /// </summary>
        public bool AdvertOnScreen => Host.World.Find($"{SimulatedAds.ObjectName}/{SimulatedAdsView.AdvertName}")!.ActiveInHierarchy;
    }

    [Fact]
    public void An_advert_watched_to_the_end_pays_and_the_next_one_needs_a_moment_to_load()
    {
        var rig = new Rig();

        rig.Ads.Show(AdsId.MainReward);
        Assert.True(rig.AdvertOnScreen);
        // Another placement is asked about here, so one running advert makes the others
        // unavailable too.
        Assert.False(rig.Ads.IsReady(AdsId.DoubleReward));
        // Two of the five seconds are gone, hence the "3 seconds" looked for in the countdown.
        rig.Host.StepSeconds(2f);
        Assert.Contains("3 seconds", rig.Host.FindWidget("SimulatedAdvert/Panel/Countdown").GetComponent<Tumbo.Platform.UI.Label>()!.Text);
        Assert.Equal(["start rewardedVideo"], rig.Listener.Heard);

        // Brings the total to 5.05 seconds, a little over the length so that rounding in the frame
        // steps can't leave the advert open.
        rig.Host.StepSeconds(3.05f);
        Assert.Equal(["start rewardedVideo", "Finished rewardedVideo"], rig.Listener.Heard);
        Assert.False(rig.AdvertOnScreen);
        Assert.False(rig.Ads.IsReady(AdsId.MainReward));
        rig.Host.StepSeconds(rig.Ads.ReloadSeconds + 0.05f);
        Assert.True(rig.Ads.IsReady(AdsId.MainReward));
    }

    [Fact]
    public void Pressing_skip_ends_the_advert_without_pay_and_a_show_while_not_ready_fails_at_once()
    {
        var rig = new Rig();
        rig.Ads.Show(AdsId.DoubleReward);
        rig.Host.StepSeconds(1f);

        rig.Host.TapWidget("SimulatedAdvert/Panel/Skip");
        // Comes straight after the skip, while the next advert is still loading, so it reports
        // "error" and then "Failed All" without a start.
        rig.Ads.Show(AdsId.AllReward);
        // Longer than a whole advert: had the skipped one kept counting, a "Finished" entry would
        // appear in the list.
        rig.Host.StepSeconds(6f);

        Assert.Equal(["start TumboDouble", "Skipped TumboDouble", "error", "Failed All"], rig.Listener.Heard);
        Assert.False(rig.AdvertOnScreen);
    }

    [Fact]
    public void The_advert_keeps_counting_while_the_game_is_slowed_or_stopped()
    {
        var rig = new Rig();
        // With game time standing still, the advert can only end if it counts unscaled time.
        rig.Host.Clock.TimeScale = 0f;

        rig.Ads.Show(AdsId.MainReward);
        rig.Host.StepSeconds(5.1f);

        Assert.Contains("Finished rewardedVideo", rig.Listener.Heard);
    }

    [Fact]
    public void The_banner_shows_where_it_was_put_and_hides()
    {
        var rig = new Rig();

        rig.Ads.SetBannerPosition(BannerPosition.TopCenter);
        rig.Ads.ShowBanner(AdsId.Banner);
        Assert.True(rig.Ads.BannerShown);
        var strip = rig.Host.FindWidget("SimulatedBanner/Strip");
        // Anchors run from 0 at the bottom to 1 at the top, so 1 places the strip at the upper
        // edge.
        Assert.Equal(1f, strip.AnchorMin.Y);
        rig.Ads.HideBanner();
        Assert.False(rig.Ads.BannerShown);
    }

    [Fact]
    public void Nothing_under_the_advert_can_be_pressed_while_it_runs()
    {
        var rig = new Rig();
        var screen = rig.Host.World.Create("Screen");
        screen.AddComponent<Tumbo.Platform.UI.RectTransform>().Stretch();
        screen.AddComponent<Tumbo.Platform.UI.Canvas>();
        var under = rig.Host.World.Create("VideoButton", screen);
        // Stretched over the whole screen, so both tap points lie on the button and only the
        // advert can keep them from it.
        under.AddComponent<Tumbo.Platform.UI.RectTransform>().Stretch();
        under.AddComponent<Tumbo.Platform.UI.Image>();
        var presses = 0;
        under.AddComponent<Tumbo.Platform.UI.Button>().OnClick += () => presses++;

        // The panel's middle, and the bare dimmed edge below it.
        var points = new[] { new System.Numerics.Vector2(540f, 960f), new System.Numerics.Vector2(540f, 60f) };

        rig.Ads.Show(AdsId.MainReward);
        foreach (var point in points)
            rig.Host.Tap(point);
        Assert.Equal(0, presses);

        rig.Host.StepSeconds(5.1f);
        foreach (var point in points)
            rig.Host.Tap(point);
        // The same two taps now count, which proves that the zero above came from the advert and
        // not from points that missed the button.
        Assert.Equal(2, presses);
    }
}
