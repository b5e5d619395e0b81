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
    private readonly TemplateSource source;

    internal Prefab(string path, TemplateSource source)
    {
        Path = path;
        this.source = source;
    }

    public string Path { get; }

    public string name => source.Name ?? System.IO.Path.GetFileName(Path);

    internal static bool IsTemplate(JsonElement e) =>
        e.ValueKind == JsonValueKind.Object && (e.TryGetProperty("components", out _) || e.TryGetProperty("children", out _));

    /// <summary>A template from JSON text (tools and tests; the game loads templates as resources).</summary>
    public static Prefab FromJson(string path, string json)
    {
        using var doc = ParseJson(path, json);
        if (!IsTemplate(doc.RootElement)) throw new FormatException($"{path}: not an object template (no \"components\" or \"children\")");
        return new Prefab(path, new TemplateSource(path, doc.RootElement.Clone()));
    }

    // Room for the deepest template the engine takes (an object and its list of children are two levels of JSON).
    private static readonly JsonDocumentOptions TemplateJson = new() { MaxDepth = 2 * TemplateNode.MaxDepth + 8 };

    /// <summary>Parses a resource file's JSON; a <see cref="FormatException"/> naming <paramref name="file"/> when it is not JSON.</summary>
    public static JsonDocument ParseJson(string file, string json)
    {
        try
        {
            return JsonDocument.Parse(json, TemplateJson);
        }
        catch (JsonException e)
        {
            throw new FormatException($"{file} is not JSON: {e.Message}", e);
        }
    }

    /// <summary>Reads the whole template once, so a malformed one is refused (a <see cref="FormatException"/>) before anything is built.</summary>
    public void Check() => _ = source.Object;

    /// <summary>Builds a live instance; every component's fields are set before any Awake runs.</summary>
    public GameObject Instantiate(Transform? parent = null, Vector3? position = null, float? rotationZ = null)
    {
        var built = new List<GameObject>();
        var go = Build(built);
        if (position.HasValue) go.transform.localPosition = position.Value;
        if (rotationZ.HasValue) go.transform.localRotationZ = rotationZ.Value;
        if (parent != null) go.transform.SetParent(parent, position.HasValue);
        foreach (var b in built) b.Live = true;
        go.RefreshHierarchy();
        return go;
    }

    /// <summary>Builds an instance ahead of need: fields set, nothing awake, out of the frame's order until it wakes.</summary>
    public DormantInstance InstantiateDormant()
    {
        var built = new List<GameObject>();
        var go = Build(built);
        var activeInTemplate = go.activeSelf;
        go.SetActive(false);
        foreach (var b in built) b.Live = true;
        return new DormantInstance(go, activeInTemplate);
    }

    private GameObject Build(List<GameObject> built)
    {
        var go = source.Object.Build(built);
        go.name = name;
        return go;
    }

    /// <summary>Builds each child of the template as a root object (a scene).</summary>
    internal void InstantiateScene()
    {
        var built = new List<GameObject>();
        var roots = source.Scene.Select(c => c.Build(built)).ToList();
        foreach (var b in built) b.Live = true;
        foreach (var r in roots) r.RefreshHierarchy();
    }
}
