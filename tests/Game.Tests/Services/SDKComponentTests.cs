/*
 * Checks the bridge between the game and its platform helper: how it picks a helper, reads notch
 * answers, moves panels and behaves with no helper at all. Bridge adds an SDKComponent to a
 * headless host and steps one frame, so most tests start with a helper in place; tests about
 * earlier calls build the component themselves and skip the step. A notch answer changes IsNotch
 * and NotchHeight, which SetNotch later reads to place a panel.
 */
using HFramework;
using Tumbo.Platform;
using Tumbo.Platform.UI;
using TumboGame;

namespace Tumbo.Game.Tests.Services;

public class SDKComponentTests
{
    /// <summary>
    /// Defaults to the built-in helper and no devices, so a test names only what it changes.
    /// </summary>
    private static SDKComponent Bridge(HeadlessHost host, string helperTypeName = SDKComponent.DefaultHelperTypeName, DeviceSeams? devices = null)
    {
        var sdk = host.World.Create("GameFramework").AddComponent(new SDKComponent
        {
            m_SDKHelperTypeName = helperTypeName,
            Devices = devices ?? DeviceSeams.None,
        });
        host.Step();
        return sdk;
    }

    /// <summary>
    /// Both spellings of the flag are accepted, and the height is the second field.
    /// </summary>
    [Theory]
    [InlineData("true|132|0", 132f)]
    [InlineData("True|88|0", 88f)]
    public void A_notch_answer_with_a_true_flag_sets_the_notch(string answer, float height)
    {
        var sdk = Bridge(new HeadlessHost());

        sdk.NotchInfo(answer);

        Assert.True(sdk.IsNotch);
        Assert.Equal(height, sdk.NotchHeight);
    }

    [Theory]
    [InlineData("False|132|0")]
    [InlineData("TRUE|132|0")]
    [InlineData("")]
    public void Any_other_flag_leaves_an_earlier_notch_as_it_was(string answer)
    {
        var sdk = Bridge(new HeadlessHost());
        // A notch is set first so that the test can tell "left alone" from "reset to none": the
        // refused answers must keep 88.
        sdk.NotchInfo("True|88|0");

        sdk.NotchInfo(answer);

        Assert.True(sdk.IsNotch);
        Assert.Equal(88f, sdk.NotchHeight);
    }

    /// <summary>
    /// The flag is true in each case and only the height is bad: not a number, absent, empty,
    /// negative, or, at 99999999999, beyond the range of a 32-bit integer.
    /// </summary>
    [Theory]
    [InlineData("true|tall|0")]
    [InlineData("true")]
    [InlineData("true||0")]
    [InlineData("True|-40|0")]
    [InlineData("true|99999999999|0")]
    public void A_notch_answer_with_an_unreadable_height_is_logged_and_changes_nothing(string answer)
    {
        var sdk = Bridge(new HeadlessHost());
        using var log = Log.Capture();

        sdk.NotchInfo(answer);

        // The flag must not be applied ahead of a height that fails, or the game would have a
        // notch of height 0.
        Assert.False(sdk.IsNotch);
        Assert.Equal(0f, sdk.NotchHeight);
        // The log line carries the raw answer, so searching for it finds the entry.
        Assert.Equal(1, log.Count(answer));
    }

    [Fact]
    public void SetNotch_moves_a_top_panel_below_the_notch_and_does_nothing_without_one()
    {
        var host = new HeadlessHost();
        var sdk = Bridge(host);
        var panel = host.World.Create("Top").AddComponent<RectTransform>();
        panel.AnchorMin = new System.Numerics.Vector2(0f, 0.8f);
        panel.AnchorMax = new System.Numerics.Vector2(1f, 1f);

        // No notch has been reported yet, so the panel's top anchor must stay at 1.
        sdk.SetNotch(panel);
        Assert.Equal(1f, panel.AnchorMax.Y);

        sdk.NotchInfo("true|132|0");
        sdk.SetNotch(panel);
        Assert.Equal(1920, host.Engine.Screen.Height);
        // The top anchor drops by the notch's share of the screen: 132 / 1920 = 0.06875, and 1 -
        // 0.06875 = 0.93125. The bottom anchor stays, so the panel gets shorter instead of sliding
        // down.
        Assert.Equal(0.93125f, panel.AnchorMax.Y, 5);
        Assert.Equal(1f, panel.AnchorMax.X);
        Assert.Equal(0.8f, panel.AnchorMin.Y);
    }

    [Fact]
    public void The_default_helper_reports_a_132_pixel_notch_and_pays_every_video_at_once()
    {
        var host = new HeadlessHost();
        var sdk = Bridge(host);
        var heard = new List<(string, bool)>();

        // This helper answers within the call, so the results can be read without stepping a
        // frame.
        sdk.GetNotch();
        sdk.ShowAds(AdsId.DoubleReward, (ads, ok) => heard.Add((ads, ok)));

        Assert.IsType<DefaultSDKHelper>(sdk.sdk);
        Assert.Equal("SDK Helper", sdk.sdk!.SceneObject.Name);
        // The helper lives on its own child object under the bridge.
        Assert.Same(sdk.SceneObject, sdk.sdk.SceneObject.Parent);
        Assert.True(sdk.IsNotch);
        Assert.Equal(132f, sdk.NotchHeight);
        Assert.Equal([(AdsId.DoubleReward, true)], heard);
        Assert.True(sdk.AdsReady(AdsId.LevelDone, true));
        Assert.True(sdk.ShowRate());
    }

    // Regression: a misspelt name fell back to the stand-in that grants every video and fakes a notch.
    [Theory]
    [InlineData("TumboGame.AndroidSDKHelper", typeof(AndroidSDKHelper))]
    [InlineData("TumboGame.IosSDKHelper", typeof(IosSDKHelper))]
    [InlineData("TumboGame.NoSuchHelper", null)]
    [InlineData("TumboGame.AdsSDKHelper", null)]   // abstract
    [InlineData("TumboGame.AdsComponent", null)]   // a component, not a helper
    [InlineData("Tumbo.Platform.Camera", null)]    // another assembly
    [InlineData("HFramework.DefaultSDKHelper, Tumbo.Game.Tests", null)]
    [InlineData("System.Diagnostics.Process", null)]
    [InlineData("TumboGame..AndroidSDKHelper", null)]
    [InlineData("TumboGame.AndroidSDKHelper[]", null)]
    [InlineData("TumboGame.AndroidSDKHelper\n", null)]
    public void Only_concrete_helpers_of_the_game_are_made_by_name_anything_else_is_a_problem_naming_the_value(string typeName, Type? expected)
    {
        using var log = Log.Capture();

        // A name that cannot be used does not throw here; the bridge is created without a helper
        // and keeps the reason in HelperProblem.
        var sdk = Bridge(new HeadlessHost(), typeName);

        if (expected is null)
        {
            Assert.Null(sdk.sdk);
            // The name is quoted in full so that stray characters, such as the trailing line break
            // in one case, belong to the reported value.
            Assert.Contains($"\"{typeName}\"", sdk.HelperProblem);
            Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains(typeName));
            // With no helper the calls must still return: adverts are not ready, and asking for
            // the notch leaves it unset.
            Assert.False(sdk.AdsReady(AdsId.DoubleReward, true));
            sdk.GetNotch();
            Assert.False(sdk.IsNotch);
        }
        else
        {
            Assert.IsType(expected, sdk.sdk);
            // DeviceSeams.None supplies no devices, and a valid helper is still made without a
            // problem being reported.
            Assert.Null(sdk.HelperProblem);
        }
    }

    [Fact]
    public void With_no_type_name_the_builds_own_helper_is_adopted_and_without_one_calls_are_logged_and_fail()
    {
        var host = new HeadlessHost();
        // The helper starts on an unrelated object so that the parent check below shows that
        // adoption moved it.
        var own = host.World.Create("Elsewhere").AddComponent<DefaultSDKHelper>();
        var sdk = host.World.Create("GameFramework").AddComponent(new SDKComponent { m_SDKHelperTypeName = "", m_CustomSDKHelper = own });
        host.Step();
        Assert.Same(own, sdk.sdk);
        Assert.Same(sdk.SceneObject, own.SceneObject.Parent);
        sdk.GetNotch();
        Assert.Equal(132f, sdk.NotchHeight);

        // Neither a type name nor a helper of its own is given, which leaves the bridge with
        // nothing to forward calls to.
        var bare = host.World.Create("Bare").AddComponent(new SDKComponent { m_SDKHelperTypeName = "" });
        using var log = Log.Capture();
        bool? paid = null;
        bare.ShowAds(AdsId.AllReward, (_, ok) => paid = ok);
        Assert.Null(bare.sdk);
        // The callback is still called, with failure, so a screen waiting on the video is
        // released.
        Assert.False(paid);
        Assert.False(bare.AdsReady(AdsId.AllReward, true));
        // Both ShowAds and AdsReady may log the missing helper, so the test asks for at least one
        // line.
        Assert.True(log.Count("no platform helper") >= 1);
    }

    [Fact]
    public void A_helper_is_ready_for_calls_made_before_its_bridge_has_started()
    {
        // The launch procedure may ask for the notch in the frame the bridge is added in.
        var host = new HeadlessHost();
        var shell = new FakeShell();
        var sdk = host.World.Create("GameFramework").AddComponent(new SDKComponent
        {
            m_SDKHelperTypeName = "TumboGame.AndroidSDKHelper",
            Devices = new DeviceSeams { Shell = shell },
        });

        // Called without a Host.Step, unlike in Bridge, to show that adding the component is
        // enough to make the helper usable.
        sdk.GetNotch();

        // The resume comes first: the helper finishes its own start-up before the notch question
        // is passed on.
        Assert.Equal([Tumbo.Platform.Device.AppShellCalls.AppOnResume, Tumbo.Platform.Device.AppShellCalls.GetNotch], shell.Calls);
    }

    [Fact]
    public void Installing_the_device_services_twice_is_refused()
    {
        var host = new HeadlessHost();
        DeviceInstaller.AddTo(host.World, DeviceSeams.None);

        // The second call uses the same world, which is what makes it a duplicate; it must throw
        // instead of adding a second bridge.
        var error = Assert.Throws<InvalidOperationException>(() => DeviceInstaller.AddTo(host.World, DeviceSeams.None));
        Assert.Contains("already installed", error.Message);
    }
}
