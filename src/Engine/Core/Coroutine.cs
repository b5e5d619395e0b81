using System.Collections;

namespace Engine.Core;

/// <summary>A routine that waits and resumes across frames; it dies with its component's object.</summary>
public sealed class Coroutine
{
    internal Coroutine(Component owner, IEnumerator routine)
    {
        Owner = owner;
        Stack.Push(routine);
    }

    internal Component Owner { get; }
    internal Stack<IEnumerator> Stack { get; } = new();
    internal object? Waiting;
    internal int AdvancedInFrame = -1;
    public bool IsDone { get; internal set; }

    public void Stop() => IsDone = true;
}
