using System.Numerics;
using System.Text.Json;

namespace Engine.Core;

/// <summary>An object template read from JSON: a tree of named objects with tags, layers, transforms and components.</summary>
/// <remarks>
/// Shape: {"name", "tag", "layer", "active", "position":[x,y,z], "rotation":deg, "scale":[x,y,z],
/// "components":[{"type":"ClassName", field: value, ...}], "children":[...]}. A root with "components" or "children" is a template.
/// </remarks>
public sealed class Prefab
{
    private readonly JsonElement root;

    private Prefab(string path, JsonElement root)
    {
        Path = path;
        this.root = root;
    }

    public string Path { get; }

    public string name => root.TryGetProperty("name", out var n) ? n.GetString()! : System.IO.Path.GetFileName(Path);

    internal static bool IsTemplate(JsonElement e) =>
        e.ValueKind == JsonValueKind.Object && (e.TryGetProperty("components", out _) || e.TryGetProperty("children", out _));

    internal static Prefab Parse(string path, JsonElement e) => new(path, e.Clone());

    /// <summary>A template from JSON text (tools and tests; the game loads templates as resources).</summary>
    public static Prefab FromJson(string path, string json)
    {
        using var doc = JsonDocument.Parse(json);
        if (!IsTemplate(doc.RootElement)) throw new FormatException($"{path}: not an object template (no \"components\" or \"children\")");
        return Parse(path, doc.RootElement);
    }

    /// <summary>Builds a live instance; every component's fields are set before any Awake runs.</summary>
    public GameObject Instantiate(Transform? parent = null, Vector3? position = null, float? rotationZ = null)
    {
        var built = new List<GameObject>();
        var go = Build(root, Path, built);
        go.name = name;
        if (position.HasValue) go.transform.localPosition = position.Value;
        if (rotationZ.HasValue) go.transform.localRotationZ = rotationZ.Value;
        if (parent != null) go.transform.SetParent(parent, position.HasValue);
        foreach (var b in built) b.Live = true;
        go.RefreshHierarchy();
        return go;
    }

    /// <summary>Builds each child of the template as a root object (a scene).</summary>
    internal void InstantiateScene()
    {
        if (!root.TryGetProperty("children", out var children)) return;
        var built = new List<GameObject>();
        var roots = children.EnumerateArray().Select(c => Build(c, Path, built)).ToList();
        foreach (var b in built) b.Live = true;
        foreach (var r in roots) r.RefreshHierarchy();
    }

    private static GameObject Build(JsonElement e, string where, List<GameObject> built)
    {
        var name = e.TryGetProperty("name", out var n) ? n.GetString()! : "GameObject";
        var here = $"{where}/{name}";
        var go = new GameObject(name, false);
        built.Add(go);
        try
        {
            if (e.TryGetProperty("tag", out var tag)) go.tag = tag.GetString()!;
            if (e.TryGetProperty("layer", out var layer))
            {
                var index = layer.ValueKind == JsonValueKind.Number ? layer.GetInt32() : TagsAndLayers.NameToLayer(layer.GetString()!);
                if (index < 0) throw new FormatException($"{here}: unknown layer {layer.GetRawText()}");
                go.layer = index;
            }
            if (e.TryGetProperty("active", out var active) && !active.GetBoolean()) go.SetActive(false);
            if (e.TryGetProperty("position", out var pos))
                go.transform.localPosition = (Vector3)FieldValues.Convert(pos, typeof(Vector3), here)!;
            if (e.TryGetProperty("rotation", out var rot)) go.transform.localRotationZ = rot.GetSingle();
            if (e.TryGetProperty("scale", out var scl))
                go.transform.localScale = (Vector3)FieldValues.Convert(scl, typeof(Vector3), here)!;
        }
        catch (Exception ex) when (ex is InvalidOperationException or ArgumentException)
        {
            throw new FormatException($"{here}: {ex.Message}", ex);
        }
        if (e.TryGetProperty("components", out var comps))
            foreach (var definition in comps.EnumerateArray())
            {
                var typeName = definition.TryGetProperty("type", out var tn) ? tn.GetString()! : throw new FormatException($"{here}: a component has no \"type\"");
                Type type;
                try { type = ComponentRegistry.Find(typeName); }
                catch (KeyNotFoundException ex) { throw new FormatException($"{here}: {ex.Message}", ex); }
                var c = (Component)Activator.CreateInstance(type)!;
                c.gameObject = go;
                FieldValues.Apply(c, definition, here);
                go.AddComponent(c);
            }
        if (e.TryGetProperty("children", out var children))
            foreach (var child in children.EnumerateArray())
                Build(child, here, built).transform.SetParent(go.transform, false);
        return go;
    }
}
