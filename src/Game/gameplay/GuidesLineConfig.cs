using System.Globalization;
using System.Text.Json;
using Engine.Core;

namespace GameConfig;

/// <summary>Every level's hint path, keyed by template name, read once per run from the data asset "Config/GuidesLineConfig".</summary>
public static class GuidesLineConfig
{
    private static readonly RunScoped<Loaded> State = new(() => new Loaded());

    public static Dictionary<string, List<GuidesLineItemData>> configDict => State.Value.Paths;
    public static bool isLoad => State.Value.IsLoad;

    public static void Init()
    {
        var state = State.Value;
        lock (state)
        {
            if (state.IsLoad) return;
            var text = Resources.Load<TextAsset>("Config/GuidesLineConfig")?.text
                       ?? throw new FileNotFoundException("the hint paths asset 'Config/GuidesLineConfig' is missing");
            foreach (var (level, path) in Parse(text)) state.Paths[level] = path;
            state.IsLoad = true;
        }
    }

    public static Dictionary<string, List<GuidesLineItemData>> GetAllData()
    {
        Init();
        return configDict;
    }

    /// <summary>Reads {"001": [[x, y], ...], ...}.</summary>
    public static Dictionary<string, List<GuidesLineItemData>> Parse(string json)
    {
        var result = new Dictionary<string, List<GuidesLineItemData>>();
        using var doc = JsonDocument.Parse(json);
        foreach (var level in doc.RootElement.EnumerateObject())
        {
            var list = new List<GuidesLineItemData>();
            foreach (var p in level.Value.EnumerateArray())
                list.Add(new GuidesLineItemData { x = p[0].GetSingle(), y = p[1].GetSingle(), z = 0 });
            result[level.Name] = list;
        }
        return result;
    }

    /// <summary>Writes paths in the asset's form, four decimals a coordinate.</summary>
    public static string Write(IReadOnlyDictionary<string, List<GuidesLineItemData>> paths)
    {
        var sb = new System.Text.StringBuilder("{\n");
        var first = true;
        foreach (var (level, path) in paths.OrderBy(kv => kv.Key, StringComparer.Ordinal))
        {
            if (!first) sb.Append(",\n");
            first = false;
            sb.Append("  \"").Append(level).Append("\": [");
            sb.Append(string.Join(", ", path.Select(p => string.Create(CultureInfo.InvariantCulture, $"[{p.x:0.####}, {p.y:0.####}]"))));
            sb.Append(']');
        }
        return sb.Append("\n}\n").ToString();
    }

    private sealed class Loaded
    {
        public readonly Dictionary<string, List<GuidesLineItemData>> Paths = new();
        public bool IsLoad;
    }
}
