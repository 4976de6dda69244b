using System.Collections;

namespace Tumbo.Platform;

/// <summary>
/// Runs timed sequences: iterators that yield <c>null</c> (next frame), <see cref="Wait.Seconds"/>,
/// <see cref="Wait.EndOfFrame"/>, a nested iterator (run to its end first) or another sequence's handle.
/// A new sequence runs at once up to its first yield; it stops when its owner is destroyed or when stopped.
/// Records of ended sequences are reused, so starting one allocates nothing but its routine.
/// </summary>
public sealed class SequenceRunner
{
    // Frame times are sums of floats; this keeps a wait that ends exactly on a frame from slipping to the next.
    private const double TimeEpsilon = 1e-6;

    private readonly GameClock _clock;
    // Records for a screen's usual sequences from the start, so the first ones add no garbage.
    private const int InitialCapacity = 32;

    private readonly List<RunningSequence> _running = new(InitialCapacity);
    private readonly Stack<RunningSequence> _free = new(InitialCapacity);
    private bool _inEndOfFrame;
    private bool _endOfFrameDone;

    public SequenceRunner(GameClock clock)
    {
        _clock = clock;
        Reserve(InitialCapacity);
    }

    public int RunningCount => _running.Count;

    public SequenceHandle Start(Component owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(routine);
        var sequence = _free.TryPop(out var free) ? free : new RunningSequence();
        sequence.Begin(owner, routine);
        var handle = new SequenceHandle(sequence);
        if (!owner.IsDestroyed)
            Advance(sequence);
        if (sequence.IsRunning)
            _running.Add(sequence);
        else
            Recycle(sequence);
        return handle;
    }

    public void Stop(SequenceHandle? handle) => handle?.Live?.Finish();

    /// <summary>Keeps records ready for this many sequences at once, so a scene's first busy moments add none.</summary>
    public void Reserve(int count)
    {
        _running.EnsureCapacity(count);
        _free.EnsureCapacity(count);
        for (var have = _running.Count + _free.Count; have < count; have++)
            _free.Push(new RunningSequence());
    }

    public void StopAll(Component owner)
    {
        foreach (var sequence in _running)
        {
            if (sequence.Owner == owner)
                sequence.Finish();
        }
    }

    internal void BeginFrame() => _endOfFrameDone = false;

    /// <summary>Resumes sequences whose wait is over (the sequences stage of the frame).</summary>
    internal void Update()
    {
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var sequence = _running[i];
            if (!sequence.IsRunning || sequence.AtEndOfFrame)
                continue;
            if (sequence.Owner.IsDestroyed)
            {
                sequence.Finish();
                continue;
            }
            if (IsDue(sequence))
                Advance(sequence);
        }
        RecycleEnded();
    }

    /// <summary>Resumes sequences that wait for the end of this frame.</summary>
    internal void UpdateEndOfFrame()
    {
        _inEndOfFrame = true;
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var sequence = _running[i];
            if (!sequence.IsRunning || !sequence.AtEndOfFrame || sequence.ResumeFrame > _clock.FrameCount)
                continue;
            if (sequence.Owner.IsDestroyed)
            {
                sequence.Finish();
                continue;
            }
            sequence.AtEndOfFrame = false;
            Advance(sequence);
        }
        _inEndOfFrame = false;
        _endOfFrameDone = true;
        RecycleEnded();
    }

    // Drops ended sequences from the running list, in order, and keeps their records for new ones.
    private void RecycleEnded()
    {
        var kept = 0;
        for (var i = 0; i < _running.Count; i++)
        {
            var sequence = _running[i];
            if (sequence.IsRunning)
                _running[kept++] = sequence;
            else
                Recycle(sequence);
        }
        _running.RemoveRange(kept, _running.Count - kept);
    }

    private void Recycle(RunningSequence sequence)
    {
        sequence.Recycle();
        _free.Push(sequence);
    }

    private bool IsDue(RunningSequence sequence)
    {
        if (sequence.WaitingFor is { } other)
        {
            if (other.IsRunning)
                return false;
            sequence.WaitingFor = null;
            return true;
        }
        return _clock.FrameCount >= sequence.ResumeFrame && _clock.Time + TimeEpsilon >= sequence.ResumeAt;
    }

    private void Advance(RunningSequence sequence)
    {
        while (sequence.IsRunning && sequence.Current is { } top)
        {
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch
            {
                sequence.Finish();
                throw;
            }
            if (!sequence.IsRunning)
                return;
            if (!moved)
            {
                sequence.Pop();
                continue;
            }

            switch (top.Current)
            {
                case IEnumerator nested:
                    sequence.Push(nested);
                    continue;
                case SequenceHandle other:
                    sequence.WaitingFor = other;
                    sequence.ResumeFrame = _clock.FrameCount + 1;
                    return;
                case WaitSeconds wait when wait.Seconds > 0f:
                    sequence.ResumeAt = _clock.Time + wait.Seconds;
                    sequence.ResumeFrame = _clock.FrameCount + 1;
                    return;
                case WaitEndOfFrame:
                    sequence.AtEndOfFrame = true;
                    // Later in this frame if its end has not run yet, else at the end of the next one.
                    sequence.ResumeFrame = _inEndOfFrame || _endOfFrameDone ? _clock.FrameCount + 1 : _clock.FrameCount;
                    return;
                default:
                    sequence.ResumeAt = _clock.Time;
                    sequence.ResumeFrame = _clock.FrameCount + 1;
                    return;
            }
        }
        sequence.Finish();
    }
}
