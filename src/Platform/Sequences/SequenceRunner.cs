using System.Collections;

namespace Tumbo.Platform;

/// <summary>
/// Runs timed sequences: iterators that yield <c>null</c> (next frame), <see cref="Wait.Seconds"/>,
/// <see cref="Wait.EndOfFrame"/>, a nested iterator (run to its end first) or another sequence's handle.
/// A new sequence runs at once up to its first yield; it stops when its owner is destroyed or when stopped.
/// </summary>
public sealed class SequenceRunner
{
    // Frame times are sums of floats; this keeps a wait that ends exactly on a frame from slipping to the next.
    private const double TimeEpsilon = 1e-6;

    private readonly GameClock _clock;
    private readonly List<SequenceHandle> _running = [];
    private bool _inEndOfFrame;
    private bool _endOfFrameDone;

    public SequenceRunner(GameClock clock) => _clock = clock;

    public int RunningCount => _running.Count;

    public SequenceHandle Start(Component owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(routine);
        var handle = new SequenceHandle(owner, routine);
        if (owner.IsDestroyed)
        {
            handle.Finish();
            return handle;
        }
        Advance(handle);
        if (handle.IsRunning)
            _running.Add(handle);
        return handle;
    }

    public void Stop(SequenceHandle? handle) => handle?.Finish();

    public void StopAll(Component owner)
    {
        foreach (var handle in _running)
        {
            if (handle.Owner == owner)
                handle.Finish();
        }
    }

    internal void BeginFrame() => _endOfFrameDone = false;

    /// <summary>Resumes sequences whose wait is over (the sequences stage of the frame).</summary>
    internal void Update()
    {
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var handle = _running[i];
            if (!handle.IsRunning || handle.AtEndOfFrame)
                continue;
            if (handle.Owner.IsDestroyed)
            {
                handle.Finish();
                continue;
            }
            if (IsDue(handle))
                Advance(handle);
        }
        _running.RemoveAll(static h => !h.IsRunning);
    }

    /// <summary>Resumes sequences that wait for the end of this frame.</summary>
    internal void UpdateEndOfFrame()
    {
        _inEndOfFrame = true;
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var handle = _running[i];
            if (!handle.IsRunning || !handle.AtEndOfFrame || handle.ResumeFrame > _clock.FrameCount)
                continue;
            if (handle.Owner.IsDestroyed)
            {
                handle.Finish();
                continue;
            }
            handle.AtEndOfFrame = false;
            Advance(handle);
        }
        _inEndOfFrame = false;
        _endOfFrameDone = true;
        _running.RemoveAll(static h => !h.IsRunning);
    }

    private bool IsDue(SequenceHandle handle)
    {
        if (handle.WaitingFor is { } other)
        {
            if (other.IsRunning)
                return false;
            handle.WaitingFor = null;
            return true;
        }
        return _clock.FrameCount >= handle.ResumeFrame && _clock.Time + TimeEpsilon >= handle.ResumeAt;
    }

    private void Advance(SequenceHandle handle)
    {
        while (handle.IsRunning && handle.Current is { } top)
        {
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch
            {
                handle.Finish();
                throw;
            }
            if (!handle.IsRunning)
                return;
            if (!moved)
            {
                handle.Pop();
                continue;
            }

            switch (top.Current)
            {
                case IEnumerator nested:
                    handle.Push(nested);
                    continue;
                case SequenceHandle other:
                    handle.WaitingFor = other;
                    handle.ResumeFrame = _clock.FrameCount + 1;
                    return;
                case WaitSeconds wait when wait.Seconds > 0f:
                    handle.ResumeAt = _clock.Time + wait.Seconds;
                    handle.ResumeFrame = _clock.FrameCount + 1;
                    return;
                case WaitEndOfFrame:
                    handle.AtEndOfFrame = true;
                    // Later in this frame if its end has not run yet, else at the end of the next one.
                    handle.ResumeFrame = _inEndOfFrame || _endOfFrameDone ? _clock.FrameCount + 1 : _clock.FrameCount;
                    return;
                default:
                    handle.ResumeAt = _clock.Time;
                    handle.ResumeFrame = _clock.FrameCount + 1;
                    return;
            }
        }
        handle.Finish();
    }
}
