namespace Engine.Core;

/// <summary>The components that take one per-frame step, in the order of their objects and then of the components on
/// each, kept up to date as components start, turn on or off and are destroyed.</summary>
/// <remarks>While the list runs it does not change: what turns on, off or is destroyed during the step is applied after
/// it, so every component that was due when the step began takes it, and none that became due during it.</remarks>
internal sealed class UpdateList(StepKind kind, EngineLog log)
{
    private readonly List<Component> due = new();
    private readonly List<Component> changedWhileRunning = new();
    private bool running;

    /// <summary>The component's state changed; it joins or leaves the list now, or after the step that is running.</summary>
    public void Changed(Component c)
    {
        if (running) changedWhileRunning.Add(c);
        else Apply(c);
    }

    private void Apply(Component c)
    {
        var wanted = c.Takes(kind) && c.Started && c.EnabledCalled && !c.IsDestroyed;
        var listed = (c.ListedIn & kind) != 0;
        if (wanted == listed) return;
        var index = due.BinarySearch(c, FrameOrder.Instance);
        if (wanted)
        {
            due.Insert(~index, c);
            c.ListedIn |= kind;
        }
        else
        {
            due.RemoveAt(index);
            c.ListedIn &= ~kind;
        }
    }

    public void Run()
    {
        running = true;
        try
        {
            for (var i = 0; i < due.Count; i++) Take(due[i]);
        }
        finally
        {
            running = false;
        }
        for (var i = 0; i < changedWhileRunning.Count; i++) Apply(changedWhileRunning[i]);
        changedWhileRunning.Clear();
    }

    // A step that throws is logged and the frame goes on, as players expect of a game.
    private void Take(Component c)
    {
        try
        {
            switch (kind)
            {
                case StepKind.FixedUpdate: c.FixedUpdate(); break;
                case StepKind.Update: c.Update(); break;
                default: c.LateUpdate(); break;
            }
        }
        catch (Exception e)
        {
            log.Exception(e);
        }
    }

    /// <summary>Objects in the order they were made, then each object's components in the order they were added.</summary>
    private sealed class FrameOrder : IComparer<Component>
    {
        public static readonly FrameOrder Instance = new();

        public int Compare(Component? a, Component? b)
        {
            var byObject = a!.gameObject.Sequence.CompareTo(b!.gameObject.Sequence);
            return byObject != 0 ? byObject : a.Sequence.CompareTo(b.Sequence);
        }
    }
}
