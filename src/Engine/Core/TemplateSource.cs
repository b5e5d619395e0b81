using System.Text.Json;

namespace Engine.Core;

/// <summary>
/// A template's JSON tree and, once first built, its compiled form. Nothing in it changes after that, so the runs of
/// the process that load the same version of a file share one.
/// </summary>
internal sealed class TemplateSource
{
    private readonly JsonElement root;
    private readonly string path;
    private readonly object gate = new();
    private TemplateNode? asObject;
    private TemplateNode[]? asScene;

    public TemplateSource(string path, JsonElement root)
    {
        this.path = path;
        this.root = root;
        Name = root.TryGetProperty("name", out var n) ? n.GetString() : null;
    }

    /// <summary>The root's own name, if the template gives one.</summary>
    public string? Name { get; }

    /// <summary>The template as one object tree.</summary>
    // Compiled under a lock rather than through Lazy, so a failure (a component type not yet registered) is not kept.
    public TemplateNode Object
    {
        get
        {
            lock (gate) return asObject ??= TemplateNode.Compile(root, path);
        }
    }

    /// <summary>The template's children, each a root object of a scene.</summary>
    public IReadOnlyList<TemplateNode> Scene
    {
        get
        {
            lock (gate)
                return asScene ??= root.TryGetProperty("children", out var children)
                    ? children.EnumerateArray().Select(c => TemplateNode.Compile(c, path)).ToArray()
                    : Array.Empty<TemplateNode>();
        }
    }
}
