using System.Collections;

namespace Tumbo.Platform;

/// <summary>
/// The runner's record of one sequence: its routines and what it waits for. Recycled once the sequence has
/// ended and left the running list; <see cref="Run"/> counts its uses so old handles see it as ended.
/// </summary>
internal sealed class RunningSequence
{
    internal double ResumeAt;
    internal long ResumeFrame;
    internal bool AtEndOfFrame;
    internal SequenceHandle? WaitingFor;

    // The routine running now, and (only once one nests another) those waiting for it to end.
    private IEnumerator? _current;
    private Stack<IEnumerator>? _outer;

    public Component Owner { get; private set; } = null!;

    public int Run { get; private set; }

    public bool IsRunning { get; private set; }

    /// <summary>The innermost routine, or null once every routine has ended.</summary>
    internal IEnumerator? Current => _current;

    internal void Begin(Component owner, IEnumerator routine)
    {
        Owner = owner;
        _current = routine;
        IsRunning = true;
        ResumeAt = 0;
        ResumeFrame = 0;
        AtEndOfFrame = false;
        WaitingFor = null;
    }

    /// <summary>Runs <paramref name="nested"/> to its end before the current routine goes on.</summary>
    internal void Push(IEnumerator nested)
    {
        (_outer ??= new Stack<IEnumerator>()).Push(_current!);
        _current = nested;
    }

    /// <summary>The current routine has ended: the one that started it goes on.</summary>
    internal void Pop() => _current = _outer is not null && _outer.TryPop(out var outer) ? outer : null;

    internal void Finish()
    {
        IsRunning = false;
        _current = null;
        _outer?.Clear();
        WaitingFor = null;
    }

    /// <summary>Ends the run for good: handles given for it see it as ended from now on.</summary>
    internal void Recycle()
    {
        Finish();
        Owner = null!;
        Run++;
    }
}
