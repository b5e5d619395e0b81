using System.Collections;

namespace Engine.Core;

/// <summary>A routine that waits and resumes across frames; it dies with its component's object.</summary>
public sealed class Coroutine
{
    // Most routines never yield another routine, so the stack of routines waiting on a nested one is made only then.
    private Stack<IEnumerator>? waitingOnNested;

    internal Coroutine(Component owner, IEnumerator routine)
    {
        Owner = owner;
        Running = routine;
    }

    internal Component Owner { get; }

    /// <summary>The innermost routine, the one that resumes next; null once the outermost has finished.</summary>
    internal IEnumerator? Running { get; private set; }
    internal object? Waiting;
    internal int AdvancedInFrame = -1;
    public bool IsDone { get; internal set; }

    public void Stop() => IsDone = true;

    /// <summary>The running routine yielded <paramref name="nested"/>: it runs to its end before the yielder resumes.</summary>
    internal void EnterNested(IEnumerator nested)
    {
        (waitingOnNested ??= new()).Push(Running!);
        Running = nested;
    }

    /// <summary>The running routine finished: the one that yielded it resumes, if any.</summary>
    internal void LeaveFinished() => Running = waitingOnNested is { Count: > 0 } ? waitingOnNested.Pop() : null;
}
