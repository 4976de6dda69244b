namespace Tumbo.Platform;

/// <summary>
/// A timed sequence as its starter sees it. Stopping it is final; a stopped sequence never resumes. The
/// runner reuses the records behind handles, so a handle is a value that remembers which run it was given
/// for: once that run has ended the handle stays ended, whatever its record runs next.
/// </summary>
public readonly struct SequenceHandle
{
    private readonly RunningSequence? _sequence;
    private readonly int _run;

    internal SequenceHandle(RunningSequence sequence)
    {
        _sequence = sequence;
        _run = sequence.Run;
    }

    public bool IsRunning => Live is { IsRunning: true };

    /// <summary>The owner while the sequence runs, else null.</summary>
    public Component? Owner => IsRunning ? _sequence!.Owner : null;

    /// <summary>The record, while it still holds the run this handle was given for.</summary>
    internal RunningSequence? Live => _sequence is { } sequence && sequence.Run == _run ? sequence : null;
}
