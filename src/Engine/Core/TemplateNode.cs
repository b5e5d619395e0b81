using System.Numerics;
using System.Text.Json;

namespace Engine.Core;

/// <summary>One object of a template, read once: its own settings, its components and its children, ready to build in any run.</summary>
internal sealed class TemplateNode
{
    private string name = "GameObject";
    private string here = "";
    private string? tag;
    private int? layerIndex;
    private string? layerName;
    private bool inactive;
    private Vector3? position;
    private float? rotation;
    private Vector3? scale;
    private TemplateComponent[] components = Array.Empty<TemplateComponent>();
    private TemplateNode[] children = Array.Empty<TemplateNode>();

    public static TemplateNode Compile(JsonElement e, string where)
    {
        var node = new TemplateNode();
        if (e.TryGetProperty("name", out var n)) node.name = n.GetString()!;
        node.here = $"{where}/{node.name}";
        try
        {
            if (e.TryGetProperty("tag", out var tag)) node.tag = tag.GetString()!;
            if (e.TryGetProperty("layer", out var layer))
            {
                if (layer.ValueKind == JsonValueKind.Number) node.layerIndex = layer.GetInt32();
                else node.layerName = layer.GetString()!;
                if (node.layerIndex < 0) throw new FormatException($"{node.here}: unknown layer {layer.GetRawText()}");
            }
            if (e.TryGetProperty("active", out var active)) node.inactive = !active.GetBoolean();
            if (e.TryGetProperty("position", out var pos)) node.position = (Vector3)FieldValues.Convert(pos, typeof(Vector3), node.here)!;
            if (e.TryGetProperty("rotation", out var rot)) node.rotation = rot.GetSingle();
            if (e.TryGetProperty("scale", out var scl)) node.scale = (Vector3)FieldValues.Convert(scl, typeof(Vector3), node.here)!;
        }
        catch (Exception ex) when (ex is InvalidOperationException or ArgumentException)
        {
            throw new FormatException($"{node.here}: {ex.Message}", ex);
        }
        if (e.TryGetProperty("components", out var comps))
            node.components = comps.EnumerateArray().Select(c => TemplateComponent.Compile(c, node.here)).ToArray();
        if (e.TryGetProperty("children", out var kids))
            node.children = kids.EnumerateArray().Select(c => Compile(c, node.here)).ToArray();
        return node;
    }

    /// <summary>Builds the object and its children, not yet live, each added to <paramref name="built"/> as it is made.</summary>
    public GameObject Build(List<GameObject> built)
    {
        var go = new GameObject(name, false);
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
            throw new FormatException($"{here}: {ex.Message}", ex);
        }
        if (inactive) go.SetActive(false);
        if (position is { } p) go.transform.localPosition = p;
        if (rotation is { } r) go.transform.localRotationZ = r;
        if (scale is { } s) go.transform.localScale = s;
        foreach (var component in components) go.AddComponent(component.Create(go));
        foreach (var child in children) child.Build(built).transform.SetParent(go.transform, false);
        return go;
    }
}
