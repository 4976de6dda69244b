using System.Diagnostics;

namespace Tumbo.Desktop;

/// <summary>
/// Frame timing for --bench: start-up to the first frame, then the median and 99th percentile of
/// whole frame times and the managed bytes allocated per frame once warmed up.
/// </summary>
public sealed class FrameBench
{
    public const int WarmupFrames = 120;
    public const int MeasuredFrames = 600;

    private readonly double[] _frameMs = new double[MeasuredFrames];
    private int _frame;
    private long _allocatedAtStart;
    private long _allocatedAtEnd;

    public TimeSpan StartupToFirstFrame { get; private set; }

    public int TotalFrames => WarmupFrames + MeasuredFrames;

    public void FrameDone(int frameIndex, double frameMs)
    {
        if (frameIndex == 0)
            StartupToFirstFrame = DateTime.Now - Process.GetCurrentProcess().StartTime;
        if (frameIndex == WarmupFrames - 1)
            _allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
        if (frameIndex >= WarmupFrames && _frame < MeasuredFrames)
        {
            _frameMs[_frame++] = frameMs;
            _allocatedAtEnd = GC.GetAllocatedBytesForCurrentThread();
        }
    }

    public string Report()
    {
        if (_frame == 0)
            return $"start-up to first frame: {StartupToFirstFrame.TotalMilliseconds:F0} ms (too few frames to time)";
        var sorted = _frameMs[.._frame];
        Array.Sort(sorted);
        var median = sorted[sorted.Length / 2];
        var p99 = sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(sorted.Length * 0.99) - 1)];
        var perFrame = (_allocatedAtEnd - _allocatedAtStart) / (double)_frame;
        return $"""
            start-up to first frame: {StartupToFirstFrame.TotalMilliseconds:F0} ms
            frame time over {_frame} frames (unpaced): median {median:F2} ms, p99 {p99:F2} ms
            managed allocation in the steady state: {perFrame:F1} bytes per frame
            """;
    }
}
