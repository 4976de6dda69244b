using System.Collections;

namespace Tumbo.Platform;

/// <summary>A running timed sequence. Stopping it is final; a stopped sequence never resumes.</summary>
public sealed class SequenceHandle
{
    internal readonly Stack<IEnumerator> Stack = new();
    internal double ResumeAt;
    internal long ResumeFrame;
    internal bool AtEndOfFrame;
    internal SequenceHandle? WaitingFor;

    internal SequenceHandle(Component owner, IEnumerator routine)
    {
        Owner = owner;
        Stack.Push(routine);
    }

    public Component Owner { get; }

    public bool IsRunning { get; private set; } = true;

    internal void Finish()
    {
        IsRunning = false;
        Stack.Clear();
        WaitingFor = null;
    }
}
