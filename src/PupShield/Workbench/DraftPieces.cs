using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;

namespace PupShield.Workbench;

/// <summary>The pieces of a draft (the named children of the level's root) and their transforms, read and written in its JSON.</summary>
public static class DraftPieces
{
    public static JsonArray Children(JsonObject template)
    {
        if (template["children"] is JsonArray children) return children;
        children = new JsonArray();
        template["children"] = children;
        return children;
    }

    public static JsonObject Piece(JsonObject template, int index) =>
        Children(template)[index] as JsonObject ?? throw new InvalidOperationException($"child {index} of the level is not an object");

    public static string Name(JsonObject piece) => piece["name"]?.GetValue<string>() ?? "GameObject";

    /// <summary>The backdrop fills the level; a click on it means "nothing", not "the sky".</summary>
    public static bool IsBackdrop(JsonObject piece) =>
        piece["components"] is JsonArray comps && comps.Any(c => c?["type"]?.GetValue<string>() == "Background");

    public static Vector2 Position(JsonObject piece) =>
        piece["position"] is JsonArray p ? new Vector2(Number(p, 0), Number(p, 1)) : Vector2.Zero;

    public static float Rotation(JsonObject piece) => piece["rotation"] is { } r ? (float)Number(r) : 0f;

    public static Vector2 Scale(JsonObject piece) =>
        piece["scale"] is JsonArray s ? new Vector2(Number(s, 0), Number(s, 1)) : Vector2.One;

    public static void SetPosition(JsonObject piece, Vector2 value)
    {
        var z = piece["position"] is JsonArray p && p.Count > 2 ? Number(p, 2) : 0f;
        piece["position"] = Vector(value.X, value.Y, z);
    }

    public static void SetRotation(JsonObject piece, float degrees)
    {
        var normal = (float)Math.Round(((degrees % 360) + 540) % 360 - 180, 3);
        if (normal == 0) piece.Remove("rotation");
        else piece["rotation"] = normal;
    }

    public static void SetScale(JsonObject piece, Vector2 value)
    {
        if (value == Vector2.One) piece.Remove("scale");
        else piece["scale"] = Vector(value.X, value.Y, piece["scale"] is JsonArray s && s.Count > 2 ? Number(s, 2) : 1f);
    }

    /// <summary>Adds a copy of <paramref name="template"/> at <paramref name="at"/>, named apart from its siblings; returns its index.</summary>
    public static int Add(JsonObject level, JsonObject template, Vector2 at)
    {
        var piece = (JsonObject)template.DeepClone();
        var children = Children(level);
        var taken = children.OfType<JsonObject>().Select(Name).ToHashSet(StringComparer.Ordinal);
        var name = Name(piece);
        for (var n = 2; taken.Contains(name); n++) name = Name(piece) + n.ToString(CultureInfo.InvariantCulture);
        // The name leads, as in the shipped files.
        var ordered = new JsonObject { ["name"] = name };
        foreach (var (key, value) in piece.ToList())
        {
            if (key == "name") continue;
            piece.Remove(key);
            ordered[key] = value;
        }
        SetPosition(ordered, at);
        children.Add(ordered);
        return children.Count - 1;
    }

    public static void Remove(JsonObject level, int index) => Children(level).RemoveAt(index);

    private static float Number(JsonArray a, int i) => a.Count > i && a[i] is { } n ? (float)Number(n) : 0f;

    /// <summary>A JSON number as read from a file or as the workbench wrote it (an int, a double).</summary>
    public static double Number(JsonNode node) =>
        double.Parse(node.ToJsonString(), System.Globalization.NumberStyles.Float, CultureInfo.InvariantCulture);

    private static JsonArray Vector(float x, float y, float z) => new(Round(x), Round(y), Round(z));

    // Four decimals, as the shipped files write coordinates: a diff shows the step, not float noise.
    private static JsonNode Round(float v)
    {
        var d = Math.Round((double)v, 4);
        return d == Math.Floor(d) && Math.Abs(d) < 1e6 ? JsonValue.Create((int)d) : JsonValue.Create(d);
    }
}
