using System.Text.Json.Nodes;
using Engine.Core;

namespace PupShield.Bench;

/// <summary>A shipped bee level with each hive repeated beside itself, so one round holds that many times the bees.</summary>
public static class ExtraHives
{
    /// <summary>Makes the run's copy of level <paramref name="level"/> hold <paramref name="copies"/> hives for each one it ships with.</summary>
    public static void Overlay(string level, int copies)
    {
        var resources = EngineRuntime.Current.Resources;
        var path = "Prefabs/Level/" + level;
        var template = JsonNode.Parse(resources.ReadText(path) ?? throw new FileNotFoundException($"no level template {path}"))!;
        var hives = Find(template, "Beehive") ?? throw new InvalidOperationException($"level {level} has no hives");
        var shipped = hives["children"]!.AsArray().ToList();
        for (var copy = 1; copy < copies; copy++)
            foreach (var hive in shipped)
            {
                var twin = hive!.DeepClone();
                twin["name"] = $"{hive["name"]}-{copy}";
                var position = twin["position"]!.AsArray();
                // Side by side, so the extra bees leave from nearly where the shipped ones do.
                position[0] = position[0]!.GetValue<float>() + 0.35f * copy;
                hives["children"]!.AsArray().Add(twin);
            }
        resources.SetOverlay(path, template.ToJsonString());
    }

    private static JsonNode? Find(JsonNode node, string name)
    {
        if ((string?)node["name"] == name) return node;
        if (node["children"] is not JsonArray children) return null;
        foreach (var child in children)
            if (child != null && Find(child, name) is { } found) return found;
        return null;
    }
}
