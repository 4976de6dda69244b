using System.Diagnostics;

namespace Tumbo.Desktop;

/// <summary>
/// Frame timing for --bench: start-up to the first frame, then the median and 99th percentile of
/// whole frame times and the managed bytes allocated per frame once warmed up. The warm-up starts
/// when the scenario is ready (at once for a plain run, when the fight is playable for a busy one).
/// </summary>
public sealed class FrameBench
{
    public const int WarmupFrames = 120;
    public const int MeasuredFrames = 600;
    // A scenario that never gets ready must not hang the run; loading a fight unpaced takes ~1300 frames.
    public const int MaxWaitFrames = 6000;

    private readonly double[] _frameMs = new double[MeasuredFrames];
    private readonly string _scenario;
    private int _frameIndex;
    private int _readyFrames;
    private int _frame;
    private long _allocatedAtStart;
    private long _allocatedAtEnd;
    private long _excludedAtStart;
    private long _excludedAtEnd;
    // Collections during the timed frames, by generation: each is a likely slow frame.
    private readonly int[] _collectionsAtStart = new int[3];
    private readonly int[] _collections = new int[3];

    public FrameBench(string scenario) => _scenario = scenario;

    public TimeSpan StartupToFirstFrame { get; private set; }

    /// <summary>The frame in progress will be timed.</summary>
    public bool Timing => _readyFrames >= WarmupFrames && _frame < MeasuredFrames;

    /// <summary>The coming frame is the last one timed.</summary>
    public bool IsLastFrame => _frame == MeasuredFrames - 1;

    public bool Done => _frame == MeasuredFrames || (_readyFrames == 0 && _frameIndex >= MaxWaitFrames);

    /// <summary>Counts a finished frame. <paramref name="excludedBytes"/> is the running total the bench's own driver allocated.</summary>
    public void FrameDone(double frameMs, bool ready = true, long excludedBytes = 0)
    {
        if (_frameIndex++ == 0)
            StartupToFirstFrame = DateTime.Now - Process.GetCurrentProcess().StartTime;
        if (!ready && _readyFrames == 0)
            return;
        _readyFrames++;
        if (_readyFrames == WarmupFrames)
        {
            _allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
            _excludedAtStart = excludedBytes;
            for (var gen = 0; gen < _collectionsAtStart.Length; gen++)
                _collectionsAtStart[gen] = GC.CollectionCount(gen);
        }
        else if (_readyFrames > WarmupFrames && _frame < MeasuredFrames)
        {
            _frameMs[_frame++] = frameMs;
            _allocatedAtEnd = GC.GetAllocatedBytesForCurrentThread();
            _excludedAtEnd = excludedBytes;
            for (var gen = 0; gen < _collections.Length; gen++)
                _collections[gen] = GC.CollectionCount(gen) - _collectionsAtStart[gen];
        }
    }

    public string Report(string? detail = null)
    {
        var scenario = detail is null ? $"scenario: {_scenario}" : $"scenario: {_scenario}; {detail}";
        if (_frame == 0)
            return $"""
                {scenario}
                start-up to first frame: {StartupToFirstFrame.TotalMilliseconds:F0} ms (the scenario was not ready for timing after {_frameIndex} frames)
                """;
        var sorted = _frameMs[.._frame];
        Array.Sort(sorted);
        var median = sorted[sorted.Length / 2];
        var p99 = sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(sorted.Length * 0.99) - 1)];
        var perFrame = (_allocatedAtEnd - _allocatedAtStart - (_excludedAtEnd - _excludedAtStart)) / (double)_frame;
        return $"""
            {scenario}
            start-up to first frame: {StartupToFirstFrame.TotalMilliseconds:F0} ms
            frame time over {_frame} frames (unpaced): median {median:F2} ms, p99 {p99:F2} ms
            managed allocation in the steady state: {perFrame:F1} bytes per frame
            garbage collections in the timed frames: gen0 {_collections[0]}, gen1 {_collections[1]}, gen2 {_collections[2]}
            """;
    }
}
