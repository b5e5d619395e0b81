/*
 * Holds the tag and layer names of a run: built-in ones first, then those the settings JSON adds.
 * A layer's number is its position in the list, so the static lookups, which go through the
 * current EngineRuntime, depend on that order.
 */
using System.Text.Json;

namespace Engine.Core;

/// <summary>The project's tag and layer names, read from the resource "ProjectSettings".</summary>
public sealed class TagsAndLayers
{
    private readonly HashSet<string> tags = new() { "Untagged", "MainCamera" };
    private readonly List<string> layers = new() { "Default", "TransparentFX", "Ignore Raycast", "", "Water", "UI" };

    internal TagsAndLayers(string? settingsJson)
    {
        if (settingsJson == null) return;
        using var doc = JsonDocument.Parse(settingsJson);
        if (doc.RootElement.TryGetProperty("tags", out var t))
            foreach (var e in t.EnumerateArray()) tags.Add(e.GetString()!);
        if (doc.RootElement.TryGetProperty("layers", out var l))
            foreach (var e in l.EnumerateArray())
            {
                var n = e.GetString()!;
                // A repeated name keeps its first index and a new one goes to the end: given
                // "Water" and "Enemy", Water stays 4 and Enemy becomes 6.
                if (!layers.Contains(n)) layers.Add(n);
            }
    }

    public static bool IsTag(string tag) => EngineRuntime.Current.Tags.tags.Contains(tag);

    /// <summary>Index of a layer name, or -1.</summary>
    public static int NameToLayer(string name) => EngineRuntime.Current.Tags.layers.IndexOf(name);

    public static string LayerToName(int layer)
    {
        var l = EngineRuntime.Current.Tags.layers;
        return layer >= 0 && layer < l.Count ? l[layer] : "";
    }
}
