namespace PupShield.Workbench;

/// <summary>The workbench's undo and redo: whole drafts kept before each step, so every step comes back exactly.</summary>
public sealed class EditHistory
{
    // A level is a few kilobytes; a long session's worth of steps stays small.
    private const int Depth = 500;
    private readonly LinkedList<LevelDraft> undo = new();
    private readonly Stack<LevelDraft> redo = new();

    public bool CanUndo => undo.Count > 0;
    public bool CanRedo => redo.Count > 0;

    /// <summary>Keeps <paramref name="before"/> as the state a step leaves; a new step forgets what was undone.</summary>
    public void Record(LevelDraft before)
    {
        undo.AddLast(before.Clone());
        if (undo.Count > Depth) undo.RemoveFirst();
        redo.Clear();
    }

    /// <summary>The draft before the last step, or null when there is none; <paramref name="current"/> becomes redoable.</summary>
    public LevelDraft? Undo(LevelDraft current)
    {
        if (undo.Last is not { } last) return null;
        undo.RemoveLast();
        redo.Push(current.Clone());
        return last.Value;
    }

    /// <summary>The draft the last undo left, or null when there is none.</summary>
    public LevelDraft? Redo(LevelDraft current)
    {
        if (!redo.TryPop(out var next)) return null;
        undo.AddLast(current.Clone());
        return next;
    }
}
