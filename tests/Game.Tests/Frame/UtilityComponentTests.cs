/*
 * Checks camera and timing helpers against a headless host's clock, using frame steps of 0.1 s so
 * that expected times can be counted in frames.
 */
using HFramework;
using Tumbo.Platform;

namespace Tumbo.Game.Tests.Frame;

public class UtilityComponentTests
{
    [Fact]
    public void FixedWidth_shows_the_given_width_across()
    {
        var host = new HeadlessHost();
        var camera = host.World.Create("Camera").AddComponent<Camera>();

        CameraUtility.FixedWidth(camera, 10.8f);

        // Half of 10.8 is 5.4, and 5.4 × 16 / 9 = 9.6, the half height of a 9:16 view.
        Assert.Equal(9.6f, camera.OrthographicSize, 4);
    }

    [Fact]
    public void Delay_runs_once_after_its_time_and_a_stopped_delay_never_runs()
    {
        var host = new HeadlessHost(frameStep: 0.1f);
        var time = host.World.Create("Time").AddComponent<TimeComponent>();
        var fired = new List<double>();
        time.Delay(0.3f, () => fired.Add(host.Clock.Time));
        var stopped = time.Delay(0.2f, () => fired.Add(-1));
        time.Stop(stopped);

        host.Step(10);

        // A stopped delay that still ran would add -1 as a second entry, so this covers both
        // delays.
        Assert.Single(fired);
        Assert.True(fired[0] >= 0.3 - 1e-6 && fired[0] < 0.4);
    }

    [Fact]
    public void DelayDisactive_switches_its_object_off_after_the_delay_each_time_it_is_enabled()
    {
        var host = new HeadlessHost(frameStep: 0.1f);
        var obj = host.World.Create("Effect");
        obj.AddComponent<DelayDisactive>().Delay = 0.5f;

        host.Step(4);
        Assert.True(obj.ActiveSelf);
        host.Step(2);
        Assert.False(obj.ActiveSelf);

        obj.SetActive(true);
        // Another 0.4 s stays under the 0.5 s delay only if enabling restarted the count.
        host.Step(4);
        Assert.True(obj.ActiveSelf);
    }
}
