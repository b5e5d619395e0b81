/*
 * Compiles a template's JSON into a tree of nodes and builds game objects from it. Compile walks
 * the JSON depth first, checking shape and limits and handing components to TemplateComponent and
 * typed values to FieldValues. Build reads the finished node without changing it, so one tree can
 * serve many builds. Whatever depends on the running project, namely tags and layer names, is
 * resolved only in Build.
 */
using System.Numerics;
using System.Text.Json;

namespace Engine.Core;

/// <summary>One object of a template, read once: its own settings, its components and its children, ready to build in any run.</summary>
internal sealed class TemplateNode
{
    private string name = "GameObject";
    /// <summary>
    /// Path of names from the template's source down to this object, such as "source/Root/Child";
    /// it prefixes error messages in both Compile and Build.
    /// </summary>
    private string here = "";
    private string? tag;
    /// <summary>
    /// At most one of layerIndex and layerName is set, depending on whether the JSON gave a number
    /// or a text.
    /// </summary>
    private int? layerIndex;
    private string? layerName;
    private bool inactive;
    /// <summary>
    /// Null means the template is silent and Build leaves the new object's own value; an explicit
    /// zero is still applied.
    /// </summary>
    private Vector3? position;
    private float? rotation;
    private Vector3? scale;
    private TemplateComponent[] components = Array.Empty<TemplateComponent>();
    private TemplateNode[] children = Array.Empty<TemplateNode>();

    /// <summary>How deep a template's objects may nest; deeper is not a template the game makes.</summary>
    public const int MaxDepth = 64;

    /// <summary>How many objects one template may hold.</summary>
    public const int MaxObjects = 5000;

    public static TemplateNode Compile(JsonElement e, string where)
    {
        // Passed by reference through the whole recursion, so the limit covers the entire tree and
        // not each branch.
        var count = 0;
        return Compile(e, where, 1, ref count);
    }

    private static TemplateNode Compile(JsonElement e, string where, int depth, ref int count)
    {
        if (e.ValueKind != JsonValueKind.Object) throw new FormatException($"{where}: an object of the template is {Describe(e)}, not a JSON object");
        // The root has depth 1, so 64 levels pass and the 65th is refused before its children are
        // visited, which bounds the recursion.
        if (depth > MaxDepth) throw new FormatException($"{where}: objects nest deeper than {MaxDepth}");
        if (++count > MaxObjects) throw new FormatException($"{where}: the template holds more than {MaxObjects} objects");
        var node = new TemplateNode();
        if (e.TryGetProperty("name", out var n))
        {
            if (n.ValueKind != JsonValueKind.String) throw new FormatException($"{where}: an object's \"name\" is {Describe(n)}, not a text");
            node.name = n.GetString()!;
        }
        node.here = $"{where}/{node.name}";
        try
        {
            if (e.TryGetProperty("tag", out var tag)) node.tag = tag.GetString()!;
            if (e.TryGetProperty("layer", out var layer))
            {
                if (layer.ValueKind == JsonValueKind.Number) node.layerIndex = layer.GetInt32();
                else node.layerName = layer.GetString()!;
                // The comparison is false when layerIndex is null, so a named layer passes here
                // and is checked in Build.
                if (node.layerIndex < 0) throw new FormatException($"{node.here}: unknown layer {layer.GetRawText()}");
            }
            if (e.TryGetProperty("active", out var active)) node.inactive = !active.GetBoolean();
            if (e.TryGetProperty("position", out var pos)) node.position = (Vector3)FieldValues.Convert(pos, typeof(Vector3), node.here)!;
            if (e.TryGetProperty("rotation", out var rot)) node.rotation = (float)FieldValues.Convert(rot, typeof(float), node.here)!;
            if (e.TryGetProperty("scale", out var scl)) node.scale = (Vector3)FieldValues.Convert(scl, typeof(Vector3), node.here)!;
        }
        catch (Exception ex) when (ex is InvalidOperationException or ArgumentException)
        {
            // JsonElement getters throw InvalidOperationException on the wrong kind of value, for
            // example "active": 1; rethrowing adds which object was at fault.
            throw new FormatException($"{node.here}: {ex.Message}", ex);
        }
        if (e.TryGetProperty("components", out var comps))
        {
            if (comps.ValueKind != JsonValueKind.Array) throw new FormatException($"{node.here}: \"components\" is {Describe(comps)}, not a list");
            // ToArray runs the query now, so a bad component fails the compile and not a later
            // build.
            node.components = comps.EnumerateArray().Select(c => TemplateComponent.Compile(c, node.here)).ToArray();
        }
        if (e.TryGetProperty("children", out var kids))
        {
            if (kids.ValueKind != JsonValueKind.Array) throw new FormatException($"{node.here}: \"children\" is {Describe(kids)}, not a list");
            var children = new List<TemplateNode>(kids.GetArrayLength());
            foreach (var kid in kids.EnumerateArray()) children.Add(Compile(kid, node.here, depth + 1, ref count));
            node.children = children.ToArray();
        }
        return node;
    }

    private static string Describe(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.Null => "null",
        JsonValueKind.String => "a text",
        JsonValueKind.Number => "a number",
        JsonValueKind.Array => "a list",
        JsonValueKind.Object => "an object",
        _ => "true or false",
    };

    /// <summary>Builds the object and its children, not yet live, each added to <paramref name="built"/> as it is made.</summary>
    public GameObject Build(List<GameObject> built)
    {
        var go = new GameObject(name, false);
        // Added before anything below can throw, so after a failure the caller's list still holds
        // every object made so far. Parents come before their children.
        built.Add(go);
        try
        {
            // Tags and layer names belong to the run's project settings, so they are checked in the run that builds.
            if (tag != null) go.tag = tag;
            if (layerName != null)
            {
                var index = TagsAndLayers.NameToLayer(layerName);
                if (index < 0) throw new FormatException($"{here}: unknown layer \"{layerName}\"");
                go.layer = index;
            }
            else if (layerIndex is { } index) go.layer = index;
        }
        catch (ArgumentException ex)
        {
            // Gives a refused tag or layer its place in the template; the FormatException thrown
            // above is not an ArgumentException and passes by.
            throw new FormatException($"{here}: {ex.Message}", ex);
        }
        if (inactive) go.SetActive(false);
        if (position is { } p) go.transform.localPosition = p;
        if (rotation is { } r) go.transform.localRotationZ = r;
        if (scale is { } s) go.transform.localScale = s;
        foreach (var component in components) go.AddComponent(component.Create(go));
        // Passing false keeps the child's local values as the template gives them: with the parent
        // at x 5 and the child at x 1, the child ends at world x 6. With true it would stay at
        // world x 1 and its local x would become -4.
        foreach (var child in children) child.Build(built).transform.SetParent(go.transform, false);
        return go;
    }
}
