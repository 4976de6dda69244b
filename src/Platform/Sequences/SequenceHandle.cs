using System.Collections;

namespace Tumbo.Platform;

/// <summary>A running timed sequence. Stopping it is final; a stopped sequence never resumes.</summary>
public sealed class SequenceHandle
{
    internal double ResumeAt;
    internal long ResumeFrame;
    internal bool AtEndOfFrame;
    internal SequenceHandle? WaitingFor;

    // The routine running now, and (only once one nests another) those waiting for it to end.
    private IEnumerator? _current;
    private Stack<IEnumerator>? _outer;

    internal SequenceHandle(Component owner, IEnumerator routine)
    {
        Owner = owner;
        _current = routine;
    }

    public Component Owner { get; }

    public bool IsRunning { get; private set; } = true;

    /// <summary>The innermost routine, or null once every routine has ended.</summary>
    internal IEnumerator? Current => _current;

    /// <summary>Runs <paramref name="nested"/> to its end before the current routine goes on.</summary>
    internal void Push(IEnumerator nested)
    {
        (_outer ??= new Stack<IEnumerator>()).Push(_current!);
        _current = nested;
    }

    /// <summary>The current routine has ended: the one that started it goes on.</summary>
    internal void Pop() => _current = _outer is { Count: > 0 } outer ? outer.Pop() : null;

    internal void Finish()
    {
        IsRunning = false;
        _current = null;
        _outer?.Clear();
        WaitingFor = null;
    }
}
