/*
 * Starts the whole game on a headless host and checks which SDK helper DesktopDevices.Install puts
 * in place, with and without simulated adverts. Each test builds its own Game, then shows adverts
 * through the static TumboGame.Ads and records what the callbacks report. That static access is
 * why the class belongs to the collection that runs without parallelism.
 */
using HFramework;
using Tumbo.Platform;
using Tumbo.Platform.Framework;
using TumboGame;

namespace Tumbo.Desktop.Tests.Device;

[Collection(DesktopGameCollection.Name)]
public class DesktopDevicesTests
{
    private sealed class Game : IDisposable
    {
        private readonly string _settings = Path.Combine(Path.GetTempPath(), "tumbo-desktop-devices-" + Guid.NewGuid().ToString("N"));

        public Game(string? ads)
        {
            // Filled by the callback below, which has to run before Start returns because Sdk is
            // read right after it.
            SDKComponent? sdk = null;
            GameEntry.Start(Host.Engine, new FrameworkOptions(AppContext.BaseDirectory, _settings),
                (engine, resources) => sdk = DesktopDevices.Install(engine, resources, AppContext.BaseDirectory, ads));
            Sdk = sdk!;
            Host.Step();
        }

        public HeadlessHost Host { get; } = new();
        public SDKComponent Sdk { get; }

        public void Dispose()
        {
            // The world goes first, so its objects are torn down while the settings folder still
            // exists.
            Host.World.DestroyAll();
            if (Directory.Exists(_settings))
                Directory.Delete(_settings, recursive: true);
        }
    }

    [Fact]
    public void By_default_the_desktop_uses_the_default_helper_and_every_video_pays_at_once()
    {
        using var game = new Game(ads: null);
        bool? paid = null;

        TumboGame.TumboGame.Ads.ShowAds(AdsId.MainReward, (_, ok) => paid = ok);

        Assert.IsType<DefaultSDKHelper>(game.Sdk.sdk);
        // No step runs between ShowAds and this check, so the callback must have fired inside the
        // call.
        Assert.True(paid);
        Assert.Null(game.Host.World.Find(SimulatedAds.ObjectName));
    }

    [Fact]
    public void With_simulated_adverts_a_video_button_walks_watching_skipping_and_not_ready()
    {
        using var game = new Game(DesktopDevices.SimulateAds);
        var ads = TumboGame.TumboGame.Ads;
        var heard = new List<bool>();

        Assert.IsType<SimulatedAdsSDKHelper>(game.Sdk.sdk);
        game.Sdk.GetNotch();
        Assert.Equal(132f, game.Sdk.NotchHeight);

        Assert.True(ads.IsReady(AdsId.DoubleReward));
        ads.ShowAds(AdsId.DoubleReward, (_, ok) => heard.Add(ok));
        // Just over the advert's five seconds, so it finishes and pays; the next advert is then
        // still loading.
        game.Host.StepSeconds(5.1f);
        Assert.False(ads.IsReady(AdsId.DoubleReward));
        // Long enough for the reload to end, without which the second ShowAds would fail instead
        // of opening an advert to skip.
        game.Host.StepSeconds(4.1f);
        ads.ShowAds(AdsId.DoubleReward, (_, ok) => heard.Add(ok));
        game.Host.StepSeconds(0.5f);
        game.Host.TapWidget("SimulatedAdvert/Panel/Skip");

        Assert.Equal([true, false], heard);
    }
}
