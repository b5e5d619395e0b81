/*
 * Loads hint paths from a JSON asset on first demand and keeps them for the rest of the run.
 * GetAllData calls Init, which reads the text under a lock, passes it to Parse and copies the
 * result into the shared state. Parse checks each level through ReadPath and collects the rejected
 * ones as problems, which Init logs as warnings. Write goes the other way, from paths to JSON
 * text.
 */
using System.Globalization;
using System.Text.Json;
using Engine.Core;

namespace GameConfig;

/// <summary>Every level's hint path, keyed by template name, read once per run from the data asset "Config/GuidesLineConfig".</summary>
public static class GuidesLineConfig
{
    private static readonly RunScoped<Loaded> State = new(() => new Loaded());

    /// <summary>
    /// Reading this loads nothing: before Init it is an empty dictionary, so callers go through
    /// GetAllData. It is the live dictionary, not a copy.
    /// </summary>
    public static Dictionary<string, List<GuidesLineItemData>> configDict => State.Value.Paths;
    public static bool isLoad => State.Value.IsLoad;

    public static void Init()
    {
        var state = State.Value;
        lock (state)
        {
            if (state.IsLoad) return;
            // Set before the read, so a missing or malformed asset is reported once and not tried
            // again in this run; isLoad therefore means tried, not succeeded.
            state.IsLoad = true;
            string? text;
            try
            {
                text = Resources.Load<TextAsset>("Config/GuidesLineConfig")?.text;
            }
            catch (IOException e)
            {
                Debug.LogError($"the hint paths asset 'Config/GuidesLineConfig' cannot be read ({e.Message}); no level shows a hint");
                return;
            }
            if (text == null)
            {
                Debug.LogError("the hint paths asset 'Config/GuidesLineConfig' is missing; no level shows a hint");
                return;
            }
            var problems = new List<string>();
            try
            {
                // Parse finishes before the first entry is copied, so a FormatException leaves
                // Paths empty rather than half filled.
                foreach (var (level, path) in Parse(text, problems)) state.Paths[level] = path;
            }
            catch (FormatException e)
            {
                Debug.LogError($"the hint paths asset 'Config/GuidesLineConfig' {e.Message}; no level shows a hint");
                return;
            }
            foreach (var problem in problems) Debug.LogWarning($"the hint paths asset 'Config/GuidesLineConfig': {problem}");
        }
    }

    public static Dictionary<string, List<GuidesLineItemData>> GetAllData()
    {
        Init();
        return configDict;
    }

    /// <summary>
    /// Reads {"001": [[x, y], ...], ...}. A level whose path holds anything but points of two finite numbers is left
    /// out and named in <paramref name="problems"/>; text that is not such an object is a <see cref="FormatException"/>.
    /// </summary>
    public static Dictionary<string, List<GuidesLineItemData>> Parse(string json, List<string>? problems = null)
    {
        var result = new Dictionary<string, List<GuidesLineItemData>>();
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            throw new FormatException($"is not JSON: {e.Message}", e);
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("holds no object of hint paths by level");
            foreach (var level in doc.RootElement.EnumerateObject())
            {
                // If a level name occurs twice, the last readable path wins.
                if (ReadPath(level.Value) is { } path) result[level.Name] = path;
                else problems?.Add($"the hint path of level {level.Name} is not a list of [x, y] points; the level has no hint");
            }
        }
        return result;
    }

    private static List<GuidesLineItemData>? ReadPath(JsonElement points)
    {
        if (points.ValueKind != JsonValueKind.Array) return null;
        var list = new List<GuidesLineItemData>();
        foreach (var p in points.EnumerateArray())
        {
            // GetArrayLength throws on a non-array and TryGetSingle on a non-number, so the kinds
            // are tested first. One bad point rejects the whole path, while an empty array gives
            // an empty path.
            if (p.ValueKind != JsonValueKind.Array || p.GetArrayLength() != 2 || p[0].ValueKind != JsonValueKind.Number || p[1].ValueKind != JsonValueKind.Number) return null;
            // A number beyond the range of float, such as 1e39, is refused here.
            if (!p[0].TryGetSingle(out var x) || !p[1].TryGetSingle(out var y) || !float.IsFinite(x) || !float.IsFinite(y)) return null;
            list.Add(new GuidesLineItemData { x = x, y = y, z = 0 });
        }
        return list;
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
            // The invariant culture keeps the decimal point: with a decimal comma [1.5, 2] would
            // become [1,5, 2], three numbers, which ReadPath refuses. A coordinate of 2.34567 is
            // written as 2.3457, and z is dropped.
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
