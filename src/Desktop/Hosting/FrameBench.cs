using System.Diagnostics;

namespace Tumbo.Desktop;

/// <summary>
/// Frame timing for --bench: start-up to the first frame, then the median and 99th percentile of
/// whole frame times and the managed bytes allocated per frame once warmed up. The warm-up starts
/// when the scenario is ready (at once for a plain run, when the fight is playable for a busy one).
/// Given a renderer, it records each timed frame's Raylib calls and, straight after the frame, draws them
/// again as a frame of their own with nothing of the engine: the game's and the replay's frames alternate,
/// so both meet the same load on a shared machine, and the report sets them side by side.
/// With a length in seconds it times that long instead of a fixed number of frames, without a replay.
/// </summary>
public sealed class FrameBench
{
    public const int WarmupFrames = 120;
    public const int MeasuredFrames = 600;
    // A scenario that never gets ready must not hang the run; loading a fight unpaced takes ~1300 frames.
    public const int MaxWaitFrames = 6000;
    // Room for the timed frames of a run in seconds, at up to this many frames a second.
    private const int MaxFramesPerSecond = 2000;

    private readonly double[] _frameMs;
    private readonly string _scenario;
    private readonly double _seconds;
    private readonly RaylibRenderer? _renderer;
    private readonly RaylibMedia? _media;
    private readonly DrawRecording? _recording;
    private readonly double[]? _replayMs;
    // CPU time of the whole process (every thread, the software rasteriser's too) a frame: the work done,
    // which a loaded machine slows down less than the wall clock.
    private readonly double[] _frameCpuMs;
    // The engine's step of each timed frame (update, draw list, the Raylib calls made), without the swap: the part
    // of the frame besides the rasteriser's, set beside the replay's whole frame.
    private readonly double[] _stepMs;
    private readonly double[]? _replayCpuMs;
    private TimeSpan _cpuMark;
    // What each timed frame did besides drawing, to tell a slow frame's cause: collections, backdrop builds, mip chains.
    private readonly FrameEvents[] _events;
    private FrameEvents _eventsMark;
    private DrawCallSummary _busiest;
    private double _timedMs;
    private int _frameIndex;
    private int _readyFrames;
    private int _frame;
    private long _allocatedAtStart;
    private long _allocatedAtEnd;
    private long _excludedAtStart;
    private long _excludedAtEnd;
    // What the bench's own replay and its summary allocated in the timed frames: not the game's.
    private long _replayBytes;
    // Collections during the timed frames, by generation: each is a likely slow frame.
    private readonly int[] _collectionsAtStart = new int[3];
    private readonly int[] _collections = new int[3];

    /// <param name="seconds">Time this long (the sum of the timed frames) instead of <see cref="MeasuredFrames"/> frames.</param>
    /// <param name="renderer">Record its calls in the timed frames for the replay; not in a run by seconds.</param>
    public FrameBench(string scenario, double? seconds = null, RaylibRenderer? renderer = null, RaylibMedia? media = null)
    {
        _scenario = scenario;
        _media = media;
        _seconds = seconds ?? 0;
        _frameMs = new double[seconds is { } s ? (int)Math.Ceiling(s * MaxFramesPerSecond) : MeasuredFrames];
        _frameCpuMs = new double[_frameMs.Length];
        _stepMs = new double[_frameMs.Length];
        _events = new FrameEvents[_frameMs.Length];
        if (renderer is not null && seconds is null)
        {
            _renderer = renderer;
            _recording = new DrawRecording(maxFrames: 1);
            _replayMs = new double[MeasuredFrames];
            _replayCpuMs = new double[MeasuredFrames];
        }
    }

    public TimeSpan StartupToFirstFrame { get; private set; }

    /// <summary>From process start to the first frame after which the main screen took taps; null until then.</summary>
    public TimeSpan? StartupToMainScreen { get; private set; }

    /// <summary>The frame in progress will be timed.</summary>
    public bool Timing => _readyFrames >= WarmupFrames && !TimeIsUp;

    /// <summary>The coming frame is the last one timed (in a run by seconds, only known once it is done).</summary>
    public bool IsLastFrame => _seconds == 0 && _frame == MeasuredFrames - 1;

    public bool Done => TimeIsUp || (_readyFrames == 0 && _frameIndex >= MaxWaitFrames);

    private bool TimeIsUp => _frame == _frameMs.Length || (_seconds > 0 && _timedMs >= _seconds * 1000);

    /// <summary>
    /// Counts a finished frame. <paramref name="excludedBytes"/> is the running total the bench's own driver allocated;
    /// <paramref name="tapped"/> says the driver tapped the board in it.
    /// </summary>
    /// <param name="stepMs">Of the frame, the engine's step: the game's update and the draw calls handed to Raylib, before the swap.</param>
    public void FrameDone(double frameMs, bool ready = true, long excludedBytes = 0, bool tapped = false, double stepMs = 0)
    {
        var cpu = Environment.CpuUsage.TotalTime;
        var frameCpuMs = (cpu - _cpuMark).TotalMilliseconds;
        _cpuMark = cpu;
        var events = new FrameEvents(GC.CollectionCount(0), _renderer?.BackdropBuilds ?? 0, _renderer?.MipChainUploads ?? 0, _media?.Uploads ?? 0);
        var frameEvents = (events - _eventsMark) with { Tapped = tapped, StepMs = stepMs };
        _eventsMark = events;
        if (_frameIndex++ == 0)
            StartupToFirstFrame = SinceProcessStart();
        if (StartupToMainScreen is null && StartupProbe.MainScreenTakesTaps())
            StartupToMainScreen = SinceProcessStart();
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
        else if (_readyFrames > WarmupFrames && !TimeIsUp)
        {
            if (_recording is not null)
            {
                var beforeReplay = GC.GetAllocatedBytesForCurrentThread();
                Replay(_frame);
                _replayBytes += GC.GetAllocatedBytesForCurrentThread() - beforeReplay;
            }
            _frameCpuMs[_frame] = frameCpuMs;
            _stepMs[_frame] = stepMs;
            _events[_frame] = frameEvents;
            _frameMs[_frame++] = frameMs;
            _timedMs += frameMs;
            _allocatedAtEnd = GC.GetAllocatedBytesForCurrentThread();
            _excludedAtEnd = excludedBytes;
            for (var gen = 0; gen < _collections.Length; gen++)
                _collections[gen] = GC.CollectionCount(gen) - _collectionsAtStart[gen];
        }
        // The coming frame's calls are recorded exactly when it is timed.
        if (_renderer is not null)
            _renderer.Recording = Timing ? _recording : null;
    }

    private static TimeSpan SinceProcessStart() => DateTime.Now - Process.GetCurrentProcess().StartTime;

    // Draws the frame just recorded again, as a whole window frame of its own.
    private void Replay(int frame)
    {
        var recording = _recording!;
        _renderer!.Recording = null;
        if (recording.FrameCount == 1)
        {
            _replayMs![frame] = DrawReplay.TimeFrame(recording, 0);
            var cpu = Environment.CpuUsage.TotalTime;
            _replayCpuMs![frame] = (cpu - _cpuMark).TotalMilliseconds;
            _cpuMark = cpu;
            var summary = DrawCallSummary.Of(recording);
            if (summary.Draws > _busiest.Draws)
                _busiest = summary with { Frame = frame };
        }
        recording.Clear();
    }

    // The frames at or above the p99, with the replay's time of the same frame: a replay as slow says the pixels
    // cost it (or the machine was busy for both), a quick one says the game's own work did.
    private string SlowestFrames(double p99)
    {
        var slow = new List<string>();
        for (var i = 0; i < _frame; i++)
        {
            if (_frameMs[i] >= p99)
                slow.Add($"#{i} {_frameMs[i]:F1}/{_replayMs![i]:F1}{_events[i]}");
        }
        return "slowest frames, game/replay ms: " + string.Join(", ", slow);
    }

    public string Report(string? detail = null)
    {
        var scenario = detail is null ? $"scenario: {_scenario}" : $"scenario: {_scenario}; {detail}";
        if (_frame == 0)
            return $"""
                {scenario}
                start-up to first frame: {StartupToFirstFrame.TotalMilliseconds:F0} ms (the scenario was not ready for timing after {_frameIndex} frames)
                """;
        var game = FrameStats.Of(_frameMs.AsSpan(0, _frame));
        var allocated = _allocatedAtEnd - _allocatedAtStart - (_excludedAtEnd - _excludedAtStart) - _replayBytes;
        var perFrame = allocated / (double)_frame;
        var lines = new List<string>
        {
            scenario,
            $"start-up to first frame: {StartupToFirstFrame.TotalMilliseconds:F0} ms" +
                (StartupToMainScreen is { } main ? $", to the main screen taking taps: {main.TotalMilliseconds:F0} ms" : ""),
            $"frame time over {_frame} frames ({_timedMs / 1000:F1} s, unpaced): median {game.Median:F2} ms, p99 {game.P99:F2} ms",
        };
        if (_stepMs.AsSpan(0, _frame).ContainsAnyExcept(0d))
        {
            var step = FrameStats.Of(_stepMs.AsSpan(0, _frame));
            lines.Add($"of it the engine's step (update, draw list, Raylib calls; no swap): median {step.Median:F2} ms, p99 {step.P99:F2} ms");
        }
        if (_replayMs is not null)
        {
            var replay = FrameStats.Of(_replayMs.AsSpan(0, _frame));
            lines.Add($"replay of the same {_frame} frames, Raylib calls only, each right after the game's: median {replay.Median:F2} ms, p99 {replay.P99:F2} ms");
            lines.Add($"game / replay: median {game.Median / replay.Median:F2}, p99 {game.P99 / replay.P99:F2}; game p99 / replay median {game.P99 / replay.Median:F2}");
            var gameCpu = FrameStats.Of(_frameCpuMs.AsSpan(0, _frame));
            var replayCpu = FrameStats.Of(_replayCpuMs.AsSpan(0, _frame));
            lines.Add($"CPU time a frame, all threads: game median {gameCpu.Median:F2} ms, replay median {replayCpu.Median:F2} ms, game / replay {gameCpu.Median / replayCpu.Median:F2}");
            lines.Add(_busiest.ToString());
            lines.Add(SlowestFrames(game.P99));
        }
        lines.Add($"managed allocation in the steady state: {perFrame:F1} bytes per frame, {allocated} in all" +
            (_recording is not null ? $" (the replay's own {_replayBytes / (double)_frame:F1} bytes a frame left out)" : ""));
        lines.Add($"garbage collections in the timed frames: gen0 {_collections[0]}, gen1 {_collections[1]}, gen2 {_collections[2]}");
        return string.Join(Environment.NewLine, lines);
    }
}

/// <summary>Running counts of what can make a frame slow besides its drawing; a difference is one frame's.</summary>
public readonly record struct FrameEvents(int Collections, int BackdropBuilds, int MipChainUploads, int PictureUploads, bool Tapped = false, double StepMs = 0)
{
    public static FrameEvents operator -(FrameEvents a, FrameEvents b) =>
        new(a.Collections - b.Collections, a.BackdropBuilds - b.BackdropBuilds, a.MipChainUploads - b.MipChainUploads, a.PictureUploads - b.PictureUploads);

    public override string ToString() =>
        (Collections > 0 ? " collection" : "") + (BackdropBuilds > 0 ? " backdrop" : "") + (MipChainUploads > 0 ? " mip chain" : "")
        + (PictureUploads > 0 ? " picture uploaded" : "") + (Tapped ? " tap" : "") + (StepMs > 0 ? $" (step {StepMs:F1})" : "");
}

/// <summary>The median and 99th percentile of frame times.</summary>
public readonly record struct FrameStats(double Median, double P99)
{
    public static FrameStats Of(ReadOnlySpan<double> frameMs)
    {
        var sorted = frameMs.ToArray();
        Array.Sort(sorted);
        return new FrameStats(sorted[sorted.Length / 2], sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(sorted.Length * 0.99) - 1)]);
    }
}
