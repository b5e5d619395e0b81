using System.Text;
using System.Text.Json;
using static Engine.UI.PackageJson;

namespace Engine.UI;

/// <summary>A named set of UI component descriptions loaded from one JSON resource; objects are created from it by component name.</summary>
public sealed class UIPackage
{
    private static readonly HashSet<string> TopKeys = ["name", "components"];

    // Descriptions by component name, as indexes into one array: a dictionary of JSON elements would be compiled
    // at start-up, where one of indexes comes ready-made with the runtime.
    private readonly Dictionary<string, int> _components;
    private readonly JsonElement[] _definitions;

    private UIPackage(string name, string assetPath, Dictionary<string, int> components, JsonElement[] definitions)
    {
        this.name = name;
        this.assetPath = assetPath;
        _components = components;
        _definitions = definitions;
    }

    /// <summary>Reads a resource by path ("UI/MainPackage") and returns its text, or null when there is none. Set by the engine for each run.</summary>
    public static Func<string, string?>? LoadText { get => UIContext.Current.LoadText; set => UIContext.Current.LoadText = value; }

    private static Dictionary<string, UIPackage> ByName => UIContext.Current.ByName;
    private static Dictionary<string, UIPackage> ByPath => UIContext.Current.ByPath;

    public string name { get; }

    public string assetPath { get; }

    public IReadOnlyCollection<string> componentNames => _components.Keys;

    /// <summary>Loads and checks the package at <paramref name="assetPath"/>; a package already added is returned as it is.</summary>
    public static UIPackage AddPackage(string assetPath)
    {
        if (ByPath.TryGetValue(assetPath, out var known))
            return known;
        var load = LoadText ?? throw new InvalidOperationException("UIPackage.LoadText is not set, so no UI package can be read");
        var json = load(assetPath) ?? throw new UIPackageException($"UI package '{assetPath}' not found");
        var package = Parse(assetPath, json);
        if (ByName.TryGetValue(package.name, out var other))
            throw new UIPackageException($"UI package '{assetPath}' is named '{package.name}', which '{other.assetPath}' already is");
        // Build every component once now, so a bad package fails when it is added, not when a screen first opens.
        var builder = new PackageBuilder(package, validating: true);
        foreach (var component in package.componentNames)
            builder.Build(component);
        ByPath[assetPath] = package;
        ByName[package.name] = package;
        return package;
    }

    public static UIPackage? GetByName(string packageName) => ByName.GetValueOrDefault(packageName);

    /// <summary>Creates a fresh node tree of a component (a <see cref="GComponent"/>, <see cref="GButton"/> or <see cref="GProgressBar"/>).</summary>
    public static GObject CreateObject(string packageName, string componentName)
    {
        var package = GetByName(packageName)
                      ?? throw new UIPackageException($"UI package '{packageName}' is not added (added: {string.Join(", ", ByName.Keys)})");
        return package.CreateObject(componentName);
    }

    public GObject CreateObject(string componentName) => new PackageBuilder(this, validating: false).Build(componentName);

    internal bool TryGetDefinition(string componentName, out JsonElement definition)
    {
        var found = _components.TryGetValue(componentName, out var index);
        definition = found ? _definitions[index] : default;
        return found;
    }

    private static UIPackage Parse(string assetPath, string json)
    {
        JsonElement root;
        try
        {
            // Read straight into a document of its own, rather than into a pooled one copied out afterwards.
            var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(json));
            root = JsonElement.ParseValue(ref reader);
            // Anything but blanks after the value fails here, as it would for a whole document.
            reader.Read();
        }
        catch (JsonException e)
        {
            throw new UIPackageException($"UI package '{assetPath}': not valid JSON (line {e.LineNumber + 1}, byte {e.BytePositionInLine + 1}): {e.Message}", e);
        }
        var where = $"UI package '{assetPath}'";
        CheckKeys(root, where, TopKeys);
        var name = RequireString(root, "name", where);
        if (name.Length == 0)
            throw new UIPackageException($"{where}: 'name' is empty");
        if (!root.TryGetProperty("components", out var comps) || comps.ValueKind != JsonValueKind.Object)
            throw new UIPackageException($"UI package '{name}': 'components' must be an object of component name to description");
        var components = new Dictionary<string, int>();
        var count = 0;
        foreach (var _ in comps.EnumerateObject())
            count++;
        var definitions = new JsonElement[count];
        foreach (var c in comps.EnumerateObject())
        {
            if (!components.TryAdd(c.Name, components.Count))
                throw new UIPackageException($"UI package '{name}': component '{c.Name}' is described twice");
            definitions[components.Count - 1] = c.Value;
        }
        return new UIPackage(name, assetPath, components, definitions);
    }
}
