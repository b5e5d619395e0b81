using System.Numerics;
using System.Text.Json.Nodes;

namespace PupShield.Workbench;

/// <summary>A level as the workbench edits it: its template's object tree and its hint path, in the template's units.</summary>
public sealed class LevelDraft
{
    public LevelDraft(string level, JsonObject template, IEnumerable<Vector2> hint, bool isNew)
    {
        Level = level;
        Template = template;
        Hint = hint.ToList();
        IsNew = isNew;
    }

    /// <summary>The level's number as its template file is named ("007").</summary>
    public string Level { get; }

    /// <summary>The template's object tree, as the level's JSON file holds it.</summary>
    public JsonObject Template { get; }

    /// <summary>The hint path (the stroke that solves the level), in template units.</summary>
    public List<Vector2> Hint { get; }

    /// <summary>True for a level that no shipped file holds yet; a save makes it a shipped level.</summary>
    public bool IsNew { get; private set; }

    internal void MarkSaved() => IsNew = false;

    /// <summary>An independent copy, for undo and for playing the draft without touching it.</summary>
    public LevelDraft Clone() => new(Level, (JsonObject)Template.DeepClone(), Hint, IsNew);
}
