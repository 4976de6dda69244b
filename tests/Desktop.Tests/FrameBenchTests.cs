/*
 * Drives FrameBench with made-up frame times instead of a real window, so the figures in its text
 * report can be predicted. A run goes from waiting for readiness through warm-up to timing;
 * FrameDone moves it on until Done turns true. The tests loop on Done and then search the text
 * from Report.
 */
namespace Tumbo.Desktop.Tests;

public class FrameBenchTests
{
    // Catches slow loading frames leaking into the timed window when the scenario gets ready late.
    [Fact]
    public void Warm_up_and_timing_start_only_once_the_scenario_is_ready()
    {
        var bench = new FrameBench("test");
        // The phases use different frame times (100, 50, then 1 ms), so loading or warm-up frames
        // counted by mistake would lift the reported total above 0.6 s.
        for (var i = 0; i < 300; i++)
            bench.FrameDone(100, ready: false);
        for (var i = 0; i < FrameBench.WarmupFrames; i++)
        {
            Assert.False(bench.Timing);
            bench.FrameDone(50, stepMs: 40);
        }
        while (!bench.Done)
        {
            Assert.True(bench.Timing);
            bench.FrameDone(1, stepMs: 0.25);
        }

        var report = bench.Report();
        Assert.Contains($"over {FrameBench.MeasuredFrames} frames (0.6 s, unpaced): median 1.00 ms, p99 1.00 ms", report);
        Assert.Contains("the engine's step (update, draw list, Raylib calls; no swap): median 0.25 ms, p99 0.25 ms", report);
    }

    [Fact]
    public void A_scenario_that_never_gets_ready_ends_the_run_and_says_so()
    {
        var bench = new FrameBench("busy fight");
        var frames = 0;
        while (!bench.Done)
        {
            // No frame is ready, so the wait limit alone ends this loop; without it the test would
            // hang.
            bench.FrameDone(1, ready: false);
            frames++;
        }

        Assert.Equal(FrameBench.MaxWaitFrames, frames);
        var report = bench.Report("0 taps");
        Assert.Contains("scenario: busy fight; 0 taps", report);
        Assert.Contains("not ready for timing", report);
    }

    // Catches the driver's own allocations being charged to the game.
    [Fact]
    public void Bytes_the_driver_reports_are_not_counted_as_the_frames()
    {
        var bench = new FrameBench("test");
        long driverBytes = 0;
        byte[]? kept = null;
        while (!bench.Done)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            kept = new byte[4096];
            driverBytes += GC.GetAllocatedBytesForCurrentThread() - before;
            // driverBytes is a running total since the first frame, not this frame's share. If it
            // were left out, the 4096-byte array would show up in the bytes per frame.
            bench.FrameDone(1, ready: true, excludedBytes: driverBytes);
        }

        Assert.NotNull(kept);
        Assert.Contains("allocation in the steady state: 0.0 bytes per frame", bench.Report());
    }

    // Catches a run by seconds stopping at the fixed frame count, or running past its time.
    [Fact]
    public void A_run_by_seconds_times_frames_until_their_sum_reaches_the_length()
    {
        var bench = new FrameBench("test", seconds: 2);
        var timed = 0;
        while (!bench.Done)
        {
            // Timing is read before FrameDone, so it tells whether the coming frame counts: 2 s of
            // 4 ms frames is 2000 / 4 = 500.
            if (bench.Timing)
                timed++;
            bench.FrameDone(4);
        }

        Assert.Equal(500, timed);
        Assert.Contains("over 500 frames (2.0 s, unpaced)", bench.Report());
    }
}
