using System.Text.Json;

namespace GameConfig;

/// <summary>What a level template is made of, read from its JSON tree without building it.</summary>
public static class LevelPieces
{
    /// <summary>Components that act on the pup on a weapon level: cannons, guns, blades, spiders and the static hazards.</summary>
    public static readonly IReadOnlySet<string> Hazards = new HashSet<string>
    {
        nameof(Artillery), nameof(Heatrola), nameof(Spear), nameof(SpikedClub), nameof(DeathSickle), nameof(ElectriSaw),
        nameof(Spider), nameof(Obstacle), nameof(Fire), nameof(Water),
    };

    /// <summary>The component type names anywhere in the tree, each once.</summary>
    public static HashSet<string> ComponentTypes(JsonElement template)
    {
        var found = new HashSet<string>(StringComparer.Ordinal);
        Collect(template, found);
        return found;
    }

    private static void Collect(JsonElement node, HashSet<string> found)
    {
        if (node.ValueKind != JsonValueKind.Object) return;
        if (node.TryGetProperty("components", out var components) && components.ValueKind == JsonValueKind.Array)
            foreach (var c in components.EnumerateArray())
                if (c.ValueKind == JsonValueKind.Object && c.TryGetProperty("type", out var type) && type.ValueKind == JsonValueKind.String)
                    found.Add(type.GetString()!);
        if (node.TryGetProperty("children", out var children) && children.ValueKind == JsonValueKind.Array)
            foreach (var child in children.EnumerateArray()) Collect(child, found);
    }
}
