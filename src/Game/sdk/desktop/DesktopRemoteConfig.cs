/*
 * Loads one flat JSON object into memory in the constructor and answers typed lookups from it; the
 * file is not read again, so later edits need a new instance. Each getter takes the caller's
 * fallback and returns it for a missing key or a value that does not convert.
 */
using System.Globalization;
using System.Text.Json;
using Engine.Core;

namespace Varno;

/// <summary>Remote values of the desktop edition: an optional JSON object beside the settings store, key name to value.</summary>
public sealed class DesktopRemoteConfig
{
    public const string FileName = "sdk_remote_config.json";

    /// <summary>
    /// Keys match by exact case.
    /// </summary>
    private readonly Dictionary<string, JsonElement> values = new();

    /// <summary>Reads the file of the data folder; a missing file means no remote values, one that does not parse is logged and ignored.</summary>
    public DesktopRemoteConfig(string dataDir)
    {
        Path = System.IO.Path.Combine(dataDir, FileName);
        if (!File.Exists(Path)) return;
        try
        {
            using var doc = JsonDocument.Parse(CappedFile.ReadAllText(Path, CappedFile.StoreCap));
            // Caught just below, so a root such as [1] counts as a failed read and leaves no
            // values.
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the file is not a JSON object");
            // Cloned because an element cannot be read once its document is disposed, at the end
            // of this block. A repeated name keeps its last value.
            foreach (var p in doc.RootElement.EnumerateObject()) values[p.Name] = p.Value.Clone();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Failed = true;
            Debug.LogError($"Remote values '{Path}' not read, the defaults are used: {e.Message}");
        }
    }

    public string Path { get; }

    /// <summary>True when the file exists but could not be read.</summary>
    public bool Failed { get; }

    public int GetInt(string key, int fallback)
    {
        if (!values.TryGetValue(key, out var v)) return fallback;
        // 5 and "5" give 5, true gives 1; 2.5, 3000000000 (too big for an int) and " 5" (spaces
        // are not allowed) give the fallback.
        return v.ValueKind switch
        {
            JsonValueKind.Number when v.TryGetInt32(out var n) => n,
            JsonValueKind.String when int.TryParse(v.GetString(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) => n,
            JsonValueKind.True => 1,
            JsonValueKind.False => 0,
            _ => fallback,
        };
    }

    public string GetString(string key, string fallback)
    {
        if (!values.TryGetValue(key, out var v)) return fallback;
        // Numbers, booleans, arrays and objects come back as their JSON text, so 12 gives "12";
        // null counts as no value.
        return v.ValueKind switch
        {
            JsonValueKind.String => v.GetString()!,
            JsonValueKind.Null or JsonValueKind.Undefined => fallback,
            _ => v.GetRawText(),
        };
    }

    public bool GetBool(string key, bool fallback)
    {
        if (!values.TryGetValue(key, out var v)) return fallback;
        // Text may be a boolean word in any case or a whole number: "True" and "2" give true, "0"
        // gives false, "yes" gives the fallback.
        return v.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            JsonValueKind.Number when v.TryGetInt32(out var n) => n != 0,
            JsonValueKind.String when bool.TryParse(v.GetString(), out var b) => b,
            JsonValueKind.String when int.TryParse(v.GetString(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) => n != 0,
            _ => fallback,
        };
    }
}
